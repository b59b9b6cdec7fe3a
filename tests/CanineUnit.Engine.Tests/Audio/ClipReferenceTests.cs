/*
 * Checks the looser references a scene may use for a clip, which Resolve and the AsLoader delegate
 * accept in addition to the bare names Get takes. A temporary folder named "sounds" holds a single
 * recipe, and accepted spellings must all lead to the one shared clip.
 */
using CanineUnit.Engine.Audio;

namespace CanineUnit.Engine.Tests.Audio;

public sealed class ClipReferenceTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("clip-refs-").FullName;
    private readonly AudioClipLibrary _library;

    public ClipReferenceTests()
    {
        // The folder's name matters, because references such as "sounds/bark.json" contain it.
        string sounds = Directory.CreateDirectory(Path.Combine(_root, "sounds")).FullName;
        File.WriteAllText(Path.Combine(sounds, "bark.json"),
            """{ "layers": [ { "wave": "square", "frequency": 440, "duration": 0.05 } ] }""");
        _library = new AudioClipLibrary(sounds);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("bark")]
    [InlineData("bark.json")]
    [InlineData("sounds/bark.json")]
    [InlineData("content/sounds/bark.json")]
    [InlineData(@"sounds\bark")]
    public void Scene_references_by_name_or_path_reach_the_same_shared_clip(string reference)
    {
        Func<string, AudioClip> load = _library.AsLoader();

        AudioClip clip = load(reference);

        Assert.Same(_library.Get("bark"), clip);
        // The asset name is read through the interface and is the plain name, whichever spelling
        // was used.
        Assert.Equal("bark", ((IAsset)clip).AssetName);
    }

    /// <summary>
    /// The second reference would lead back into the folder, but a path with ".." is refused all
    /// the same.
    /// </summary>
    [Theory]
    [InlineData("music/bark.json")]
    [InlineData("sounds/../sounds/bark.json")]
    [InlineData("/bark.json")]
    [InlineData(" ")]
    public void References_outside_the_folder_are_refused(string reference) =>
        Assert.Throws<ArgumentException>(() => _library.Resolve(reference));

    /// <summary>
    /// The reference is well formed and only the file is absent, hence a different exception from
    /// the refused ones.
    /// </summary>
    [Fact]
    public void A_missing_recipe_is_reported_as_missing() =>
        Assert.Throws<FileNotFoundException>(() => _library.Resolve("sounds/meow.json"));
}
