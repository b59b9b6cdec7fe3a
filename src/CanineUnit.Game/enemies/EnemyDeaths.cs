namespace CanineUnit.Game;

/// <summary>
/// Class-wide death notices that quests and tutorials count. Enemies report here when they die through their kill
/// interface; listeners subscribe while enabled and unsubscribe when disabled.
/// </summary>
public static class EnemyDeaths
{
    /// <summary>A patrol enemy died through its kill interface.</summary>
    public static event Action? OnEnemyDeath;

    /// <summary>Any enemy died (patrol enemies, soldiers, agents, towers).</summary>
    public static event Action? OnAnyEnemyDeath;

    public static void ReportPatrolEnemyDeath()
    {
        OnEnemyDeath?.Invoke();
        OnAnyEnemyDeath?.Invoke();
    }

    public static void ReportEnemyDeath() => OnAnyEnemyDeath?.Invoke();
}
