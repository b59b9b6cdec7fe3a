namespace CanineUnit.Game;

/// <summary>A game mode's level list, indexed by level number − 1.</summary>
public class Mode
{
    public Level_Data[] levels = [];
}
