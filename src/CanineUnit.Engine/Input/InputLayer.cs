namespace CanineUnit.Engine;

/// <summary>
/// Applies an <see cref="InputMap"/> to a runtime's <see cref="InputState"/> at every frame start: bound keys,
/// mouse and gamepad inputs become one more source of the named axes and buttons. Smoothing follows real frame
/// time, so menus keep responding while the game is paused.
/// </summary>
public sealed class InputLayer
{
    private readonly Clock clock;
    private readonly Dictionary<string, MappedAxis> axesByName = new(StringComparer.Ordinal);
    private MappedAxis[] axes = [];
    private MappedButton[] buttons = [];

    private InputLayer(InputMap map, Clock clock)
    {
        Map = map;
        this.clock = clock;
    }

    /// <summary>The map this layer applies.</summary>
    public InputMap Map { get; }

    /// <summary>Makes the map drive the runtime's input from the next frame on, replacing any layer it had; also registers it as a service.</summary>
    public static InputLayer Install(Runtime runtime, InputMap map)
    {
        var layer = new InputLayer(map, runtime.Clock);
        var state = runtime.Input;
        state.Layer?.Detach();
        layer.Attach(state);
        runtime.Services.Set(layer);
        return layer;
    }

    private void Attach(InputState state)
    {
        axes = Map.Axes.Select(a => new MappedAxis(a, state)).ToArray();
        foreach (var a in axes) axesByName[a.Definition.Name] = a;
        buttons = Map.Buttons.Select(b => new MappedButton(b, state)).ToArray();
        state.Layer = this;
    }

    // A replaced layer must not leave its buttons held.
    private void Detach()
    {
        foreach (var b in buttons) b.State.Mapped = false;
    }

    /// <summary>Reads the bound device states; runs inside <see cref="InputState.BeginFrame"/>, before latching.</summary>
    internal void Apply(InputState state)
    {
        var dt = clock.UnscaledDeltaTime;
        foreach (var a in axes) a.Update(state, dt);
        foreach (var b in buttons) b.Update();
    }

    internal bool TryGetAxis(string name, out float smoothed, out float raw)
    {
        if (axesByName.TryGetValue(name, out var a))
        {
            smoothed = a.Value;
            raw = a.Raw;
            return true;
        }
        smoothed = raw = 0f;
        return false;
    }
}
