using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CanineUnit.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Center"/>; the largest axis of the object's scale applies.</summary>
public sealed class SphereCollider : Collider
{
    [ValueRange(-PhysicsWorld.MaxCoordinate, PhysicsWorld.MaxCoordinate)] [Serialized] private Vector3 center;
    [ValueRange(0, PhysicsWorld.MaxCoordinate)] [Serialized] private float radius = 0.5f;

    /// <summary>Middle of the ball in the object's space.</summary>
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    /// <summary>Radius before the object's scale.</summary>
    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    internal override Vector3 LocalCenter => center;

    internal override float Volume(Vector3 scale)
    {
        var r = ScaledRadius(scale);
        return 4f / 3f * MathF.PI * r * r * r;
    }

    internal override RigidBodyShape BuildPrimitive(Vector3 scale, bool owned)
    {
        var r = ScaledRadius(scale);
        return owned ? new ColliderSphere(this, r) : new SphereShape(r);
    }

    private float ScaledRadius(Vector3 scale) =>
        MathF.Max(MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), MinSize);
}
