namespace CanineUnit.Engine.Audio;

/// <summary>The oscillator shape a sound voice is built from.</summary>
public enum Waveform
{
    /// <summary>Pure tone.</summary>
    Sine,
    /// <summary>Hollow, bright tone with odd harmonics (50% duty).</summary>
    Square,
    /// <summary>Soft tone with weak odd harmonics.</summary>
    Triangle,
    /// <summary>Buzzy tone with every harmonic.</summary>
    Saw,
    /// <summary>Seeded random values, one per period of the voice's frequency with a straight glide between them (white noise when it has none).</summary>
    Noise,
}
