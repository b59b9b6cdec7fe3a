using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CanineUnit.Engine.Physics;

/// <summary>
/// The colliders in a box, gathered once for many small queries inside it (a camera's wall probes, a character's
/// feelers): each query then tests only the gathered shapes instead of searching the whole world again. The answers
/// are the world queries' own: a shape a query inside the box can touch lies in the box, so it was gathered, and a
/// query that reaches outside the box is asked of the whole world. Made by <see cref="Physics.GatherRegion"/>; one
/// per world, reused, so it holds until the next gather or physics step.
/// </summary>
public sealed class QueryRegion
{
    // Gathering a hair beyond the box asked for keeps a probe that ends exactly on its face inside the region.
    private const float Margin = 1e-3f;

    private readonly PhysicsWorld world;
    private readonly List<IDynamicTreeProxy> found = new();
    private readonly List<RigidBodyShape> shapes = new();
    private Vector3 min, max;
    private int mask;
    private QueryTriggerInteraction triggers;
    private int epoch = -1;
    private bool hitsTriggers;

    internal QueryRegion(PhysicsWorld world) => this.world = world;

    /// <summary>Shapes gathered (those on the layers and kinds the region was gathered for).</summary>
    public int ShapeCount => shapes.Count;

    internal void Gather(Vector3 from, Vector3 to, int layerMask, QueryTriggerInteraction queryTriggers)
    {
        shapes.Clear();
        mask = layerMask;
        triggers = queryTriggers;
        hitsTriggers = Resolve(queryTriggers);
        min = Vector3.Min(from, to) - new Vector3(Margin);
        max = Vector3.Max(from, to) + new Vector3(Margin);
        if (!Rigidbody.IsFinite(min) || !Rigidbody.IsFinite(max)) { min = max = new Vector3(float.NaN); return; }
        world.PrepareQuery(mask, triggers);
        // Preparing may have built colliders added since the last query: the region starts after that.
        epoch = world.QueryEpoch;
        found.Clear();
        world.Jitter.DynamicTree.Query(found, new JBoundingBox(min.ToJitter(), max.ToJitter()));
        var filter = world.Filter;
        foreach (var proxy in found)
            if (proxy is RigidBodyShape shape && filter.Accepts(proxy)) shapes.Add(shape);
        found.Clear();
    }

    /// <summary>The same answer as <see cref="Physics.Raycast(Vector3, Vector3, float, int, QueryTriggerInteraction)"/> with the region's layers.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance) => Raycast(origin, direction, out _, maxDistance);

    /// <summary>
    /// The same answer as <see cref="Physics.Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>
    /// with the region's layers: the nearest hit closer than maxDistance.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var unit = direction;
        if (!float.IsFinite(maxDistance) || !Inside(origin) || !ValidDirection(ref unit, maxDistance) || !Inside(origin + unit * maxDistance))
            return world.Raycast(origin, direction, out hit, maxDistance, mask, triggers);
        var o = origin.ToJitter();
        var d = unit.ToJitter();
        var best = maxDistance;
        Collider? owner = null;
        var bestNormal = JVector.Zero;
        foreach (var shape in shapes)
        {
            // As the tree's search: hits nearer than the best so far, not from inside (a zero normal).
            if (!shape.RayCast(o, d, out var normal, out var lambda) || !(lambda < best) || normal.LengthSquared() <= 0f) continue;
            best = lambda;
            bestNormal = normal;
            owner = ((IColliderShape)shape).Owner;
        }
        if (owner is null) return false;
        hit = new RaycastHit { Point = origin + unit * best, Normal = bestNormal.ToNumerics(), Distance = best, Collider = owner };
        return true;
    }

    /// <summary>The same answer as <see cref="Physics.CheckCapsule"/> with the region's layers.</summary>
    public bool CheckCapsule(Vector3 start, Vector3 end, float radius)
    {
        var extent = new Vector3(radius);
        if (!(radius > 0f) || !float.IsFinite(radius) || !Inside(Vector3.Min(start, end) - extent) || !Inside(Vector3.Max(start, end) + extent))
            return world.OverlapCapsule(start, end, radius, world.resultColliders, mask, triggers) > 0;
        var capsule = PhysicsWorld.Capsule(start, end, radius, out var orientation, out var center);
        var p = center.ToJitter();
        foreach (var shape in shapes)
        {
            ref var data = ref shape.RigidBody.Data;
            if (NarrowPhase.Overlap(capsule, shape, orientation, data.Orientation, p, data.Position)) return true;
        }
        return false;
    }

    private bool Resolve(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Collide => true,
        QueryTriggerInteraction.Ignore => false,
        _ => world.QueriesHitTriggers,
    };

    /// <summary>
    /// Inside the gathered box, with nothing changed since the gathering that a world query would see: no step,
    /// sync or shape added or removed, the same trigger setting, and no syncing before each query.
    /// </summary>
    private bool Inside(Vector3 p) =>
        epoch == world.QueryEpoch && !world.AutoSyncTransforms && hitsTriggers == Resolve(triggers) && p.X >= min.X && p.Y >= min.Y && p.Z >= min.Z && p.X <= max.X && p.Y <= max.Y && p.Z <= max.Z;

    private static bool ValidDirection(ref Vector3 direction, float maxDistance)
    {
        if (!Rigidbody.IsFinite(direction) || !(maxDistance >= 0f)) return false;
        var length = direction.Length();
        if (length < 1e-12f) return false;
        direction /= length;
        return true;
    }
}
