namespace CanineUnit.Engine;

/// <summary>One button of an installed map, with its keys, mouse and gamepad buttons resolved to device states.</summary>
internal sealed class MappedButton
{
    private readonly InputState.ButtonState[] inputs;
    private readonly bool toggle;
    private bool wasHeld, on;

    public MappedButton(ButtonDefinition definition, InputState state)
    {
        State = state.NamedButtonState(definition.Name);
        toggle = definition.Toggle;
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
        if (toggle && held && !wasHeld) on = !on;
        wasHeld = held;
        State.Mapped = toggle ? on : held;
    }
}
