namespace CanineUnit.Engine;

/// <summary>One button of an installed map, with its keys, mouse and gamepad buttons resolved to device states.</summary>
internal sealed class MappedButton
{
    private readonly InputState.ButtonState[] inputs;
    private readonly InputState.ButtonState[] mouse;
    private readonly InputState state;
    private readonly bool toggle;
    private bool wasHeld, on;

    public MappedButton(ButtonDefinition definition, InputState state)
    {
        State = state.NamedButtonState(definition.Name);
        this.state = state;
        toggle = definition.Toggle;
        inputs = definition.Keys.Select(state.KeyState)
            .Concat(definition.Gamepad.Select(state.KeyState))
            .ToArray();
        mouse = definition.Mouse.Select(state.PointerButtonState).ToArray();
    }

    /// <summary>The named button this one feeds.</summary>
    public InputState.ButtonState State { get; }

    public void Update()
    {
        var held = false;
        foreach (var i in inputs) held |= i.Raw;
        // A click on a panel over the game is the panel's, not the character's.
        if (!state.PointerOverOverlay)
            foreach (var m in mouse) held |= m.Raw;
        if (toggle && held && !wasHeld) on = !on;
        wasHeld = held;
        State.Mapped = toggle ? on : held;
    }
}
