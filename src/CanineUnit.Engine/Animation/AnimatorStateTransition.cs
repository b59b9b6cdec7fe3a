namespace CanineUnit.Engine.Animation;

/// <summary>A move from one state (or from any state) to another once its conditions and exit time hold.</summary>
public sealed class AnimatorStateTransition
{
    internal AnimatorStateTransition(AnimatorState? source, AnimatorState destination, AnimatorCondition[] conditions,
        float? exitTime, float duration, bool fixedDuration, float offset, bool canTransitionToSelf)
    {
        Source = source;
        Destination = destination;
        this.conditions = conditions;
        HasExitTime = exitTime is not null;
        ExitTime = exitTime ?? 0f;
        Duration = duration;
        HasFixedDuration = fixedDuration;
        Offset = offset;
        CanTransitionToSelf = canTransitionToSelf;
    }

    internal readonly AnimatorCondition[] conditions;

    /// <summary>The state it leaves, or null for an Any State transition.</summary>
    public AnimatorState? Source { get; }

    /// <summary>The state it enters.</summary>
    public AnimatorState Destination { get; }

    /// <summary>Conditions that must all hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Whether the source state must first reach <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; }

    /// <summary>Normalized time of the source state at which the transition may start (below 1 on a looping state: once per loop).</summary>
    public float ExitTime { get; }

    /// <summary>Length of the cross-fade: seconds when <see cref="HasFixedDuration"/>, else a fraction of the source state's length.</summary>
    public float Duration { get; }

    /// <summary>Whether <see cref="Duration"/> is in seconds.</summary>
    public bool HasFixedDuration { get; }

    /// <summary>Normalized time the destination starts at.</summary>
    public float Offset { get; }

    /// <summary>For Any State transitions: whether it may fire while its destination already plays.</summary>
    public bool CanTransitionToSelf { get; }

    /// <summary>The state the transition leaves, "Any State" for an Any State transition.</summary>
    public override string ToString() => $"{Source?.Name ?? AnimatorControllerLayer.AnyStateName} -> {Destination.Name}";
}
