namespace CanineUnit.Game;

/// <summary>What the cloak reads from a soldier's health component of the tactical AI.</summary>
public interface ISoldierHealth
{
    /// <summary>True while the soldier cannot be hurt.</summary>
    bool IsInvincible { get; }

    /// <summary>Seconds from the soldier's death until its body is removed.</summary>
    float BodyRemovalDelay { get; }
}
