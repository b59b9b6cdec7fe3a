namespace CanineUnit.Game;

/// <summary>The one way mission pieces report to the level runner.</summary>
public static class LevelObjectives
{
    /// <summary>One objective is done: the runner's count drops by one and it checks the level.</summary>
    public static void CountOne()
    {
        if (LevelManager.Instance is not { } runner) return;
        runner.Objectives -= 1;
        runner.OnLevelCheck();
    }

    /// <summary>Shows a short message through the runner; the runner owns the routine, so it outlives the caller.</summary>
    public static void Say(string text, float seconds)
    {
        if (LevelManager.Instance is { } runner) runner.StartRoutine(runner.InGameInstruction(text, seconds));
    }
}
