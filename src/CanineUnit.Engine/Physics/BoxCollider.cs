using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CanineUnit.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's space.</summary>
public sealed class BoxCollider : Collider
{
    [ValueRange(-PhysicsWorld.MaxCoordinate, PhysicsWorld.MaxCoordinate)] [Serialized] private Vector3 center;
    [ValueRange(-PhysicsWorld.MaxCoordinate, PhysicsWorld.MaxCoordinate)] [Serialized] private Vector3 size = Vector3.One;

    /// <summary>Middle of the box in the object's space.</summary>
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    /// <summary>Edge lengths in the object's space; the object's scale multiplies them.</summary>
    public Vector3 Size { get => size; set { size = value; ShapeChanged(); } }

    internal override Vector3 LocalCenter => center;

    internal override float Volume(Vector3 scale)
    {
        var s = Scaled(scale);
        return s.X * s.Y * s.Z;
    }

    internal override RigidBodyShape BuildPrimitive(Vector3 scale, bool owned)
    {
        var s = Scaled(scale).ToJitter();
        return owned ? new ColliderBox(this, s) : new BoxShape(s);
    }

    private Vector3 Scaled(Vector3 scale) => Vector3.Max(Vector3.Abs(size) * scale, new Vector3(MinSize));
}
