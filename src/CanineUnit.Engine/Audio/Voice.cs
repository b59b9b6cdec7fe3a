namespace CanineUnit.Engine.Audio;

/// <summary>
/// One sounding event after a recipe is flattened: every layer hit, arpeggio and melody note becomes one voice with
/// its own start, hold and pitch curve.
/// </summary>
internal sealed class Voice
{
    public required Timbre Timbre { get; init; }
    public required double Start { get; init; }
    public required double Hold { get; init; }

    /// <summary>Start frequency; 0 means white noise (a new value every sample).</summary>
    public double Frequency { get; init; }
    public double? SlideTo { get; init; }
    public SlideCurve Slide { get; init; }

    /// <summary>Arpeggio steps (hertz), cycled at <see cref="StepRate"/>; null for a slide or steady pitch.</summary>
    public double[]? Steps { get; init; }
    public double StepRate { get; init; }

    /// <summary>Seconds from start until the voice is silent.</summary>
    public double Life => Hold + Timbre.Envelope.Release;

    public double FrequencyAt(double time)
    {
        double frequency = BaseFrequencyAt(time);
        if (Timbre.Vibrato is { } vibrato && vibrato.Rate > 0)
            frequency *= Math.Pow(2, vibrato.Depth * Math.Sin(2 * Math.PI * vibrato.Rate * time) / 12.0);
        return frequency;
    }

    private double BaseFrequencyAt(double time)
    {
        if (Steps is not null)
            return Steps[(int)(time * StepRate) % Steps.Length];
        if (SlideTo is not { } end)
            return Frequency;
        double progress = Math.Clamp(time / Hold, 0, 1);
        return Slide == SlideCurve.Linear
            ? Frequency + (end - Frequency) * progress
            : Frequency * Math.Pow(end / Frequency, progress);
    }
}
