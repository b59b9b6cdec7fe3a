namespace CanineUnit.Game;

/// <summary>One thing wrong with a level: which level, which object (its scene path) and what is wrong.</summary>
public sealed record LevelFault(string Level, string ObjectPath, string Problem)
{
    /// <summary>The line the check prints: "level: object path: problem".</summary>
    public override string ToString() => $"{Level}: {ObjectPath}: {Problem}";
}
