using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Kits.Dinosaur;

/// <summary>
/// The pack's dinosaur body: on waking it builds the skeleton of <see cref="DinosaurBones"/> under its object and
/// hangs a primitive on every bone (hips and belly, a neck, a box head with a hinged jaw, a tapering tail, two
/// strong legs and two small arms), in model units where the hips stand 8 high; scale the object to size it. The
/// head bone carries a trigger box, off until an attack switches it on, for the bite. A model already present
/// (built by a scene or an earlier wake) is kept.
/// </summary>
public sealed class DinosaurModel : Component
{
    /// <summary>Height of the hips above the feet, in model units.</summary>
    public const float HipHeight = 8f;

    public Color skinColor = new(0.36f, 0.45f, 0.25f);
    public Color bellyColor = new(0.78f, 0.72f, 0.52f);
    public Color markColor = new(0.22f, 0.27f, 0.16f);
    public Color eyeColor = new(0.95f, 0.75f, 0.1f);

    /// <summary>
    /// The spine, neck and head bones run along their own y axis with x to the right, and the tail's likewise
    /// backwards with z up, as the pack's rig has them: bending about x nods, about z turns and sways.
    /// </summary>
    public static readonly Quaternion SpineFrame = Rotation.Euler(90f, 0f, 0f);

    /// <summary>The tail bones' frame in the model's axes.</summary>
    public static readonly Quaternion TailFrame = Rotation.Euler(-90f, 0f, 0f);

    public override void Awake()
    {
        if (Transform.Find(DinosaurBones.Model) is not null) return;
        Build();
    }

    private void Build()
    {
        var model = Bone(Transform, "Rex", Vector3.Zero);
        var root = Bone(model, "root", new Vector3(0f, HipHeight, 0f));
        Part(root, PrimitiveShape.Sphere, new Vector3(3.2f, 3.4f, 3.8f), Vector3.Zero, skinColor);

        var spine0 = Bone(root, "spine0", new Vector3(0f, 0.2f, 1.4f), SpineFrame);
        Part(spine0, PrimitiveShape.Sphere, new Vector3(3.4f, 3.7f, 3.2f), Vector3.Zero, skinColor);
        Part(spine0, PrimitiveShape.Sphere, new Vector3(2.6f, 2.4f, 3f), new Vector3(0f, -0.9f, 0f), bellyColor);
        var spine1 = Bone(spine0, "spine1", new Vector3(0f, 0.1f, 1.5f));
        Part(spine1, PrimitiveShape.Sphere, new Vector3(3.5f, 3.8f, 3f), Vector3.Zero, skinColor);
        Part(spine1, PrimitiveShape.Box, new Vector3(0.5f, 0.6f, 2.4f), new Vector3(0f, 1.9f, 0f), markColor);
        var spine2 = Bone(spine1, "spine2", new Vector3(0f, 0.1f, 1.5f));
        Part(spine2, PrimitiveShape.Sphere, new Vector3(3.1f, 3.3f, 2.8f), Vector3.Zero, skinColor);
        var spine3 = Bone(spine2, "spine3", new Vector3(0f, 0.2f, 1.2f));
        Part(spine3, PrimitiveShape.Sphere, new Vector3(2.5f, 2.7f, 2.3f), Vector3.Zero, skinColor);

        var neck0 = Bone(spine3, "neck0", new Vector3(0f, 0.5f, 0.8f));
        Part(neck0, PrimitiveShape.Sphere, new Vector3(2f, 2.2f, 1.8f), Vector3.Zero, skinColor);
        var neck1 = Bone(neck0, "neck1", new Vector3(0f, 0.4f, 0.7f));
        Part(neck1, PrimitiveShape.Sphere, new Vector3(1.8f, 2f, 1.7f), Vector3.Zero, skinColor);
        var neck2 = Bone(neck1, "neck2", new Vector3(0f, 0.2f, 0.7f));
        Part(neck2, PrimitiveShape.Sphere, new Vector3(1.7f, 1.9f, 1.6f), Vector3.Zero, skinColor);
        var head = Bone(neck2, "head", new Vector3(0f, 0.1f, 0.8f));
        Part(head, PrimitiveShape.Box, new Vector3(2f, 1.8f, 3.6f), new Vector3(0f, 0.3f, 1.3f), skinColor);
        Part(head, PrimitiveShape.Box, new Vector3(1.8f, 0.3f, 2.8f), new Vector3(0f, 1.25f, 1.1f), markColor);
        Part(head, PrimitiveShape.Sphere, new Vector3(0.35f, 0.35f, 0.35f), new Vector3(-0.95f, 0.7f, 0.8f), eyeColor);
        Part(head, PrimitiveShape.Sphere, new Vector3(0.35f, 0.35f, 0.35f), new Vector3(0.95f, 0.7f, 0.8f), eyeColor);
        Part(head, PrimitiveShape.Box, new Vector3(1.8f, 0.2f, 2.8f), new Vector3(0f, -0.55f, 1.6f), Color.White);
        var jaw = Bone(head, "jaw0", new Vector3(0f, -0.45f, 0.3f));
        Part(jaw, PrimitiveShape.Box, new Vector3(1.7f, 0.6f, 3.2f), new Vector3(0f, -0.25f, 1.4f), bellyColor);
        Part(jaw, PrimitiveShape.Box, new Vector3(1.6f, 0.2f, 2.8f), new Vector3(0f, 0.1f, 1.5f), Color.White);
        var bite = head.GameObject.AddComponent<BoxCollider>();
        var toHead = Quaternion.Inverse(FrameOf(head));
        bite.Center = Vector3.Transform(new Vector3(0f, -0.3f, 1.8f), toHead);
        bite.Size = Vector3.Abs(Vector3.Transform(new Vector3(2f, 2f, 2.6f), toHead));
        bite.IsTrigger = true;
        bite.Enabled = false;

        var tail = Bone(root, "tail0", new Vector3(0f, 0f, -1.6f), TailFrame);
        var width = 2.8f;
        Part(tail, PrimitiveShape.Sphere, new Vector3(width, width * 1.05f, 2.6f), Vector3.Zero, skinColor);
        for (var i = 1; i <= DinosaurBones.TailBones; i++)
        {
            tail = Bone(tail, "tail" + i, new Vector3(0f, -0.05f, -1.5f));
            width *= 0.78f;
            Part(tail, PrimitiveShape.Sphere, new Vector3(width, width, 2.4f), Vector3.Zero, i % 2 == 0 ? markColor : skinColor);
        }

        Leg(root, "L", -1f);
        Leg(root, "R", 1f);
        Arm(spine2, "armL", -1f);
        Arm(spine2, "armR", 1f);
    }

