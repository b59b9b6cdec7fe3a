/*
 * Gives the host's asset resolver a loader per engine asset type; GameHostBuilder calls this
 * before it makes the scene factory and runs the extensions, so both find the loaders in place.
 */
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Rendering;
using CanineUnit.Engine.SceneFiles;
using CanineUnit.Engine.UI;

namespace CanineUnit.Engine.Hosting;

/// <summary>Loaders for the engine's own asset types, by content-relative path ("sounds/bark.json", "fonts/DejaVuSans.ttf").</summary>
public static class EngineAssetLoaders
{
    /// <summary>
    /// Sounds are looked up under contentRoot but textures, fonts and animators through the
    /// resolver's FullPath, so both arguments must stand for the same folder.
    /// </summary>
    public static void Register(AssetResolver assets, string contentRoot)
    {
        var sounds = new AudioClipLibrary(Path.Combine(contentRoot, "sounds"));
        assets.Register<AudioClip>(sounds.AsLoader());
        // The path itself describes the material, as in "colors/FF0000+unlit", so it is parsed as
        // text and not resolved to a file.
        assets.Register<Material>(path => FlatMaterials.Parse(path)
            ?? throw new InvalidDataException($"'{path}' is not a material: use colors/RRGGBB[AA][+transparent|+additive|+unlit|+doublesided]"));
        assets.Register<Texture>(path => Texture.FromFile(assets.FullPath(path), Path.GetFileNameWithoutExtension(path)));
        assets.Register<FontAsset>(path => LoadFont(assets.FullPath(path)));
        assets.Register<AnimatorController>(path => AnimatorController.Load(assets.FullPath(path)));
    }

    /// <summary>A font face with its bold face beside it ("Name-Bold.ttf") when there is one.</summary>
    private static FontAsset LoadFont(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        // "fonts/DejaVuSans.ttf" looks for "fonts/DejaVuSans-Bold.ttf"; without that file bold
        // stays null and the regular face still loads.
        var boldFile = Path.Combine(Path.GetDirectoryName(file)!, name + "-Bold" + Path.GetExtension(file));
        var bold = File.Exists(boldFile) ? new FontAsset(name + "-Bold", boldFile) : null;
        return new FontAsset(name, file, bold);
    }
}
