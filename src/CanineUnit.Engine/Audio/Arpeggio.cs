namespace CanineUnit.Engine.Audio;

/// <summary>One held voice that steps through a list of notes at a fixed rate, wrapping round.</summary>
/// <param name="Timbre">How the voice sounds; the envelope spans the whole arpeggio.</param>
/// <param name="Start">Seconds from the clip start.</param>
/// <param name="Duration">Seconds the voice is held; the envelope's release follows.</param>
/// <param name="Notes">MIDI note numbers, stepped in order.</param>
/// <param name="Rate">Note steps per second.</param>
public sealed record Arpeggio(Timbre Timbre, double Start, double Duration, IReadOnlyList<int> Notes, double Rate);
