using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Rendering;
using CanineUnit.Engine.SceneFiles;

namespace CanineUnit.SceneGen;

/// <summary>
/// Builds scene trees in code, outside any running game (nothing wakes), for the scene writer.
/// Materials and clips come from the asset resolver so the writer can name them by path.
/// </summary>
internal sealed partial class SceneKit(AssetResolver assets)
{
    public AssetResolver Assets { get; } = assets;

    public static GameObject Obj(string name, GameObject? parent = null, Vector3 position = default, Vector3 euler = default, Vector3? scale = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        if (scale is { } s) go.Transform.LocalScale = s;
        return go;
    }

    public Material Mat(Color color, bool transparent = false, bool additive = false, bool unlit = false) =>
        Assets.Load<Material>(FlatMaterials.PathOf(color, transparent, additive, unlit));

    /// <summary>A coloured primitive as a child object.</summary>
    public GameObject Prim(GameObject parent, string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale,
        Vector3 euler = default, bool isStatic = false, bool shadows = true)
    {
        var go = Obj(name, parent, position, euler, scale);
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Materials = [Mat(color)];
        r.IsStatic = isStatic;
        r.CastShadows = shadows;
        return go;
    }

    public AudioClip Clip(string name) => Assets.Load<AudioClip>("sounds/" + name + ".json");

    public AudioSource Sound(GameObject go, string clip, bool loop = false, bool playOnAwake = false, float volume = 1f)
    {
        var s = go.AddComponent<AudioSource>();
        s.Clip = Clip(clip);
        s.Loop = loop;
        s.PlayOnAwake = playOnAwake;
        s.Volume = volume;
        return s;
    }

    public static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException(hex);
}
