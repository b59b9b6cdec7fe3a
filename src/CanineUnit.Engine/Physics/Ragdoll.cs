using System.Numerics;
using CanineUnit.Engine.Animation;

namespace CanineUnit.Engine.Physics;

/// <summary>
/// Lets a skinned-by-parts character go loose: on <see cref="GoLoose"/> each bone of <see cref="Bones"/> gets a
/// rigidbody with a box around the parts that hang on it and a <see cref="CharacterJoint"/> to the bone it hangs
/// on, the animator stops, and the character's own colliders give way to the limbs'. The bones move up to sit
/// directly under the character (keeping their place in the world), so one limb's body never carries another
/// limb's transform; removing the character removes the limbs with it. Going loose cannot be undone.
/// </summary>
public sealed class Ragdoll : Component
{
    /// <summary>Mass of the whole body in kilograms, shared among the limbs by their bones' mass shares.</summary>
    [ValueRange(0.1, 1e6)] public float TotalMass = 70f;
    /// <summary>Linear damping of each limb, per second.</summary>
    public float LimbDrag = 0.05f;
    /// <summary>Angular damping of each limb, per second: loose limbs settle instead of flapping.</summary>
    public float LimbAngularDrag = 2f;

    private readonly List<Rigidbody> limbs = new();
    private readonly List<CharacterJoint> jointsMade = new();

    /// <summary>The skeleton to loosen, parents before children (the humanoid one unless set).</summary>
    public IReadOnlyList<RagdollBone> Bones { get; set; } = RagdollBone.Humanoid;

    public bool IsLoose { get; private set; }

    /// <summary>The limbs' bodies, in the order of <see cref="Bones"/> (bones the character lacks are left out).</summary>
    public IReadOnlyList<Rigidbody> Limbs => limbs;

    /// <summary>The joints between the limbs.</summary>
    public IReadOnlyList<CharacterJoint> Joints => jointsMade;

    /// <summary>Turns the character into loose limbs that start with the given velocity; false when no bone was found.</summary>
    public bool GoLoose(Vector3 velocity = default)
    {
        if (IsLoose) return true;
        var found = FindBones();
        if (found.Count == 0) return false;
        IsLoose = true;
        // The limbs start from the pose the character stands in, even where nothing drew (and so posed) it.
        foreach (var animator in GetComponentsInChildren<Animator>()) { animator.PoseNow(); animator.Enabled = false; }
        foreach (var collider in GetComponentsInChildren<Collider>()) collider.Enabled = false;

        var boxes = new Bounds[found.Count];
        var shares = 0f;
        for (var i = 0; i < found.Count; i++)
        {
            boxes[i] = PartsBox(found[i].Bone, found);
            shares += Share(found[i].Limb);
        }
        var bodies = new Dictionary<string, Rigidbody>();
        for (var i = 0; i < found.Count; i++)
        {
            var (bone, limb) = found[i];
            bone.SetParent(Transform, worldPositionStays: true);
            bone.GameObject.Layer = GameObject.Layer;
            var rb = bone.GameObject.AddComponent<Rigidbody>();
            rb.Mass = MathF.Max(0.1f, TotalMass * Share(limb) / shares);
            rb.Drag = LimbDrag;
            rb.AngularDrag = LimbAngularDrag;
            rb.Velocity = velocity;
            var box = bone.GameObject.AddComponent<BoxCollider>();
            box.Center = boxes[i].Center;
            box.Size = boxes[i].Size;
            limbs.Add(rb);
            bodies[limb.Name] = rb;
            if (limb.Parent is null || !bodies.TryGetValue(limb.Parent, out var parentBody)) continue;
            var joint = bone.GameObject.AddComponent<CharacterJoint>();
            joint.ConnectedBody = parentBody;
            joint.Anchor = Vector3.Zero;
            joint.Axis = boxes[i].Center.LengthSquared() > 1e-6f ? Vector3.Normalize(boxes[i].Center) : -Vector3.UnitY;
            joint.SwingLimit = limb.Swing;
            joint.LowTwistLimit = -limb.Twist;
            joint.HighTwistLimit = limb.Twist;
            jointsMade.Add(joint);
        }
        return true;
    }

    /// <summary>The bones present, each found directly under its parent bone (the root bone directly under the character).</summary>
    private List<(Transform Bone, RagdollBone Limb)> FindBones()
    {
        var found = new List<(Transform, RagdollBone)>();
        var byName = new Dictionary<string, Transform>();
        foreach (var limb in Bones)
        {
            Transform? parent = limb.Parent is null ? Transform : byName.GetValueOrDefault(limb.Parent);
            if (parent is null || parent.Find(limb.Name) is not { } bone) continue;
            byName[limb.Name] = bone;
            found.Add((bone, limb));
        }
        return found;
    }

    /// <summary>A box, in the bone's space, around the meshes that hang on it (not those of the bones below it).</summary>
    private static Bounds PartsBox(Transform bone, List<(Transform Bone, RagdollBone Limb)> bones)
    {
        var toBone = bone.WorldToLocalMatrix;
        var any = false;
        var box = default(Bounds);
        void Visit(Transform t)
        {
            if (t != bone && bones.Exists(b => b.Bone == t)) return;
            if (t.GameObject.GetComponent<Rendering.MeshRenderer>() is { Enabled: true } r && r.CurrentMesh is { } mesh && mesh.Bounds.Extents != Vector3.Zero)
            {
                var toLocal = t.LocalToWorldMatrix * toBone;
                var (min, max) = (mesh.Bounds.Min, mesh.Bounds.Max);
                for (var c = 0; c < 8; c++)
                {
                    var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
                    var p = Vector3.Transform(corner, toLocal);
                    if (!any) { box = new Bounds(p, Vector3.Zero); any = true; }
                    else box.Encapsulate(p);
                }
            }
            for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i));
        }
        Visit(bone);
        if (!any) return new Bounds(Vector3.Zero, new Vector3(0.1f));
        // Very thin parts make a poor box to roll on.
        return new Bounds(box.Center, Vector3.Max(box.Size, new Vector3(0.04f)));
    }

    private static float Share(RagdollBone bone) => float.IsFinite(bone.MassShare) && bone.MassShare > 0f ? bone.MassShare : 0.01f;
}
