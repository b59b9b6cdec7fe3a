namespace CanineUnit.Game;

/// <summary>Notification of the officer's hit points changing; <paramref name="val"/> is hit points / 100.</summary>
public delegate void PlayerHit(float val);
