namespace CanineUnit.Game;

/// <summary>
/// One shipped extra scene as content/extras.json lists it: the scene name it loads by, the title and the short
/// description the extras screen shows, and its file under content/scenes.
/// </summary>
public sealed record ExtraScene(string Name, string Title, string Description, string File);
