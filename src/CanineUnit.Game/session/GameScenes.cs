namespace CanineUnit.Game;

/// <summary>
/// The game's scenes by build index: the one table the menus, the level runner and the scene generator's build list
/// all take their numbers from.
/// </summary>
public static class GameScenes
{
    public const int Boot = 0;
    public const int MainMenu = 1;
    public const int LevelSelection = 2;
    public const int DogSelection = 3;
    public const int GunSelection = 4;
    public const int Gameplay = 5;
    public const int Downloads = 6;
    public const int Extras = 7;

    /// <summary>Every scene in build order: index, scene name and file under content/scenes.</summary>
    public static IReadOnlyList<(int Index, string Name, string File)> BuildList { get; } =
    [
        (Boot, "Boot", "boot.json"),
        (MainMenu, "MainMenu", "main-menu.json"),
        (LevelSelection, "LevelSelection", "level-selection.json"),
        (DogSelection, "DogSelection", "dog-selection.json"),
        (GunSelection, "GunSelection", "gun-selection.json"),
        (Gameplay, "Gameplay", "gameplay.json"),
        (Downloads, "Downloads", "downloads.json"),
        (Extras, "Extras", "extras-menu.json"),
    ];
}
