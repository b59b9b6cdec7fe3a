/*
 * Combines the keys, sticks and mouse bound to one axis into a smoothed and a raw value. The
 * constructor resolves key and stick bindings to device states once, so Update only polls them.
 * Each Update eases keyValue, the only state carried between calls, towards the key direction,
 * then merges in unsmoothed analog input.
 */
namespace CanineUnit.Engine;

/// <summary>One axis of an installed map, with its bindings resolved to device states and its smoothed value.</summary>
internal sealed class MappedAxis
{
    private readonly (InputState.ButtonState? Negative, InputState.ButtonState? Positive)[] pairs;
    private readonly (GamepadAxisBinding Binding, InputState.AxisSources Device)[] sticks;
    private readonly MouseAxisBinding[] mice;
    private float keyValue;

    public MappedAxis(AxisDefinition definition, InputState state)
    {
        Definition = definition;
        pairs = definition.Keys
            .Select(p => (p.Negative is null ? null : state.KeyState(p.Negative), p.Positive is null ? null : state.KeyState(p.Positive)))
            .ToArray();
        sticks = definition.Gamepad.Select(g => (g, state.DeviceAxisState(g.Axis))).ToArray();
        mice = definition.Mouse.ToArray();
    }

    public AxisDefinition Definition { get; }

    /// <summary>Smoothed keys or analog input, whichever is larger.</summary>
    public float Value { get; private set; }

    /// <summary>Unsmoothed keys (-1, 0, 1) or analog input, whichever is larger.</summary>
    public float Raw { get; private set; }

    public void Update(InputState state, float dt)
    {
        bool negative = false, positive = false;
        foreach (var (n, p) in pairs)
        {
            negative |= n?.Raw == true;
            positive |= p?.Raw == true;
        }
        // Opposite keys cancel, even from different pairs: both held gives 1 - 1 = 0, which Smooth
        // treats like no key.
        var target = (positive ? 1f : 0f) - (negative ? 1f : 0f);
        Smooth(target, dt);

        var analog = 0f;
        foreach (var (binding, device) in sticks) analog = InputState.Largest(analog, binding.Apply(device.Effective));
        if (!state.PointerTouching)
            foreach (var m in mice) analog = InputState.Largest(analog, m.Apply(state.PointerDelta, state.ScrollDelta));

        Raw = InputState.Largest(target, analog);
        Value = InputState.Largest(keyValue, analog);
    }

    private void Smooth(float target, float dt)
    {
        var d = Definition;
        if (target == 0f)
        {
            keyValue = MathUtil.MoveTowards(keyValue, 0f, d.Gravity * dt);
            return;
        }
        // Snap drops the old direction first: from 0.5 towards -1 with a step of 0.3, the result
        // is -0.3 instead of 0.2.
        if (d.Snap && keyValue * target < 0f) keyValue = 0f;
        keyValue = MathUtil.MoveTowards(keyValue, target, d.Sensitivity * dt);
    }
}
