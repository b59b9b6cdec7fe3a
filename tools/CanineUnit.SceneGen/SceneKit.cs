/*
 * Shared toolbox for building scene trees. Obj makes and places a bare object, Prim adds a
 * coloured mesh to one and, for static scenery, a collider, and Sound attaches a clip. Materials
 * and clips are loaded through the one resolver given to the constructor, so methods that need
 * them are instance methods while the rest are static.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Physics;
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

    /// <summary>
    /// The parent is set first, so position, euler and scale are all local to it. A null scale
    /// keeps the transform's own default, which a plain Vector3 default of zero could not express.
    /// </summary>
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
        // Shapes that are not static get no collider here, so moving or decorative ones need their
        // own.
        if (isStatic) Solid(go, shape);
        return go;
    }

    /// <summary>Static scenery is also solid: a collider matching the primitive (boxes stand in for cylinders).</summary>
    private static void Solid(GameObject go, PrimitiveShape shape)
    {
        // A shape without a case gets no collider and raises no error.
        switch (shape)
        {
            case PrimitiveShape.Sphere: go.AddComponent<SphereCollider>().Radius = 0.5f; break;
            case PrimitiveShape.Capsule: go.AddComponent<CapsuleCollider>(); break;
            // The box is 2 high before scaling, so a Y scale of 0.05 gives a height of 0.1; its
            // corners reach past the round side.
            case PrimitiveShape.Cylinder: go.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f); break;
            case PrimitiveShape.Plane:
                var slab = go.AddComponent<BoxCollider>();
                slab.Size = new Vector3(10f, 0.2f, 10f);
                // Lowering the 0.2 thick slab by 0.1 puts its top at y = 0, level with the plane.
                slab.Center = new Vector3(0f, -0.1f, 0f);
                break;
            case PrimitiveShape.Box: go.AddComponent<BoxCollider>(); break;
        }
    }

    public AudioClip Clip(string name) => Assets.Load<AudioClip>("sounds/" + name + ".json");

    public AudioSource Sound(GameObject go, string clip, bool loop = false, bool playOnAwake = false, float volume = 1f)
    {
        var s = go.AddComponent<AudioSource>();
        s.Clip = Clip(clip);
        s.Loop = loop;
        s.PlayOnAwake = playOnAwake;
        s.Volume = volume;
        // The prefix is case-sensitive: a clip called "Music_x" would keep the default group.
        if (clip.StartsWith("music_", StringComparison.Ordinal)) s.Group = AudioGroup.Music;
        return s;
    }

    public static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException(hex);
}
