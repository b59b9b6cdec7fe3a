namespace CanineUnit.Game;

/// <summary>Notification that the player took another form; <paramref name="id"/> names the form.</summary>
public delegate void Transformed(string id);
