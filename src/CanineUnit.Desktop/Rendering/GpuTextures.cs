/*
 * Caches one GPU texture per engine texture object, keyed by reference. Get returns the cached
 * copy while its version matches; otherwise it frees the old copy and calls Load, which reads a
 * file or uploads raw pixels. A failed load falls back to the shared white texture, and the Owned
 * flag keeps that one from being unloaded.
 */
using Raylib_cs;
using EngineTexture = CanineUnit.Engine.Rendering.Texture;

namespace CanineUnit.Desktop.Rendering;

/// <summary>Engine textures on the GPU; a file that cannot be read is reported once and drawn white.</summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        /// <summary>
        /// False when Texture is the shared White, which Get and Dispose must not unload.
        /// </summary>
        public bool Owned;
    }

    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Action<string> warn;

    public GpuTextures(Action<string> warn)
    {
        this.warn = warn;
        White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Raylib's 1×1 white texture.</summary>
    public Texture2D White { get; }

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture is null) return White;
        // Failed loads are cached too, so a missing file is neither retried nor warned about again
        // until the version changes.
        if (entries.TryGetValue(texture, out var e) && e.Version == texture.Version) return e.Texture;
        if (e is not null && e.Owned) Raylib.UnloadTexture(e.Texture);
        e ??= new Entry();
        e.Version = texture.Version;
        (e.Texture, e.Owned) = Load(texture);
        entries[texture] = e;
        return e.Texture;
    }

    private (Texture2D, bool) Load(EngineTexture texture)
    {
        Texture2D t;
        if (texture.FilePath is { } path)
        {
            t = File.Exists(path) ? Raylib.LoadTexture(path) : default;
            if (t.Id == 0)
            {
                warn($"Texture '{texture.AssetName}' could not be read from {path}; drawing it white.");
                return (White, false);
            }
            texture.ReportLoadedSize(t.Width, t.Height);
        }
        else
        {
            // The pixel array is pinned only for the upload, because the Image holds a raw pointer
            // into it.
            fixed (byte* data = texture.Pixels)
            {
                var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                t = Raylib.LoadTextureFromImage(image);
            }
            if (t.Id == 0) return (White, false);
        }
        Raylib.SetTextureFilter(t, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        return (t, true);
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) if (e.Owned) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
    }
}
