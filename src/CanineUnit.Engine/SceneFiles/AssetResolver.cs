namespace CanineUnit.Engine.SceneFiles;

/// <summary>
/// Turns the asset paths that scene files name ("sounds/bark.json") into loaded assets, through loaders
/// registered per asset type. Each asset is loaded once and shared by every field and scene that names it.
/// </summary>
public sealed class AssetResolver
{
    private readonly Dictionary<Type, Func<string, IAsset?>> loaders = new();
    // Per path, since one path could hold assets of unrelated types loaded by different loaders.
    private readonly Dictionary<string, List<IAsset>> cache = new(StringComparer.Ordinal);
    private readonly Dictionary<IAsset, string> paths = new(ReferenceEqualityComparer.Instance);

    /// <summary>Creates a resolver whose paths are relative to the given content folder.</summary>
    public AssetResolver(string contentRoot = "content") => ContentRoot = contentRoot;

    /// <summary>The folder asset paths are relative to; loaders use <see cref="FullPath"/> to reach their files.</summary>
    public string ContentRoot { get; }

    /// <summary>Number of assets loaded so far.</summary>
    public int LoadedCount => cache.Values.Sum(l => l.Count);

    /// <summary>Registers the loader of one asset type; it receives the content-relative path.</summary>
    public void Register<T>(Func<string, T?> loader) where T : class, IAsset => loaders[typeof(T)] = path => loader(path);

    /// <summary>Registers the loader of one asset type given at run time.</summary>
    public void Register(Type assetType, Func<string, IAsset?> loader)
    {
        if (!typeof(IAsset).IsAssignableFrom(assetType)) throw new ArgumentException($"{assetType.Name} does not implement IAsset.");
        loaders[assetType] = loader;
    }

    /// <summary>Puts an already loaded asset under a path (assets made in code, tests).</summary>
    public void Add(string path, IAsset asset)
    {
        var key = Normalize(path);
        Remember(key, asset);
        paths[asset] = key;
    }

    /// <summary>Loads (or returns the cached) asset for a field of the given type.</summary>
    public IAsset Load(Type fieldType, string path) =>
        TryLoad(fieldType, path, out var asset, out var error) ? asset : throw new InvalidDataException(error);

    /// <summary>Loads (or returns the cached) asset of type T.</summary>
    public T Load<T>(string path) where T : class, IAsset => (T)Load(typeof(T), path);

    /// <summary>Loads an asset for a field of the given type; on failure the error says why.</summary>
    public bool TryLoad(Type fieldType, string path, out IAsset asset, out string error)
    {
        asset = null!;
        if (!TryNormalize(path, out var key, out error)) return false;
        if (cache.TryGetValue(key, out var known))
            foreach (var cached in known)
                if (fieldType.IsInstanceOfType(cached)) { asset = cached; return true; }

        if (!TryPickLoader(fieldType, out var loader, out error)) return false;
        IAsset? loaded;
        try { loaded = loader(key); }
        catch (Exception e) { error = $"cannot load asset '{key}': {e.Message}"; return false; }
        if (loaded is null) { error = $"asset '{key}' not found"; return false; }
        if (!fieldType.IsInstanceOfType(loaded)) { error = $"asset '{key}' is a {loaded.GetType().Name}, not a {fieldType.Name}"; return false; }
        Remember(key, loaded);
        paths.TryAdd(loaded, key);
        asset = loaded;
        return true;
    }

    /// <summary>The path an asset was loaded from, or null for assets this resolver did not load.</summary>
    public string? PathOf(IAsset asset) => paths.TryGetValue(asset, out var p) ? p : null;

    /// <summary>The file of a content-relative path; refuses paths that leave the content folder.</summary>
    public string FullPath(string contentRelativePath) => Path.Combine(ContentRoot, Normalize(contentRelativePath));

    private void Remember(string key, IAsset asset)
    {
        if (!cache.TryGetValue(key, out var list)) cache[key] = list = new List<IAsset>(1);
        if (!list.Contains(asset)) list.Add(asset);
    }

    /// <summary>The loader of the field's own type, else the one registered type that fits the field.</summary>
    private bool TryPickLoader(Type fieldType, out Func<string, IAsset?> loader, out string error)
    {
        error = "";
        if (loaders.TryGetValue(fieldType, out loader!)) return true;
        var fitting = loaders.Keys.Where(fieldType.IsAssignableFrom).ToList();
        if (fitting.Count == 1)
        {
            loader = loaders[fitting[0]];
            return true;
        }
        error = fitting.Count == 0
            ? $"no loader is registered for assets of type {fieldType.Name}"
            : $"several loaders fit assets of type {fieldType.Name} ({string.Join(", ", fitting.Select(t => t.Name))})";
        return false;
    }

    /// <summary>A content-relative path in normal form; refuses absolute paths and "..", saying why.</summary>
    public static bool TryNormalizePath(string path, out string key, out string error) => TryNormalize(path, out key, out error);

    private static string Normalize(string path) =>
        TryNormalize(path, out var key, out var error) ? key : throw new ArgumentException(error, nameof(path));

    /// <summary>Forward slashes, no "./"; absolute paths, ".." and control characters are refused so data never reaches outside the content folder.</summary>
    private static bool TryNormalize(string path, out string key, out string error)
    {
        key = "";
        error = "";
        var p = path.Replace('\\', '/');
        if (p.Length == 0) { error = "empty asset path"; return false; }
        // A control character (a NUL above all) is never part of a file name, and the file system refuses it with an exception.
        if (p.Any(char.IsControl))
        {
            error = $"asset path '{p.ReplaceLineEndings(" ").Replace('\0', ' ')}' holds a control character";
            return false;
        }
        if (IsPlain(p)) { key = p; return true; }
        if (p.StartsWith('/') || Path.IsPathRooted(p) || (p.Length > 1 && p[1] == ':'))
        {
            error = $"asset path '{path}' must be relative to the content folder";
            return false;
        }
        var parts = p.Split('/', StringSplitOptions.RemoveEmptyEntries).Where(s => s != ".").ToArray();
        if (parts.Contains(".."))
        {
            error = $"asset path '{path}' may not contain '..'";
            return false;
        }
        key = string.Join('/', parts);
        return true;
    }

    /// <summary>Already normal: no leading slash or drive, and no empty, "." or ".." segments.</summary>
    private static bool IsPlain(string p)
    {
        if (p[0] == '/' || p[^1] == '/' || (p.Length > 1 && p[1] == ':')) return false;
        var start = 0;
        for (var i = 0; i <= p.Length; i++)
        {
            if (i < p.Length && p[i] != '/') continue;
            var segment = p.AsSpan(start, i - start);
            if (segment.Length == 0 || segment is "." or "..") return false;
            start = i + 1;
        }
        return true;
    }
}
