using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

public partial class CameraManager
{
    // A hit pulls the camera to two thirds of the way to the obstacle, so the near plane stays clear of it.
    private const float CollisionDivisor = 1.5f;
    private const float SideProbeLength = 1f;

    /// <summary>Eases the pivot offset, the camera distance (shortened in front of walls) and the field of view toward the active state.</summary>
    public void FixedPosition(float deltaTime)
    {
        var state = activeState;
        var fallback = defualtState;
        if (state is null || fallback is null || pivot is null || cameraTrans is null) return;
        var t = MathUtil.Clamp01(5f * deltaTime);

        var pivotTarget = state.useDefualtPosition ? fallback.pivotPosition : state.pivotPosition;
        pivot.LocalPosition = Vector3.Lerp(pivot.LocalPosition, pivotTarget, t);

        // Headless with nothing reading the camera's place, the wall probes would only move what no one looks through.
        var depth = state.useDefualtCameraZ ? fallback.cameraZ : state.cameraZ;
        var wanted = PlaceMatters() ? CameraCollision(depth) : depth;
        var local = cameraTrans.LocalPosition;
        cameraTrans.LocalPosition = local with { Z = MathUtil.Lerp(local.Z, wanted, t) };

        if (mainCamera is not null)
        {
            var fov = state.useDefualtFov ? fallback.cameraFov : state.cameraFov;
            if (fov < 1f) fov = 2f;
            mainCamera.FieldOfView = MathUtil.Lerp(mainCamera.FieldOfView, fov, t);
        }
    }

    /// <summary>
    /// The camera depth to use for a wanted depth z: shortened when a ray from the pivot backwards meets something,
    /// or, failing that, when a short side probe along that line does (the last probe that hits decides).
    /// </summary>
    public float CameraCollision(float z)
    {
        if (pivot is null) return z;
        var origin = pivot.Position;
        var backward = -pivot.Forward;
        var length = MathF.Abs(z);
        if (length <= 0f) return z;
        // Every probe below stays within a probe's length of the line, so the colliders there are gathered once
        // and each probe tests only those (the ground and a wall or two) rather than searching the level again.
        var end = origin + backward * length;
        var reach = new Vector3(SideProbeLength);
        var near = Physics.GatherRegion(Vector3.Min(origin, end) - reach, Vector3.Max(origin, end) + reach, ignoreLayers);
        if (near.Raycast(origin, backward, out var hit, length))
            return -Vector3.Distance(origin, hit.Point) / CollisionDivisor;

        // The last probe in order that hits decides, and within one station every side gives the same answer:
        // so the stations are probed from the far end and the first one with a hit is the answer. Nothing near
        // the line at all (one capsule test) leaves the depth as it is without any of the twenty side rays.
        if (near.ShapeCount == 0 || !near.CheckCapsule(origin, end, SideProbeLength)) return z;
        var holder = cameraTrans ?? pivot;
        Span<Vector3> sides = [holder.Right, -holder.Right, holder.Up, -holder.Up];
        for (var i = 4; i >= 0; i--)
        {
            var start = origin + backward * (i * (length / 4f));
            foreach (var side in sides)
                if (near.Raycast(start, side, SideProbeLength))
                    return -Vector3.Distance(origin, start) / CollisionDivisor;
        }
        return z;
    }
}
