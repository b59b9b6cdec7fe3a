namespace CanineUnit.Engine.Animation;

/// <summary>A layer of a controller: a state machine whose pose overrides the layers below it by the layer's weight.</summary>
public sealed class AnimatorControllerLayer
{
    /// <summary>The source name of transitions that may leave whatever state plays.</summary>
    public const string AnyStateName = "Any State";

    private readonly Dictionary<string, AnimatorState> byName;
    internal readonly AnimatorStateTransition[] anyStateTransitions;

    internal AnimatorControllerLayer(string name, int index, float weight, bool ikPass, AnimatorState[] states,
        AnimatorState defaultState, AnimatorStateTransition[] anyStateTransitions)
    {
        Name = name;
        Index = index;
        DefaultWeight = weight;
        IkPass = ikPass;
        States = states;
        DefaultState = defaultState;
        this.anyStateTransitions = anyStateTransitions;
        byName = states.ToDictionary(s => s.Name, StringComparer.Ordinal);
    }

    /// <summary>The layer's name ("Base Layer").</summary>
    public string Name { get; }

    /// <summary>Position in the controller; layer 0 is the base.</summary>
    public int Index { get; }

    /// <summary>Starting weight; the base layer always plays at full weight.</summary>
    public float DefaultWeight { get; }

    /// <summary>Whether components hear OnAnimatorIK for this layer.</summary>
    public bool IkPass { get; }

    /// <summary>The layer's states.</summary>
    public IReadOnlyList<AnimatorState> States { get; }

    /// <summary>The state the layer starts in.</summary>
    public AnimatorState DefaultState { get; }

    /// <summary>Transitions tested before the playing state's own, from whatever state plays.</summary>
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state of that name, or null.</summary>
    public AnimatorState? FindState(string name) => byName.GetValueOrDefault(name);

    /// <summary>The state named "State" or "Layer.State", or null.</summary>
    public AnimatorState? FindStateByPath(string name)
    {
        if (byName.TryGetValue(name, out var s)) return s;
        if (name.Length > Name.Length + 1 && name[Name.Length] == '.' && name.StartsWith(Name, StringComparison.Ordinal))
            return byName.GetValueOrDefault(name[(Name.Length + 1)..]);
        return null;
    }
}
