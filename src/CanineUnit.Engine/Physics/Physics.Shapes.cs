using System.Numerics;

namespace CanineUnit.Engine.Physics;

public static partial class Physics
{
    /// <summary>
    /// Sweeps a sphere from origin along direction and reports the first collider it strikes within maxDistance.
    /// Colliders the sphere overlaps at the start are not reported.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Sweeps a capsule (the spheres of radius around point1 and point2 and what lies between) along direction and
    /// reports the first collider it strikes within maxDistance.
    /// </summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.CapsuleCast(point1, point2, radius, direction, out hit, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The capsule sweep that skips <paramref name="ignore"/> and everything under it: a body looking ahead along
    /// its own path without striking its own colliders.
    /// </summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, Transform ignore, out RaycastHit hit,
        float maxDistance, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.CapsuleCast(point1, point2, radius, direction, out hit, maxDistance, layerMask, queryTriggerInteraction, ignore);

    /// <summary>Every collider touching or inside the sphere, in a stable order.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var world = World;
        world.OverlapSphere(position, radius, world.resultColliders, layerMask, queryTriggerInteraction);
        return world.resultColliders.ToArray();
    }

    /// <summary>Like <see cref="OverlapSphere"/>, filling the given array; returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var world = World;
        var count = Math.Min(world.OverlapSphere(position, radius, world.resultColliders, layerMask, queryTriggerInteraction), results.Length);
        world.resultColliders.CopyTo(0, results, 0, count);
        return count;
    }

    /// <summary>Every collider touching or inside a box given by its centre, half extents and rotation.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion? orientation = null, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var world = World;
        world.OverlapBox(center, halfExtents, orientation ?? Quaternion.Identity, world.resultColliders, layerMask, queryTriggerInteraction);
        return world.resultColliders.ToArray();
    }

    /// <summary>Every collider touching or inside a capsule spanning the two sphere centres.</summary>
    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var world = World;
        world.OverlapCapsule(point0, point1, radius, world.resultColliders, layerMask, queryTriggerInteraction);
        return world.resultColliders.ToArray();
    }

    /// <summary>True when any collider touches the sphere.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var world = World;
        return world.OverlapSphere(position, radius, world.resultColliders, layerMask, queryTriggerInteraction) > 0;
    }

    /// <summary>True when any collider touches the capsule spanning the two sphere centres.</summary>
    public static bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var world = World;
        return world.OverlapCapsule(start, end, radius, world.resultColliders, layerMask, queryTriggerInteraction) > 0;
    }

    /// <summary>True when any collider not on <paramref name="ignore"/> or under it touches the capsule: a body testing a pose of its own.</summary>
    public static bool CheckCapsule(Vector3 start, Vector3 end, float radius, Transform ignore, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.CapsuleOverlaps(start, end, radius, layerMask, queryTriggerInteraction, ignore);

    /// <summary>
    /// Gathers the colliders in the box between two corners for many queries inside it; the region answers as the
    /// world would, and holds until the next gathering or physics step.
    /// </summary>
    public static QueryRegion GatherRegion(Vector3 corner1, Vector3 corner2, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.GatherRegion(corner1, corner2, layerMask, queryTriggerInteraction);
}
