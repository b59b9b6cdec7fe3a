using System.Numerics;

namespace CanineUnit.Engine.Animation;

/// <summary>A bone's local position, rotation and scale in a pose being built.</summary>
internal struct BonePose
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;

    /// <summary>Flags of the parts of a bone pose a clip drives.</summary>
    public const byte PositionPart = 1, RotationPart = 2, ScalePart = 4;

    public static BonePose Of(Transform t) => new() { Position = t.LocalPosition, Rotation = t.LocalRotation, Scale = t.LocalScale };

    /// <summary>Blends the flagged parts towards another pose: positions and scales linearly, rotations spherically.</summary>
    public void BlendTowards(in BonePose to, float t, byte parts)
    {
        if ((parts & PositionPart) != 0) Position = Vector3.Lerp(Position, to.Position, t);
        if ((parts & RotationPart) != 0) Rotation = Quaternion.Slerp(Rotation, to.Rotation, t);
        if ((parts & ScalePart) != 0) Scale = Vector3.Lerp(Scale, to.Scale, t);
    }

    /// <summary>Copies the flagged parts of another pose.</summary>
    public void Take(in BonePose from, byte parts)
    {
        if ((parts & PositionPart) != 0) Position = from.Position;
        if ((parts & RotationPart) != 0) Rotation = from.Rotation;
        if ((parts & ScalePart) != 0) Scale = from.Scale;
    }
}
