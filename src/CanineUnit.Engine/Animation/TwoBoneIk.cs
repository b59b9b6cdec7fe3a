using System.Numerics;

namespace CanineUnit.Engine.Animation;

/// <summary>
/// Analytic two-bone inverse kinematics: turns an upper and a lower bone so that the tip below them reaches a point,
/// bending the middle joint towards a pole. A point out of reach straightens the chain towards it; a point closer
/// than the bones allow folds it as far as the lengths permit.
/// </summary>
public static class TwoBoneIk
{
    private const float Epsilon = 1e-5f;

    /// <summary>
    /// Solves the chain upper → lower → tip for the tip to reach target. pole is a world point on the side the middle
    /// joint should bend towards; when it lies on the line from the upper joint to the target, the current bend is kept
    /// (or fallbackBend, a world direction, when the chain is straight).
    /// </summary>
    public static void Solve(Transform upper, Transform lower, Transform tip, Vector3 target, Vector3 pole, Vector3 fallbackBend)
    {
        var a = upper.Position;
        var b = lower.Position;
        var c = tip.Position;
        var upperLength = Vector3.Distance(a, b);
        var lowerLength = Vector3.Distance(b, c);
        if (upperLength < Epsilon || lowerLength < Epsilon) return;

        var toTarget = target - a;
        var distance = toTarget.Length();
        if (distance < Epsilon) return;
        var along = toTarget / distance;
        // Short of full stretch, so the solve stays defined; a point past it straightens the chain along the line to it.
        var reach = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength) + Epsilon, upperLength + lowerLength - Epsilon);

        var bend = Perpendicular(pole - a, along);
        if (bend is null) bend = Perpendicular(b - a, along);
        if (bend is null) bend = Perpendicular(fallbackBend, along);
        if (bend is null) bend = Perpendicular(Vector3.UnitY, along) ?? Perpendicular(Vector3.UnitX, along);

        var cosUpper = Math.Clamp((upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach), -1f, 1f);
        var sinUpper = MathF.Sqrt(MathF.Max(0f, 1f - cosUpper * cosUpper));
        var middle = a + along * (upperLength * cosUpper) + bend!.Value * (upperLength * sinUpper);

        upper.Rotation = Rotation.FromToRotation(b - a, middle - a) * upper.Rotation;
        var tipNow = tip.Position;
        var middleNow = lower.Position;
        var goal = a + along * MathF.Min(distance, upperLength + lowerLength);
        lower.Rotation = Rotation.FromToRotation(tipNow - middleNow, goal - middleNow) * lower.Rotation;
    }

    /// <summary>The unit part of v at right angles to the unit axis, or null when v lies (nearly) along it.</summary>
    private static Vector3? Perpendicular(Vector3 v, Vector3 axis)
    {
        var p = v - axis * Vector3.Dot(v, axis);
        var length = p.Length();
        return length > 1e-4f * MathF.Max(1f, v.Length()) ? p / length : null;
    }
}
