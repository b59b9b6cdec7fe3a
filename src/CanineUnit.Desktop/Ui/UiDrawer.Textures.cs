/*
 * Loads sprite pictures on demand and keeps each result under the sprite's path until
 * UnloadTextures frees them all.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using Raylib_cs;

namespace CanineUnit.Desktop.Ui;

public sealed partial class UiDrawer
{
    /// <summary>
    /// A null value records a failed load, so that path is neither tried nor logged again until the
    /// cache is cleared.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    /// <summary>The picture of a sprite, loaded on first use with mipmaps; null (logged once) when it cannot be read.</summary>
    private Texture2D? TextureFor(SpriteAsset sprite)
    {
        if (textures.TryGetValue(sprite.Path, out var known)) return known;
        var path = Resolve(sprite.Path);
        Texture2D? result = null;
        if (File.Exists(path))
        {
            var tex = Raylib.LoadTexture(path);
            if (Raylib.IsTextureValid(tex))
            {
                // The mip levels come first because trilinear filtering blends between them.
                Raylib.GenTextureMipmaps(ref tex);
                Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
                result = tex;
            }
        }
        if (result is null) Debug.LogError($"Picture '{sprite.AssetName}' could not be loaded from '{path}'; its image draws as a plain colour.");
        textures[sprite.Path] = result;
        return result;
    }

    private void UnloadTextures()
    {
        // Failed entries hold null and have no texture to free.
        foreach (var t in textures.Values) if (t is { } tex) Raylib.UnloadTexture(tex);
        textures.Clear();
    }
}
