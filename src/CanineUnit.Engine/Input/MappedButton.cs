namespace CanineUnit.Engine;

/// <summary>One button of an installed map, with its keys, mouse and gamepad buttons resolved to device states.</summary>
internal sealed class MappedButton
{
    private readonly InputState.ButtonState[] inputs;

    public MappedButton(ButtonDefinition definition, InputState state)
    {
        State = state.NamedButtonState(definition.Name);
        inputs = definition.Keys.Select(state.KeyState)
            .Concat(definition.Mouse.Select(state.PointerButtonState))
            .Concat(definition.Gamepad.Select(state.KeyState))
            .ToArray();
    }

    /// <summary>The named button this one feeds.</summary>
    public InputState.ButtonState State { get; }

    public void Update()
    {
        var held = false;
        foreach (var i in inputs) held |= i.Raw;
        State.Mapped = held;
    }
}
