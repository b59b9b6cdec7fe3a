using System.Numerics;
using Jitter2.LinearMath;

namespace CanineUnit.Engine.Physics;

/// <summary>
/// The one place where engine maths (System.Numerics) and Jitter2's maths meet. Both use the same component
/// layout and rotation convention, so the conversions are straight copies.
/// </summary>
internal static class JitterMath
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this in JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>Rotation matrix of a quaternion, for shapes placed inside a body.</summary>
    public static JMatrix ToJitterMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJitter());

    /// <summary>Multiplies a vector by a symmetric matrix (Jitter's inertia tensors).</summary>
    public static Vector3 Transform(Vector3 v, in JSymmetricMatrix m)
    {
        var jv = v.ToJitter();
        return JVector.Transform(jv, m).ToNumerics();
    }
}
