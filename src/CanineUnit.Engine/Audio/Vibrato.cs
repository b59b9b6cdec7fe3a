namespace CanineUnit.Engine.Audio;

/// <summary>A slow sine wobble of a voice's pitch.</summary>
/// <param name="Rate">Wobbles per second.</param>
/// <param name="Depth">Largest pitch offset, in semitones either side.</param>
public sealed record Vibrato(double Rate, double Depth);
