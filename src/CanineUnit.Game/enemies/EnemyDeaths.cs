using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// Death notices that quests and tutorials count, per running game. Enemies report here when they die through their
/// kill interface; listeners subscribe while enabled and unsubscribe when disabled.
/// </summary>
public static class EnemyDeaths
{
    private static readonly RuntimeLocal<Action?> patrol = new();
    private static readonly RuntimeLocal<Action?> any = new();

    /// <summary>A patrol enemy died through its kill interface.</summary>
    public static event Action OnEnemyDeath { add => patrol.Value += value; remove => patrol.Value -= value; }

    /// <summary>Any enemy died (patrol enemies, soldiers, agents, towers).</summary>
    public static event Action OnAnyEnemyDeath { add => any.Value += value; remove => any.Value -= value; }

    public static void ReportPatrolEnemyDeath()
    {
        patrol.Value?.Invoke();
        any.Value?.Invoke();
    }

    public static void ReportEnemyDeath() => any.Value?.Invoke();
}
