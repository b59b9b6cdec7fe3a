/*
 * Checks the game's real recipes in content/sounds rather than ones made for a test. One theory
 * runs over whatever recipes the folder holds and tests general quality, and the other names the
 * clips that must exist, with bounds on their length.
 */
using CanineUnit.Engine.Audio;

namespace CanineUnit.Engine.Tests.Audio;

public class ContentRecipeTests
{
    /// <summary>
    /// Found by walking up from the test binaries; if there is no such folder the lookup throws and
    /// the tests here cannot run.
    /// </summary>
    private static readonly string Folder = AudioSignals.ContentSoundsFolder();

    /// <summary>
    /// Read from the folder at discovery, so a new recipe gets its own test case without a change
    /// here.
    /// </summary>
    public static TheoryData<string> RecipeNames()
    {
        var names = new TheoryData<string>();
        foreach (string name in new AudioClipLibrary(Folder).Names)
            names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(RecipeNames))]
    public void Every_recipe_renders_to_its_length_within_bounds_audibly_and_the_same_twice(string name)
    {
        SoundRecipe recipe = SoundRecipe.Load(Path.Combine(Folder, name + ".json"));
        float[] first = SoundSynthesizer.Render(recipe);
        // Loaded and rendered anew, so the comparison at the end covers parsing as well as
        // synthesis and would expose unseeded randomness.
        float[] second = SoundSynthesizer.Render(SoundRecipe.Load(Path.Combine(Folder, name + ".json")));

        // A recipe that names itself must use its file's name.
        Assert.Equal(name, recipe.Name);
        // One sample either way allows for rounding the duration to whole samples.
        Assert.InRange(first.Length, recipe.Duration * recipe.SampleRate - 1, recipe.Duration * recipe.SampleRate + 1);
        // NaN and infinity are ruled out explicitly, as well as values beyond full scale.
        Assert.All(first, s => Assert.True(float.IsFinite(s) && s is >= -1f and <= 1f, $"sample {s}"));
        Assert.True(AudioSignals.Rms(first) > 0.02, $"{name} is nearly silent (RMS {AudioSignals.Rms(first):0.0000})");
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData("bark", 0.2, 0.6, false)]
    [InlineData("yelp", 0.15, 0.5, false)]
    [InlineData("gunshot", 0.2, 0.8, false)]
    [InlineData("gunshot_heavy", 0.4, 1.5, false)]
    [InlineData("explosion", 1.5, 4, false)]
    [InlineData("coin", 0.2, 0.6, false)]
    [InlineData("tick", 0.005, 0.05, false)]
    [InlineData("click", 0.01, 0.08, false)]
    [InlineData("footstep", 0.05, 0.3, false)]
    [InlineData("win", 1.2, 1.8, false)]
    [InlineData("lose", 1.2, 1.8, false)]
    [InlineData("music_menu", 8, 16, true)]
    [InlineData("music_level", 8, 16, true)]
    public void The_game_clips_exist_with_fitting_lengths(string name, double minSeconds, double maxSeconds, bool loop)
    {
        AudioClip clip = new AudioClipLibrary(Folder).Get(name);

        // The ranges are wide enough to retune a sound, but catch one that has become far too
        // short or long.
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.Equal(loop, clip.Loop);
    }
}
