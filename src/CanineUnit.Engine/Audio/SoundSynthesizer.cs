namespace CanineUnit.Engine.Audio;

/// <summary>Renders a <see cref="SoundRecipe"/> to mono samples; the same recipe always gives the same samples.</summary>
public static class SoundSynthesizer
{
    // Peaks above this level are bent smoothly towards 1 instead of clipping hard; below it the mix is untouched.
    private const double Knee = 0.8;

    /// <summary>Mono samples in [-1, 1], <see cref="SoundRecipe.SampleCount"/> long, at the recipe's sample rate.</summary>
    public static float[] Render(SoundRecipe recipe)
    {
        int count = recipe.SampleCount;
        var mix = new double[count];
        IReadOnlyList<Voice> voices = recipe.Voices;
        for (int index = 0; index < voices.Count; index++)
            AddVoice(mix, voices[index], recipe, VoiceSeed(recipe.Seed, index));

        var samples = new float[count];
        for (int i = 0; i < count; i++)
            samples[i] = (float)SoftClip(mix[i] * recipe.Volume);
        return samples;
    }

    private static void AddVoice(double[] mix, Voice voice, SoundRecipe recipe, uint seed)
    {
        int rate = recipe.SampleRate;
        int first = (int)Math.Round(voice.Start * rate);
        int length = (int)Math.Ceiling(voice.Life * rate);
        Timbre timbre = voice.Timbre;
        var oscillator = new Oscillator(seed);

        for (int i = 0; i < length; i++)
        {
            int at = first + i;
            if (at >= mix.Length)
            {
                // A looping clip carries the tails of its last notes round to its start, so the seam is seamless.
                if (!recipe.Loop) break;
                at %= mix.Length;
            }

            double time = (double)i / rate;
            double sample = oscillator.Next(timbre.Waveform, voice.FrequencyAt(time), rate);
            if (timbre.LowPass is { } cutoff)
                sample = oscillator.LowPass(sample, cutoff, rate);
            mix[at] += sample * timbre.Envelope.LevelAt(time, voice.Hold) * timbre.Volume;
        }
    }

    private static double SoftClip(double sample)
    {
        double magnitude = Math.Abs(sample);
        if (magnitude <= Knee) return sample;
        double bent = Knee + (1 - Knee) * Math.Tanh((magnitude - Knee) / (1 - Knee));
        return Math.CopySign(bent, sample);
    }

    private static uint VoiceSeed(int recipeSeed, int voiceIndex)
    {
        // SplitMix64 finaliser: neighbouring voices get unrelated noise streams.
        ulong z = (uint)recipeSeed * 0x9E3779B97F4A7C15UL + (ulong)(voiceIndex + 1) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (uint)z | 1;
    }
}
