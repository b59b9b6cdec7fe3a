namespace CanineUnit.Engine.Animation;

/// <summary>What a layer plays (or fades into): the state, how far it has run and how fast. Default when nothing plays.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorControllerLayer? layer;

    internal AnimatorStateInfo(AnimatorControllerLayer layer, AnimatorState state, float normalizedTime, float speedMultiplier)
    {
        this.layer = layer;
        State = state;
        NormalizedTime = normalizedTime;
        SpeedMultiplier = speedMultiplier;
    }

    /// <summary>The state, or null for the info of no state (e.g. the next state while no transition runs).</summary>
    public AnimatorState? State { get; }

    /// <summary>The state's name, or empty.</summary>
    public string Name => State?.Name ?? "";

    /// <summary>The state's tag, or empty.</summary>
    public string Tag => State?.Tag ?? "";

    /// <summary>Play-throughs so far: the fraction is the position in the clip, the whole part counts loops (it passes 1 on clips that hold their end too).</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of one play-through of the state's clip at speed 1 (1 for a state without a clip).</summary>
    public float Length => State?.Length ?? 0f;

    /// <summary>The state's own speed.</summary>
    public float Speed => State?.Speed ?? 0f;

    /// <summary>The value of the state's speed parameter (1 when it has none).</summary>
    public float SpeedMultiplier { get; }

    /// <summary>Whether the state loops.</summary>
    public bool Loop => State?.Loop ?? false;

    /// <summary>True for the state's name or its full name "Layer.State".</summary>
    public bool IsName(string name)
    {
        if (State is null || layer is null) return false;
        var s = State.Name;
        if (name == s) return true;
        var l = layer.Name;
        return name.Length == l.Length + 1 + s.Length && name[l.Length] == '.'
            && name.StartsWith(l, StringComparison.Ordinal) && name.EndsWith(s, StringComparison.Ordinal);
    }

    /// <summary>True when the state carries that tag.</summary>
    public bool IsTag(string tag) => State is not null && State.Tag.Length > 0 && State.Tag == tag;
}
