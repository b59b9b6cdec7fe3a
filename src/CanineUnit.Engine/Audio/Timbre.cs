namespace CanineUnit.Engine.Audio;

/// <summary>How a voice sounds, shared by layers, arpeggios and melodies: shape, loudness, envelope and colouring.</summary>
/// <param name="Waveform">Oscillator shape.</param>
/// <param name="Volume">Linear gain of the voice before mixing.</param>
/// <param name="Envelope">Loudness curve over the voice's life.</param>
/// <param name="LowPass">Cut-off in hertz of a one-pole low-pass filter, or null for none.</param>
/// <param name="Vibrato">Pitch wobble, or null for none.</param>
public sealed record Timbre(Waveform Waveform, double Volume, Envelope Envelope, double? LowPass, Vibrato? Vibrato);
