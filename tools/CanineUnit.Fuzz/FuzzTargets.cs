using System.Text;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.DataFiles;
using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.SceneFiles;
using CanineUnit.Engine.Storage;
using CanineUnit.Game;

namespace CanineUnit.Fuzz;

/// <summary>
/// Every data-file reader the game takes outside files through, as fuzz targets. A refusal is the data-file kit's
/// error, which the readers share (and, for the timeline, a bad-timeline exit).
/// </summary>
public static class FuzzTargets
{
    private static readonly UTF8Encoding lenient = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Why the scene target last refused an input, for a look when every input is refused.</summary>
    public static string? LastRefusal { get; private set; }

    /// <summary>All targets, in a fixed order.</summary>
    public static IReadOnlyList<FuzzTarget> All { get; } =
    [
        new("scene", root => UseContent(root, Files(root, "scenes", "*.json").Concat(Files(root, "levels", "*.json")).Concat(Files(root, "prefabs", "*.json"))), Scene),
        new("timeline", root => Files(Path.Combine(root, "..", "docs", "examples"), "", "*.json"), Timeline),
        new("store", _ => [StoreSample()], Store),
        new("sound", root => Files(root, "sounds", "*.json"), Sound),
        new("controller", root => UseClips(root, Files(root, "animation", "*.controller.json")), Controller),
        new("clip", root => Files(root, "animation", "*.clip.json"), Clip),
        new("input", root => [Path.Combine(root, "input.json")], InputMapFile),
        new("settings", root => [Path.Combine(root, "settings.json")], Settings),
    ];

    /// <summary>The target of that name, or null.</summary>
    public static FuzzTarget? Named(string name) => All.FirstOrDefault(t => t.Name == name);

    private static IEnumerable<string> Files(string root, string folder, string pattern)
    {
        var dir = Path.Combine(root, folder);
        return Directory.Exists(dir) ? Directory.EnumerateFiles(dir, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal) : [];
    }

    private static string Text(byte[] input) => lenient.GetString(input);

    private static readonly Lazy<ComponentTypeRegistry> sceneTypes = new(() => new ComponentTypeRegistry().Register(GameAssemblies.All));

    private static AssetResolver? assets;

    // Scenes name assets (materials, sounds, fonts) by path under the content folder.
    private static IEnumerable<string> UseContent(string root, IEnumerable<string> files)
    {
        var resolver = new AssetResolver(root);
        EngineAssetLoaders.Register(resolver, root);
        assets = resolver;
        return files;
    }

    // A store file as the game writes it, holding the keys a player's progress has.
    private static string StoreSample()
    {
        var folder = Path.Combine(Path.GetTempPath(), "canine-unit-fuzz-sample");
        var store = new KeyValueStore(folder, _ => { });
        store.DeleteAll();
        foreach (var (key, value) in new[] { ("level", 4), ("level2", 2), ("coins", 1500000), ("ConsentAccepted", 1), ("Vehicle2", 1), ("gun0", 1) })
            store.SetInt(key, value);
        store.SetFloat("volume", 0.75f);
        store.SetString("lastScene", "gameplay");
        return Path.Combine(folder, KeyValueStore.FileName);
    }

    private static Verdict Scene(byte[] input)
    {
        using var runtime = new Runtime(seed: 1);
        try
        {
            SceneFileReader.Read(Text(input), "fuzz.json", sceneTypes.Value, assets);
            return Verdict.Accepted;
        }
        catch (SceneLoadException e) { LastRefusal = e.Message; return Verdict.Refused; }
        catch (DataFileException e) { LastRefusal = e.Message; return Verdict.Refused; }
    }

    private static Verdict Timeline(byte[] input)
    {
        try
        {
            InputTimeline.Parse(Text(input));
            return Verdict.Accepted;
        }
        catch (HostRunException e) when (e.Code == HostExitCode.BadTimeline) { return Verdict.Refused; }
    }

    // The store never refuses: whatever is on disk, it opens (from the backup or defaults) and can save again.
    private static Verdict Store(byte[] input)
    {
        var folder = Directory.CreateTempSubdirectory("canine-unit-fuzz-store-").FullName;
        try
        {
            File.WriteAllBytes(Path.Combine(folder, KeyValueStore.FileName), input);
            var log = new List<string>();
            var store = new KeyValueStore(folder, log.Add);
            store.SetInt("coins", store.GetInt("coins") + 1);
            var again = new KeyValueStore(folder, log.Add);
            if (again.GetInt("coins") != store.GetInt("coins")) throw new InvalidDataException("a saved value did not come back");
            return log.Count == 0 ? Verdict.Accepted : Verdict.Refused;
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    // A recipe is read and rendered: reading must bound the work, so rendering what was read must finish quickly.
    private static Verdict Sound(byte[] input)
    {
        try
        {
            var recipe = SoundRecipe.Parse(Text(input), "fuzz.json");
            SoundSynthesizer.Render(recipe);
            return Verdict.Accepted;
        }
        catch (DataFileException) { return Verdict.Refused; }
    }

    private static Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);

    // Controllers name their clips by path; the shipped clips are read once, so a mutated name never reaches the disk.
    private static IEnumerable<string> UseClips(string root, IEnumerable<string> files)
    {
        var folder = Path.Combine(root, "animation");
        clips = Files(root, "animation", "*.clip.json").ToDictionary(
            f => Path.GetRelativePath(folder, f).Replace('\\', '/'), AnimationClip.Load, StringComparer.Ordinal);
        return files;
    }

    private static Verdict Controller(byte[] input)
    {
        try
        {
            AnimatorController.Parse(Text(input), "fuzz.controller.json", name => clips.TryGetValue(name, out var clip)
                ? clip : throw new DataFileException("fuzz.controller.json", DataLocation.File, $"no clip '{name}'"));
            return Verdict.Accepted;
        }
        catch (DataFileException) { return Verdict.Refused; }
    }

    private static Verdict Clip(byte[] input)
    {
        try
        {
            AnimationClip.Parse(Text(input), "fuzz.clip.json", "clip");
            return Verdict.Accepted;
        }
        catch (DataFileException) { return Verdict.Refused; }
    }

    private static Verdict InputMapFile(byte[] input)
    {
        try
        {
            InputMap.Parse(Text(input), "input.json");
            return Verdict.Accepted;
        }
        catch (DataFileException) { return Verdict.Refused; }
    }

    private static Verdict Settings(byte[] input)
    {
        try
        {
            GameSettings.Parse(Text(input), "settings.json");
            return Verdict.Accepted;
        }
        catch (DataFileException) { return Verdict.Refused; }
    }
}
