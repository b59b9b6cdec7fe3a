namespace CanineUnit.Engine.Audio;

/// <summary>Per-voice oscillator state: phase, the seeded noise generator and its last two values and the low-pass filter memory.</summary>
internal struct Oscillator
{
    private double _phase;
    private uint _noiseState;
    private double _fromNoise;
    private double _toNoise;
    private double _filtered;

    public Oscillator(uint seed)
    {
        _noiseState = seed == 0 ? 0x9E3779B9u : seed;
        _fromNoise = NextNoise();
        _toNoise = NextNoise();
    }

    /// <summary>Next raw sample in [-1, 1] at <paramref name="frequency"/> hertz.</summary>
    public double Next(Waveform waveform, double frequency, int sampleRate)
    {
        double step = frequency / sampleRate;
        double phase = _phase;
        _phase += step;
        bool wrapped = _phase >= 1;
        _phase -= Math.Floor(_phase);

        switch (waveform)
        {
            case Waveform.Sine:
                return Math.Sin(2 * Math.PI * phase);
            case Waveform.Triangle:
                // Shifted a quarter period so the wave starts at zero and rises, like the sine.
                return 1 - 4 * Math.Abs((phase + 0.25) % 1 - 0.5);
            case Waveform.Saw:
                // Started half a period in: the wave rises from zero in step with the other shapes instead of cancelling them.
                double shifted = (phase + 0.5) % 1;
                return 2 * shifted - 1 - PolyBlep(shifted, step);
            case Waveform.Square:
                return (phase < 0.5 ? 1 : -1) + PolyBlep(phase, step) - PolyBlep((phase + 0.5) % 1, step);
            default:
                if (frequency <= 0)
                    return NextNoise();
                // Pitched noise glides from one random value to the next each period; plain steps would add hiss.
                double glide = _fromNoise + (_toNoise - _fromNoise) * phase;
                if (wrapped)
                {
                    _fromNoise = _toNoise;
                    _toNoise = NextNoise();
                }
                return glide;
        }
    }

    /// <summary>Runs <paramref name="sample"/> through a one-pole low-pass at <paramref name="cutoff"/> hertz.</summary>
    public double LowPass(double sample, double cutoff, int sampleRate)
    {
        double coefficient = 1 - Math.Exp(-2 * Math.PI * cutoff / sampleRate);
        _filtered += coefficient * (sample - _filtered);
        return _filtered;
    }

    // Softens the jump of saw and square edges; naive edges alias audibly at high pitches.
    private static double PolyBlep(double phase, double step)
    {
        if (step <= 0) return 0;
        if (phase < step)
        {
            double t = phase / step;
            return t + t - t * t - 1;
        }
        if (phase > 1 - step)
        {
            double t = (phase - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }

    private double NextNoise()
    {
        // xorshift32: tiny, fast and identical on every machine.
        uint x = _noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _noiseState = x;
        return (x >> 8) * (2.0 / (1 << 24)) - 1;
    }
}
