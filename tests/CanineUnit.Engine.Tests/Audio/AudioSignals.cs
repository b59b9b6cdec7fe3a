using CanineUnit.Engine.Audio;

namespace CanineUnit.Engine.Tests.Audio;

/// <summary>Measurements on rendered samples and a way to render a recipe written inline.</summary>
internal static class AudioSignals
{
    public static float[] Render(string json) => SoundSynthesizer.Render(SoundRecipe.Parse(json, "test.json"));

    public static double PeakBetween(float[] samples, int rate, double from, double to)
    {
        double peak = 0;
        for (int i = (int)(from * rate); i < Math.Min(samples.Length, (int)(to * rate)); i++)
            peak = Math.Max(peak, Math.Abs(samples[i]));
        return peak;
    }

    /// <summary>Frequency from the number of upward zero crossings in the window.</summary>
    public static double FrequencyBetween(float[] samples, int rate, double from, double to)
    {
        int first = (int)(from * rate), last = Math.Min(samples.Length, (int)(to * rate));
        int crossings = 0;
        for (int i = first + 1; i < last; i++)
            if (samples[i - 1] < 0 && samples[i] >= 0)
                crossings++;
        return crossings / ((last - first) / (double)rate);
    }

    public static double Rms(float[] samples) =>
        samples.Length == 0 ? 0 : Math.Sqrt(samples.Sum(s => (double)s * s) / samples.Length);

    /// <summary>The folder holding the game's sound recipes, found by walking up from the test binaries.</summary>
    public static string ContentSoundsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "sounds");
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException($"no content/sounds above {AppContext.BaseDirectory}");
    }
}
