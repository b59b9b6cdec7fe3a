using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

/// <summary>The way-point curve: the quadratic Bézier curve of the last three way-points.</summary>
public static class Bezier
{
    /// <summary>
    /// The point at t (0..1) of the quadratic curve through the last three way-points' positions; the zero vector
    /// with fewer than three. Missing (destroyed) way-points count as standing at the origin.
    /// </summary>
    public static Vector3 GetPoint(IReadOnlyList<GameObject?> wayPoints, float t)
    {
        var n = wayPoints.Count;
        if (n < 3) return Vector3.Zero;
        // Each window of three gives a point; only the last window's is kept, so only it is worked out.
        return WaypointCurve.Quadratic(At(wayPoints[n - 3]), At(wayPoints[n - 2]), At(wayPoints[n - 1]), t);
    }

    private static Vector3 At(GameObject? wayPoint) => EngineObject.IsAlive(wayPoint) ? wayPoint!.Transform.Position : Vector3.Zero;
}
