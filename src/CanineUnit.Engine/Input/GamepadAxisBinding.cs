namespace CanineUnit.Engine;

/// <summary>
/// A gamepad axis feeding a named axis. Values inside the dead zone read 0; the rest is rescaled so the output
/// still reaches 1 at full deflection, then inverted if asked and multiplied by the scale.
/// </summary>
public sealed record GamepadAxisBinding(string Axis, float DeadZone = 0.2f, bool Invert = false, float Scale = 1f)
{
    /// <summary>The bound value for a device reading.</summary>
    public float Apply(float reading)
    {
        if (!float.IsFinite(reading)) return 0f;
        var magnitude = MathF.Abs(reading);
        if (magnitude <= DeadZone) return 0f;
        var v = MathF.Sign(reading) * Math.Min(1f, (magnitude - DeadZone) / (1f - DeadZone));
        return (Invert ? -v : v) * Scale;
    }
}
