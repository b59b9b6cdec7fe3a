using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Kits.ThirdPerson;

/// <summary>
/// The point an over-the-shoulder camera aims at: what lies under the screen centre within reach, else a point a
/// fixed distance along the view. The shooter's own colliders are looked through.
/// </summary>
public static class ScreenCentreAim
{
    /// <summary>Aim point along the camera's forward axis: the first hit within reach, else fallbackDistance along it.</summary>
    public static Vector3 Find(Transform camera, float fallbackDistance, float reach, int layerMask, Transform? shooter, RaycastHit[] buffer)
    {
        var origin = camera.Position;
        var forward = camera.Forward;
        if (shooter is not null)
        {
            if (SelfRay.Cast(origin, forward, reach, layerMask, shooter, buffer, out var hit)) return hit.Point;
        }
        else if (Physics.Raycast(origin, forward, out var any, reach, layerMask)) return any.Point;
        return origin + forward * fallbackDistance;
    }
}
