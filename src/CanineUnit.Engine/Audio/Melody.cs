namespace CanineUnit.Engine.Audio;

/// <summary>A phrase of notes played one after another at a tempo, each note its own voice.</summary>
/// <param name="Timbre">How every note sounds.</param>
/// <param name="Start">Seconds from the clip start to the first note.</param>
/// <param name="Tempo">Beats per minute.</param>
/// <param name="Gate">Fraction (0..1] of each note's length that it is held before its release.</param>
/// <param name="Repeat">Times the whole phrase is played back to back (at least 1).</param>
/// <param name="Notes">The phrase.</param>
public sealed record Melody(Timbre Timbre, double Start, double Tempo, double Gate, int Repeat, IReadOnlyList<MelodyNote> Notes)
{
    /// <summary>Seconds one beat lasts.</summary>
    public double BeatSeconds => 60.0 / Tempo;

    /// <summary>Seconds from the first note's start to the end of the last repeat (releases not counted).</summary>
    public double PhraseSeconds => Notes.Sum(n => n.Beats) * BeatSeconds * Repeat;
}
