namespace CanineUnit.Engine.Animation;

/// <summary>A state of a layer: the clip it plays, how fast, its tag, its behaviours and the transitions leaving it.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorStateTransition> transitions = new();

    internal AnimatorState(string name, int index, AnimationClip? clip, float speed, AnimatorControllerParameter? speedParameter,
        bool? loop, string tag, StateBehaviourDefinition[] behaviours)
    {
        Name = name;
        Index = index;
        Clip = clip;
        Speed = speed;
        SpeedParameter = speedParameter;
        Loop = loop ?? clip?.Loop ?? false;
        Tag = tag;
        Behaviours = behaviours;
    }

    /// <summary>A state without a clip still runs its time over this many seconds, so exit times work on it.</summary>
    public const float EmptyStateLength = 1f;

    /// <summary>The state's name, unique in its layer.</summary>
    public string Name { get; }

    /// <summary>Position in the layer's state list.</summary>
    public int Index { get; }

    /// <summary>The clip played, or null for a state that poses nothing.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Playback speed (1 = the clip's own pace).</summary>
    public float Speed { get; }

    /// <summary>A float parameter the speed is multiplied by, or null.</summary>
    public AnimatorControllerParameter? SpeedParameter { get; }

    /// <summary>Whether playback wraps around (the state's own flag, else the clip's).</summary>
    public bool Loop { get; }

    /// <summary>Free text that scripts test with IsTag; empty when not given.</summary>
    public string Tag { get; }

    /// <summary>The behaviours an animator instantiates for this state.</summary>
    public IReadOnlyList<StateBehaviourDefinition> Behaviours { get; }

    /// <summary>Transitions leaving this state, in the order they are tested.</summary>
    public IReadOnlyList<AnimatorStateTransition> Transitions => transitions;

    /// <summary>Seconds of one play-through at speed 1.</summary>
    public float Length => Clip?.Length ?? EmptyStateLength;
}
