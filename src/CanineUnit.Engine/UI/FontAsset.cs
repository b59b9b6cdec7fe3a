namespace CanineUnit.Engine.UI;

/// <summary>
/// A font face that labels use: its file and its metrics, read on first use. A regular face may name a bold
/// companion that "&lt;b&gt;" runs use.
/// </summary>
public sealed class FontAsset : IAsset
{
    /// <summary>File name of the bundled regular face under content/fonts.</summary>
    public const string DefaultRegularFile = "DejaVuSans.ttf";
    /// <summary>File name of the bundled bold face under content/fonts.</summary>
    public const string DefaultBoldFile = "DejaVuSans-Bold.ttf";

    private static readonly Lazy<FontAsset> defaultFont = new(CreateDefault, LazyThreadSafetyMode.ExecutionAndPublication);
    private readonly Lazy<FontMetrics> metrics;

    /// <summary>A face read from a file, with an optional bold companion.</summary>
    public FontAsset(string name, string path, FontAsset? bold = null)
    {
        AssetName = name;
        Path = path;
        Bold = bold;
        metrics = new Lazy<FontMetrics>(LoadMetrics, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The asset's name as scene files refer to it.</summary>
    public string AssetName { get; }

    /// <summary>The font file.</summary>
    public string Path { get; }

    /// <summary>The face bold runs use; null draws them in this face.</summary>
    public FontAsset? Bold { get; set; }

    /// <summary>True once the file was read; false when it could not be (approximate metrics are used then).</summary>
    public bool Loaded { get; private set; }

    /// <summary>Advance widths and line box, read from the file on first use.</summary>
    public FontMetrics Metrics => metrics.Value;

    /// <summary>The face for a run: this one, or its bold companion.</summary>
    public FontAsset Face(bool bold) => bold && Bold is not null ? Bold : this;

    /// <summary>The bundled DejaVu Sans with DejaVu Sans Bold as its bold face.</summary>
    public static FontAsset Default => defaultFont.Value;

    /// <summary>Folder searched first for the bundled fonts; when null they are looked for in content/fonts above the program.</summary>
    public static string? FontFolder { get; set; }

    /// <summary>
    /// A face for a font file (for asset loaders), named after the file; a "Name-Bold" file beside "Name" becomes
    /// its bold face.
    /// </summary>
    public static FontAsset FromFile(string path)
    {
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        var boldPath = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path) ?? "", name + "-Bold" + System.IO.Path.GetExtension(path));
        var bold = !name.EndsWith("-Bold", StringComparison.Ordinal) && File.Exists(boldPath) ? new FontAsset(name + "-Bold", boldPath) : null;
        return new FontAsset(name, path, bold);
    }

    private FontMetrics LoadMetrics()
    {
        try
        {
            var m = FontMetrics.Read(File.ReadAllBytes(Path));
            Loaded = true;
            return m;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            Debug.LogError($"Font '{AssetName}' could not be read from '{Path}' ({e.Message.TrimEnd('.')}); text is measured approximately.");
            return FontMetrics.Approximate();
        }
    }

    private static FontAsset CreateDefault()
    {
        var folder = LocateFontFolder() ?? System.IO.Path.Combine(AppContext.BaseDirectory, "content", "fonts");
        var bold = new FontAsset("DejaVuSans-Bold", System.IO.Path.Combine(folder, DefaultBoldFile));
        return new FontAsset("DejaVuSans", System.IO.Path.Combine(folder, DefaultRegularFile), bold);
    }

    /// <summary>The folder holding the bundled fonts: <see cref="FontFolder"/>, else content/fonts in the program's folder or above.</summary>
    public static string? LocateFontFolder()
    {
        if (FontFolder is not null && File.Exists(System.IO.Path.Combine(FontFolder, DefaultRegularFile))) return FontFolder;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "content", "fonts");
            if (File.Exists(System.IO.Path.Combine(candidate, DefaultRegularFile))) return candidate;
        }
        return null;
    }

    public override string ToString() => $"{AssetName} ({Path})";
}
