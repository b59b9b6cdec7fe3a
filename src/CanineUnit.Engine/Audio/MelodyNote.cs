namespace CanineUnit.Engine.Audio;

/// <summary>One step of a melody: a pitch or a rest, lasting a number of beats.</summary>
/// <param name="Midi">MIDI note number, or null for a rest.</param>
/// <param name="Beats">Length in beats.</param>
public sealed record MelodyNote(int? Midi, double Beats);
