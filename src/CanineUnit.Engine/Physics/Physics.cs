using System.Numerics;

namespace CanineUnit.Engine.Physics;

/// <summary>
/// Queries and settings of the current runtime's physics world. Layer masks are int bit masks (bit n: layer n);
/// ray queries skip the "Ignore Raycast" layer unless given a mask that includes it.
/// </summary>
public static partial class Physics
{
    /// <summary>Mask of the "Ignore Raycast" layer.</summary>
    public const int IgnoreRaycastLayer = 1 << Layers.IgnoreRaycast;

    /// <summary>Every layer but "Ignore Raycast": the default of ray, line and sweep casts.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    private static PhysicsWorld World => PhysicsWorld.Current;

    /// <summary>Gravity of the current world, in m/s²; (0, −9.81, 0) unless changed. Takes effect at the next step.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries that follow the global setting report triggers (true unless changed).</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>When set, queries first copy transforms moved from code into the world.</summary>
    public static bool AutoSyncTransforms
    {
        get => World.AutoSyncTransforms;
        set => World.AutoSyncTransforms = value;
    }

    /// <summary>Copies transforms moved from code into the world now, rather than at the next step.</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    /// <summary>Stops (or restarts) collisions and triggers between two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);

    /// <summary>True when collisions between the two layers are switched off.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>True when the ray hits a collider within maxDistance. A collider the ray starts inside is not hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Casts a ray and reports the nearest hit within maxDistance.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider the ray hits within maxDistance (one hit each), nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var world = World;
        world.RaycastAll(origin, direction, world.resultHits, maxDistance, layerMask, queryTriggerInteraction);
        return world.resultHits.ToArray();
    }

    /// <summary>Like <see cref="RaycastAll"/>, filling the given array (nearest first); returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var world = World;
        var count = Math.Min(world.RaycastAll(origin, direction, world.resultHits, maxDistance, layerMask, queryTriggerInteraction), results.Length);
        world.resultHits.CopyTo(0, results, 0, count);
        return count;
    }

    /// <summary>True when something lies on the segment from start to end.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    /// <summary>The nearest hit on the segment from start to end.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var delta = end - start;
        var length = delta.Length();
        if (length < 1e-9f) { hit = default; return false; }
        return World.Raycast(start, delta / length, out hit, length, layerMask, queryTriggerInteraction);
    }

    /// <summary>
    /// The nearest hit on the segment from start to end that is not on <paramref name="ignore"/> or under it: a
    /// caster looking out through its own body in one query rather than one per own collider crossed.
    /// </summary>
    public static bool Linecast(Vector3 start, Vector3 end, Transform ignore, out RaycastHit hit, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var delta = end - start;
        var length = delta.Length();
        if (length < 1e-9f) { hit = default; return false; }
        return World.Raycast(start, delta / length, out hit, length, layerMask, queryTriggerInteraction, ignore);
    }
}
