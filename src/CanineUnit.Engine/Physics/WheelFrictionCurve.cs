namespace CanineUnit.Engine.Physics;

/// <summary>
/// How a tyre's grip depends on its slip: the grip coefficient climbs from 0 to <see cref="ExtremumValue"/> at
/// <see cref="ExtremumSlip"/> (the peak), then falls to <see cref="AsymptoteValue"/> at <see cref="AsymptoteSlip"/>
/// and stays there (a sliding tyre). <see cref="Stiffness"/> scales the whole curve (lower it for ice or mud).
/// The force is the coefficient times the load on the wheel.
/// </summary>
public struct WheelFrictionCurve
{
    public float ExtremumSlip;
    public float ExtremumValue;
    public float AsymptoteSlip;
    public float AsymptoteValue;
    public float Stiffness;

    /// <summary>A road tyre along its rolling direction; slip is the slip ratio.</summary>
    public static WheelFrictionCurve Forward => new()
    {
        ExtremumSlip = 0.4f, ExtremumValue = 1f, AsymptoteSlip = 0.8f, AsymptoteValue = 0.5f, Stiffness = 1f,
    };

    /// <summary>A road tyre across its rolling direction; slip is sideways over forward speed.</summary>
    public static WheelFrictionCurve Sideways => new()
    {
        ExtremumSlip = 0.2f, ExtremumValue = 1f, AsymptoteSlip = 0.5f, AsymptoteValue = 0.75f, Stiffness = 1f,
    };

    /// <summary>The highest coefficient the curve reaches.</summary>
    public readonly float Peak => MathF.Max(0f, MathF.Max(ExtremumValue, AsymptoteValue) * Stiffness);

    /// <summary>Grip coefficient at a slip (its sign is ignored).</summary>
    public readonly float Evaluate(float slip)
    {
        var s = MathF.Abs(slip);
        if (!float.IsFinite(s)) return MathF.Max(0f, AsymptoteValue * Stiffness);
        float value;
        if (ExtremumSlip <= 0f || s >= ExtremumSlip)
        {
            var span = AsymptoteSlip - ExtremumSlip;
            if (span <= 0f || s >= AsymptoteSlip) value = AsymptoteValue;
            else value = ExtremumValue + (AsymptoteValue - ExtremumValue) * Smooth((s - ExtremumSlip) / span);
        }
        // Rises smoothly to the peak, with its steepest slope at zero slip, as a tyre's does.
        else value = ExtremumValue * (1f - (1f - s / ExtremumSlip) * (1f - s / ExtremumSlip));
        return MathF.Max(0f, value * Stiffness);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
