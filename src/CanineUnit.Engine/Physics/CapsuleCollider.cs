using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CanineUnit.Engine.Physics;

/// <summary>
/// A capsule: a cylinder of <see cref="Radius"/> capped by half-spheres, <see cref="Height"/> long from tip to tip,
/// lying along <see cref="Direction"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [ValueRange(-PhysicsWorld.MaxCoordinate, PhysicsWorld.MaxCoordinate)] [Serialized] private Vector3 center;
    [ValueRange(0, PhysicsWorld.MaxCoordinate)] [Serialized] private float radius = 0.5f;
    [ValueRange(0, PhysicsWorld.MaxCoordinate)] [Serialized] private float height = 2f;
    [Serialized] private CapsuleDirection direction = CapsuleDirection.Y;

    /// <summary>Middle of the capsule in the object's space.</summary>
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    /// <summary>Radius before the object's scale (the larger of the two cross axes applies).</summary>
    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    /// <summary>Total length including both caps, before the object's scale along the capsule's axis.</summary>
    public float Height { get => height; set { height = value; ShapeChanged(); } }

    /// <summary>Which object axis the capsule lies along.</summary>
    public CapsuleDirection Direction { get => direction; set { direction = value; ShapeChanged(); } }

    internal override Vector3 LocalCenter => center;

    internal override Quaternion AxisRotation => AxisTurn(direction);

    /// <summary>Turn that lays Jitter's Y-axis capsule along the given object axis.</summary>
    internal static Quaternion AxisTurn(CapsuleDirection axis) => axis switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override float Volume(Vector3 scale)
    {
        var (r, length) = Scaled(scale);
        return MathF.PI * r * r * length + 4f / 3f * MathF.PI * r * r * r;
    }

    internal override RigidBodyShape BuildPrimitive(Vector3 scale, bool owned)
    {
        var (r, length) = Scaled(scale);
        return owned ? new ColliderCapsule(this, r, length) : new CapsuleShape(r, length);
    }

    /// <summary>Radius and straight length (height minus the caps) after scaling.</summary>
    private (float Radius, float Length) Scaled(Vector3 scale)
    {
        var (along, acrossA, acrossB) = direction switch
        {
            CapsuleDirection.X => (scale.X, scale.Y, scale.Z),
            CapsuleDirection.Z => (scale.Z, scale.X, scale.Y),
            _ => (scale.Y, scale.X, scale.Z),
        };
        var r = MathF.Max(MathF.Abs(radius) * MathF.Max(acrossA, acrossB), MinSize);
        var total = MathF.Abs(height) * along;
        return (r, MathF.Max(total - 2f * r, 0f));
    }
}
