/*
 * Checks the clip library against two small recipes that the constructor writes to a temporary
 * folder. xUnit builds a new instance for each test case, so the folder is fresh each time and
 * Dispose removes it afterwards. The cases cover lazy synthesis and sharing, the values a clip
 * takes from its recipe, and the names Get refuses.
 */
using CanineUnit.Engine.Audio;

namespace CanineUnit.Engine.Tests.Audio;

public sealed class AudioClipLibraryTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("clips-").FullName;

    public AudioClipLibraryTests()
    {
        // No name here, so the clip is expected to take the file's name, "beep".
        File.WriteAllText(Path.Combine(_folder, "beep.json"),
            """{ "layers": [ { "wave": "square", "frequency": 880, "duration": 0.1 } ], "sampleRate": 22050 }""");
        File.WriteAllText(Path.Combine(_folder, "hum.json"),
            """{ "name": "Hum", "loop": true, "length": 0.5, "layers": [ { "wave": "sine", "frequency": 60, "duration": 0.5 } ] }""");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Clips_are_synthesized_on_first_request_and_then_shared()
    {
        var library = new AudioClipLibrary(_folder);
        Assert.Equal(["beep", "hum"], library.Names);
        Assert.False(library.IsLoaded("beep"));

        AudioClip beep = library.Get("beep");

        Assert.True(library.IsLoaded("beep"));
        // Listing the names or loading one clip must not synthesize the others.
        Assert.False(library.IsLoaded("hum"));
        Assert.Same(beep, library.Get("beep"));
        Assert.Same(beep, library.Get("beep.json"));
        Assert.Equal(("beep", 22050, 1, false), (beep.Name, beep.SampleRate, beep.Channels, beep.Loop));
        Assert.Equal(0.12, beep.Length, 1e-4);   // 0.1 s held + the default 0.02 s release
    }

    [Fact]
    public void A_clip_keeps_the_recipe_name_loop_flag_and_given_length()
    {
        AudioClip hum = new AudioClipLibrary(_folder).Get("hum");

        // No sample rate is given in the recipe, so 22050 samples for 0.5 s means a default of
        // 44100 Hz.
        Assert.Equal(("Hum", true, 22050), (hum.Name, hum.Loop, hum.Samples.Length));
    }

    [Theory]
    [InlineData("missing", typeof(FileNotFoundException))]
    [InlineData("../beep", typeof(ArgumentException))]
    [InlineData("sub/beep", typeof(ArgumentException))]
    [InlineData("..", typeof(ArgumentException))]
    [InlineData(" ", typeof(ArgumentException))]
    public void Names_outside_the_folder_or_absent_from_it_are_refused(string name, Type error)
    {
        // A malformed name throws ArgumentException, while a well-formed name with no file throws
        // FileNotFoundException.
        var library = new AudioClipLibrary(_folder);

        Assert.Throws(error, () => library.Get(name));
    }
}
