/*
 * Renders small JSON recipes and checks how a clip's length shapes its samples: sound that runs
 * past a loop's end is folded back onto its start, and a recipe without a length gets one from its
 * notes.
 */
using CanineUnit.Engine.Audio;

namespace CanineUnit.Engine.Tests.Audio;

public class LoopTests
{
    // A 500 Hz note held across the end of a one-second loop.
    private const string AcrossTheSeam = """
        { "loop": true, "length": 1,
          "layers": [ { "wave": "sine", "frequency": 500, "start": 0.9, "duration": 0.2, "volume": 0.5,
                        "envelope": { "attack": 0.001, "release": 0.05 } } ] }
        """;

    [Fact]
    public void A_note_held_past_the_end_of_a_loop_carries_on_from_its_start_without_a_jump()
    {
        float[] samples = AudioSignals.Render(AcrossTheSeam);

        Assert.Equal(44100, samples.Length);
        // The note spans 0.9 s to 1.1 s, so its last 0.1 s lands at the start, followed by the
        // 0.05 s release. That gives full level up to 0.09 s and silence from 0.16 s.
        Assert.Equal(0.5, AudioSignals.PeakBetween(samples, 44100, 0.0, 0.09), 0.01);
        Assert.Equal(500, AudioSignals.FrequencyBetween(samples, 44100, 0.0, 0.09), 15);
        Assert.Equal(0.0, AudioSignals.PeakBetween(samples, 44100, 0.16, 0.89), 6);
        // The steepest step between neighbouring samples of this sine, about 0.0356. A larger gap
        // from last sample to first would be an audible click.
        double largestSineStep = 2 * Math.PI * 500 / 44100 * 0.5;
        Assert.True(Math.Abs(samples[0] - samples[^1]) <= largestSineStep * 1.05);
    }

    [Theory]
    [InlineData(false, "\"A4\", \"A4\"", 1.02)] // the last note's release is heard out
    [InlineData(true, "\"A4\", \"A4\"", 1.0)]   // a loop's releases wrap round instead
    [InlineData(false, "\"A4\", \"r\"", 1.0)]   // a trailing rest keeps its time
    [InlineData(true, "\"A4\", \"r\"", 1.0)]
    public void A_clip_without_a_length_fits_its_sounds(bool loop, string notes, double seconds)
    {
        SoundRecipe recipe = SoundRecipe.Parse($$"""
            { "loop": {{(loop ? "true" : "false")}},
              "melodies": [ { "wave": "triangle", "tempo": 120, "gate": 1, "notes": [{{notes}}] } ] }
            """, "fit.json");

        // Two beats at 120 bpm last 1 s; the unlooped release adds 0.02 s, so 1.02 * 44100 = 44982
        // samples.
        Assert.Equal(seconds, recipe.Duration, 9);
        Assert.Equal((int)Math.Round(seconds * 44100), SoundSynthesizer.Render(recipe).Length);
    }
}
