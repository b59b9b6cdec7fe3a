using CanineUnit.Engine.Audio;
using CanineUnit.Engine.DataFiles;
using CanineUnit.Engine.SceneFiles;

namespace CanineUnit.Engine.Bundles;

/// <summary>
/// Makes the scenes of loaded bundles loadable by name beside the shipped ones: it wraps the runtime's scene-file
/// factory, adds each bundle scene to the build list (no build index) and its sound recipes to the shared assets
/// (as "dlc/&lt;bundle&gt;/sounds/&lt;name&gt;.json"). Bundle scenes are read with the game's own component types and
/// may include the game's shipped files; a name already taken by another scene is refused.
/// </summary>
public sealed class BundleSceneFactory : ISceneFactory
{
    private const string Prefix = "bundle:";
    private readonly SceneFileFactory inner;
    private readonly SceneManager scenes;
    private readonly Dictionary<string, (ContentBundle Bundle, string Path)> loaded = new(StringComparer.OrdinalIgnoreCase);

    private BundleSceneFactory(SceneManager scenes, SceneFileFactory inner)
    {
        this.scenes = scenes;
        this.inner = inner;
    }

    /// <summary>The runtime's bundle factory, put in front of its scene-file factory on first use; null when scenes are not read from files.</summary>
    public static BundleSceneFactory? For(Runtime runtime)
    {
        switch (runtime.Scenes.Factory)
        {
            case BundleSceneFactory known: return known;
            case SceneFileFactory files:
                var factory = new BundleSceneFactory(runtime.Scenes, files);
                runtime.Scenes.Factory = factory;
                return factory;
            default: return null;
        }
    }

    /// <summary>Names of the bundle scenes that can be loaded now.</summary>
    public IReadOnlyCollection<string> SceneNames => loaded.Keys;

    /// <summary>Makes a bundle's scenes loadable; returns the names taken (a clashing name is logged and left out).</summary>
    public IReadOnlyList<string> Add(ContentBundle bundle)
    {
        var added = new List<string>();
        foreach (var path in bundle.ScenePaths)
        {
            var name = ContentBundle.SceneNameOf(path);
            if (scenes.BuildList.ByName(name) is not null)
            {
                Debug.LogWarning($"Bundle {bundle.Name}: scene '{name}' is left out, another scene already has that name.");
                continue;
            }
            loaded[name] = (bundle, path);
            added.Add(name);
        }
        foreach (var sound in bundle.SoundPaths) AddSound(bundle, sound);
        RebuildList();
        return added;
    }

    /// <summary>Forgets every bundle scene.</summary>
    public void Clear()
    {
        loaded.Clear();
        RebuildList();
    }

    public Scene Build(SceneDefinition definition)
    {
        if (!definition.FilePath.StartsWith(Prefix, StringComparison.Ordinal)) return inner.Build(definition);
        if (!loaded.TryGetValue(definition.Name, out var source))
            throw new SceneLoadException($"Scene '{definition.Name}' is no longer loaded from its bundle.");
        var shown = $"{source.Bundle.Name}/{source.Path}";
        return SceneFileReader.Read(source.Bundle.Texts[source.Path], shown, inner.Registry, inner.Assets, -1, definition.Name);
    }

    private void RebuildList()
    {
        var shipped = scenes.BuildList.Scenes.Where(s => !s.FilePath.StartsWith(Prefix, StringComparison.Ordinal));
        var extra = loaded.Select(e => new SceneDefinition(-1, e.Key, $"{Prefix}{e.Value.Bundle.Name}/{e.Value.Path}"));
        scenes.BuildList = new BuildList(shipped.Concat(extra));
    }

    private void AddSound(ContentBundle bundle, string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        try
        {
            var recipe = SoundRecipeReader.Read(bundle.Texts[path], $"{bundle.Name}/{path}", name);
            inner.Assets.Add($"dlc/{bundle.Name}/{path}", AudioClip.FromRecipe(recipe));
        }
        catch (DataFileException e)
        {
            Debug.LogWarning($"Bundle {bundle.Name}: sound '{path}' is left out: {e.Message}");
        }
    }
}
