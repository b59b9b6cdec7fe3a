namespace CanineUnit.Engine.Rendering;

/// <summary>An image for materials: a file the host loads, or pixels made in code.</summary>
public sealed class Texture : IAsset
{
    private Texture(string name) => AssetName = name;

    /// <summary>The texture's name as scene files refer to it.</summary>
    public string AssetName { get; }

    /// <summary>Image file (PNG) to load, or null for pixels made in code.</summary>
    public string? FilePath { get; private init; }

    /// <summary>Width in pixels (0 for a file until the host has read it).</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels (0 for a file until the host has read it).</summary>
    public int Height { get; private set; }

    /// <summary>RGBA bytes, rows from the top, or null for a file.</summary>
    public byte[]? Pixels { get; private set; }

    /// <summary>Bumped when the pixels change so the host uploads them again.</summary>
    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) sampling; false gives crisp pixels.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>A texture read from an image file.</summary>
    public static Texture FromFile(string path, string? name = null) =>
        new(name ?? Path.GetFileNameWithoutExtension(path)) { FilePath = path };

    /// <summary>A texture from RGBA bytes (4 per pixel, rows from the top).</summary>
    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        var t = new Texture(name);
        t.SetPixels(width, height, rgba);
        return t;
    }

    /// <summary>Replaces the pixels of a code-made texture.</summary>
    public void SetPixels(int width, int height, byte[] rgba)
    {
        if (FilePath is not null) throw new InvalidOperationException($"Texture '{AssetName}' comes from a file; its pixels cannot be set.");
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{AssetName}' needs a positive size, not {width}×{height}.");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Texture '{AssetName}': {rgba.Length} bytes for {width}×{height} pixels (expected {width * height * 4}).");
        Width = width;
        Height = height;
        Pixels = rgba;
        Version++;
    }

    /// <summary>Records the size of a file texture once the host has read it.</summary>
    public void ReportLoadedSize(int width, int height)
    {
        if (FilePath is null) return;
        Width = width;
        Height = height;
    }

    public override string ToString() => $"{AssetName} (Texture)";
}
