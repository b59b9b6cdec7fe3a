using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CanineUnit.Engine.Physics;

/// <summary>
/// Base of every collision volume. A collider joins the nearest <see cref="Rigidbody"/> on its object or above it
/// (several colliders make one compound body); without one it is static level geometry.
/// </summary>
public abstract class Collider : Component
{
    [Serialized] private bool isTrigger;

    // Bookkeeping owned by the physics world.
    internal PhysicsWorld? world;
    internal bool registered;
    internal bool queued;
    internal Rigidbody? attachedBody;
    internal JBody? host;
    internal bool ownsHost;
    internal int listIndex = -1;
    internal bool solidStatic;
    internal readonly List<RigidBodyShape> shapes = new(1);
    internal int syncedVersion;
    internal Vector3 syncedScale;
    internal Vector3 relativePosition;
    // The transforms from this collider up to its body, with the local versions they had when last checked: while
    // none changed, the collider moved only with the body (the hit boxes of a walking soldier, every step).
    internal Transform[] chainLinks = [];
    internal int[] chainVersions = [];
    internal Vector3 chainBodyScale;
    internal Quaternion relativeRotation = Quaternion.Identity;

    // The world knows only the shapes of this assembly's colliders.
    private protected Collider() { }

    /// <summary>A trigger reports overlaps (enter, stay, exit) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            world?.Flush();
            return attachedBody;
        }
    }

    /// <summary>World-space box around the collider as the physics world sees it (empty when not in a world).</summary>
    public Bounds Bounds
    {
        get
        {
            world?.Flush();
            if (shapes.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var box = shapes[0].WorldBoundingBox;
            for (var i = 1; i < shapes.Count; i++)
            {
                var b = shapes[i].WorldBoundingBox;
                Jitter2.LinearMath.JBoundingBox.CreateMerged(box, b, out var merged);
                box = merged;
            }
            var min = box.Min.ToNumerics();
            var max = box.Max.ToNumerics();
            return new Bounds((min + max) * 0.5f, max - min);
        }
    }

    public override void OnEnable()
    {
        var rt = Runtime.CurrentOrNull;
        if (rt is null) return;
        world = PhysicsWorld.Of(rt);
        world.AddCollider(this);
    }

    public override void OnDisable() => world?.RemoveCollider(this);

    /// <summary>Call when a field that shapes the collider changes; the world rebuilds it before its next use.</summary>
    internal void ShapeChanged()
    {
        if (registered) world?.MarkDirty(this);
    }

    /// <summary>The collider's own offset in its object's space (scaled by the object, like everything local).</summary>
    internal virtual Vector3 LocalCenter => Vector3.Zero;

    /// <summary>Turn from the object's axes to the shape's own (capsules lie along Jitter's Y axis).</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>Where the shape sits in the world.</summary>
    internal Vector3 WorldCenter => Transform.TransformPoint(LocalCenter);

    /// <summary>How the shape is turned in the world.</summary>
    internal Quaternion WorldRotation => Transform.Rotation * AxisRotation;

    /// <summary>Absolute world scale; sizes are multiplied by it.</summary>
    internal Vector3 WorldScale => Vector3.Abs(Transform.LossyScale);

    /// <summary>Volume at the given scale, for the centre of mass of compound bodies.</summary>
    internal virtual float Volume(Vector3 scale) => 0f;

    /// <summary>Builds the primitive, centred, with the collider as owner when <paramref name="owned"/> is set.</summary>
    internal virtual RigidBodyShape? BuildPrimitive(Vector3 scale, bool owned) => null;

    /// <summary>Adds this collider's shapes, placed at a pose relative to the body that will carry them.</summary>
    internal virtual void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 position, Quaternion rotation)
    {
        if (position.LengthSquared() < 1e-12f && MathF.Abs(Quaternion.Dot(rotation, Quaternion.Identity)) > 1f - 1e-7f)
        {
            if (BuildPrimitive(scale, owned: true) is { } direct) into.Add(direct);
            return;
        }
        if (BuildPrimitive(scale, owned: false) is { } inner)
            into.Add(new ColliderTransformed(this, inner, position.ToJitter(), rotation.ToJitterMatrix()));
    }

    /// <summary>Smallest size a shape may have; zero-sized data would make the solver divide by zero.</summary>
    internal const float MinSize = 1e-4f;
}