    /// <summary>A bone's turn relative to the model's axes.</summary>
    private Quaternion FrameOf(Transform bone)
    {
        var q = Quaternion.Identity;
        for (var t = bone; t is not null && t != Transform; t = t.Parent) q = t.LocalRotation * q;
        return q;
    }

    private void Leg(Transform root, string side, float x)
    {
        var thigh = Bone(root, "thigh" + side, new Vector3(1.2f * x, -0.5f, 0.1f));
        Part(thigh, PrimitiveShape.Capsule, new Vector3(1.7f, 4.4f, 2.2f), new Vector3(0f, -1.7f, 0.3f), skinColor);
        var shin = Bone(thigh, "shin" + side, new Vector3(0f, -3.4f, 0.6f));
        Part(shin, PrimitiveShape.Capsule, new Vector3(1f, 4.2f, 1f), new Vector3(0f, -1.75f, -0.4f), skinColor);
        var foot = Bone(shin, "foot" + side, new Vector3(0f, -3.5f, -0.8f));
        Part(foot, PrimitiveShape.Box, new Vector3(1.2f, 0.6f, 2.4f), new Vector3(0f, -0.3f, 0.6f), markColor);
    }

    private void Arm(Transform spine, string name, float x)
    {
        var arm = Bone(spine, name, new Vector3(1.2f * x, -0.9f, 0.6f), Rotation.Euler(50f, 0f, 0f));
        Part(arm, PrimitiveShape.Capsule, new Vector3(0.45f, 1.4f, 0.45f), new Vector3(0f, -0.6f, 0f), skinColor);
    }

    /// <summary>
    /// A bone at a place given in the model's axes (x right, y up, z forward), turned to a frame given in the same
    /// axes, or keeping its parent's frame.
    /// </summary>
    private Transform Bone(Transform parent, string name, Vector3 at, Quaternion? frame = null)
    {
        var bone = new GameObject(name);
        bone.Transform.SetParent(parent, worldPositionStays: false);
        var parentFrame = FrameOf(parent);
        bone.Transform.LocalPosition = Vector3.Transform(at, Quaternion.Inverse(parentFrame));
        if (frame is { } f) bone.Transform.LocalRotation = Quaternion.Inverse(parentFrame) * f;
        return bone.Transform;
    }

    /// <summary>A primitive on a bone, its size and place given in the model's axes.</summary>
    private void Part(Transform bone, PrimitiveShape shape, Vector3 size, Vector3 at, Color color)
    {
        var part = new GameObject(bone.Name + "Mesh");
        part.Transform.SetParent(bone, worldPositionStays: false);
        var toBone = Quaternion.Inverse(FrameOf(bone));
        part.Transform.LocalPosition = Vector3.Transform(at, toBone);
        // The primitive stands upright in the model, whichever way the bone's own axes point.
        part.Transform.LocalRotation = toBone;
        // Capsules and cylinders are 2 high: halve the height so every size is edge to edge.
        part.Transform.LocalScale = shape == PrimitiveShape.Capsule ? size with { Y = size.Y * 0.5f } : size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Materials = [FlatMaterials.Parse(FlatMaterials.PathOf(color))!];
    }
}
