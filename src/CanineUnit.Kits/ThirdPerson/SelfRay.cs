using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Kits.ThirdPerson;

/// <summary>Ray casts for a character that must not see itself: the nearest hit on anything outside its own hierarchy.</summary>
public static class SelfRay
{
    /// <summary>The nearest of the first count hits (nearest first) whose collider is not on self or below it.</summary>
    public static bool Nearest(RaycastHit[] hits, int count, Transform self, out RaycastHit hit)
    {
        for (var i = 0; i < count; i++)
        {
            var c = hits[i].Collider;
            if (c is null || c.Transform == self || c.Transform.IsChildOf(self)) continue;
            hit = hits[i];
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>Casts into the given buffer and keeps the nearest hit outside self.</summary>
    public static bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, Transform self, RaycastHit[] buffer, out RaycastHit hit)
    {
        var n = Physics.RaycastNonAlloc(origin, direction, buffer, maxDistance, layerMask);
        return Nearest(buffer, n, self, out hit);
    }
}
