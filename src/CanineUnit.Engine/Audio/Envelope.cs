namespace CanineUnit.Engine.Audio;

/// <summary>
/// Attack-decay-sustain-release loudness curve of one voice. The voice is held for its duration (attack, then decay
/// to the sustain level); the release fades from wherever the curve stands when the hold ends.
/// </summary>
/// <param name="Attack">Seconds from silence to full level.</param>
/// <param name="Decay">Seconds from full level down to <paramref name="Sustain"/>.</param>
/// <param name="Sustain">Level (0..1) kept until the hold ends.</param>
/// <param name="Release">Seconds from the level at the end of the hold to silence, after the hold.</param>
public sealed record Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Short fades at both ends so a plain tone starts and stops without a click.</summary>
    public static Envelope Default { get; } = new(0.005, 0, 1, 0.02);

    /// <summary>Loudness (0..1) at <paramref name="time"/> seconds after the voice starts, for a hold of <paramref name="hold"/> seconds.</summary>
    public double LevelAt(double time, double hold)
    {
        if (time < 0) return 0;
        if (time < hold) return HeldLevel(time);
        if (Release <= 0) return 0;
        double intoRelease = time - hold;
        return intoRelease >= Release ? 0 : HeldLevel(hold) * (1 - intoRelease / Release);
    }

    private double HeldLevel(double time)
    {
        if (time < Attack) return time / Attack;
        double intoDecay = time - Attack;
        if (intoDecay < Decay) return 1 - (1 - Sustain) * (intoDecay / Decay);
        return Sustain;
    }
}
