namespace CanineUnit.Game.QuestSystem;

/// <summary>The level's objective line (the objectives text of the runner's dialog record).</summary>
public static class ObjectiveLine
{
    /// <summary>Shows the text; a scene without a runner or without the line shows nothing.</summary>
    public static void Show(string text)
    {
        if (LevelManager.Instance?.Game_Elements.objectivesText is { } line) line.Text = text;
    }

    /// <summary>The text the line shows now (empty when there is none).</summary>
    public static string Current => LevelManager.Instance?.Game_Elements.objectivesText?.Text ?? "";
}
