namespace CanineUnit.Game;

/// <summary>
/// An objective of a level that the level bot knows how to complete through the controls. Each goal component
/// implements it next to its own code, so a new kind of objective brings its own way of being played.
/// </summary>
public interface IBotObjective
{
    /// <summary>True while the objective still needs the player (false once done, decided or switched off).</summary>
    bool BotOpen { get; }

    /// <summary>Objectives of a lower rank are done first (a level's final spot waits for the rest); ties go to the nearest.</summary>
    int BotRank { get; }

    /// <summary>What the player should do next for this objective.</summary>
    BotTask NextBotTask(LevelBot bot);
}
