/*
 * Answers ray, sweep and overlap queries from Jitter's dynamic tree and turns the shapes it finds
 * back into colliders. A cast or overlap first rejects unusable numbers with false or 0, then
 * calls PrepareQuery to bring the world up to date and load the filter, and only then searches the
 * tree. The filter, proxyBuffer and colliderSet are shared, so one query has to finish before the
 * next starts. Result lists belong to the caller and are emptied before the input is checked, so a
 * refused query leaves no old results behind.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CanineUnit.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly QueryFilter filter = new();
    private QueryRegion? region;

    /// <summary>Bumped whenever what a query can see may have changed (a step, a sync, shapes added or removed).</summary>
    internal int QueryEpoch { get; private set; }

    internal QueryFilter Filter => filter;

    /// <summary>The world's one region, gathered anew.</summary>
    internal QueryRegion GatherRegion(Vector3 from, Vector3 to, int mask, QueryTriggerInteraction triggers)
    {
        // Created on first use and reused after that: the next call refills the same object an
        // earlier caller may still hold.
        region ??= new QueryRegion(this);
        region.Gather(from, to, mask, triggers);
        return region;
    }
    // Overlap tests run every step for moving bodies: sized for a crowded spot up front, so play does not grow them.
    private readonly List<IDynamicTreeProxy> proxyBuffer = new(QueryCapacity);
    /// <summary>
    /// Scratch list that Physics.RaycastAll and RaycastNonAlloc fill and copy from at once; the
    /// next such query clears it.
    /// </summary>
    internal readonly List<RaycastHit> resultHits = new();
    internal readonly List<Collider> resultColliders = new(QueryCapacity);
    /// <summary>
    /// Colliders already reported by the overlap in progress, so one built from several shapes is
    /// listed once.
    /// </summary>
    private readonly HashSet<Collider> colliderSet = new(QueryCapacity);

    /// <summary>
    /// Starting size only; a query that finds more than 64 entries still works, but grows its list.
    /// </summary>
    private const int QueryCapacity = 64;

    /// <summary>Brings the world up to date before a query.</summary>
    internal void PrepareQuery(int mask, QueryTriggerInteraction triggers, Transform? ignore = null)
    {
        // This has to come before the tree is searched. With AutoSyncTransforms off, an object
        // moved from code is found at its old place until the next step or an explicit sync.
        if (AutoSyncTransforms) SyncTransforms();
        else Flush();
        // The default arm takes UseGlobal. The ignored transform is handed over even when null,
        // because the one filter serves queries with and without it.
        filter.Set(mask, triggers switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            _ => QueriesHitTriggers,
        }, ignore);
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, QueryTriggerInteraction triggers,
        Transform? ignore = null)
    {
        hit = default;
        // ValidRay also scales direction to length 1, so lambda below is a distance in metres.
        // With direction (0, 0, 5) and a surface 3 m ahead, lambda is 3 and Point is origin + (0,
        // 0, 3).
        if (!ValidRay(origin, ref direction, maxDistance)) return false;
        PrepareQuery(mask, triggers, ignore);
        // An infinite distance takes the overload without a limit; Sweep makes the same choice.
        var found = float.IsPositiveInfinity(maxDistance)
            ? Jitter.DynamicTree.RayCast(origin.ToJitter(), direction.ToJitter(), filter.RayPre, filter.RayPost, out var proxy, out var normal, out var lambda)
            : Jitter.DynamicTree.RayCast(origin.ToJitter(), direction.ToJitter(), maxDistance, filter.RayPre, filter.RayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderShape owned) return false;
        hit = new RaycastHit
        {
            Point = origin + direction * lambda,
            Normal = normal.ToNumerics(),
            Distance = lambda,
            Collider = owned.Owner,
        };
        return true;
    }

    /// <summary>Every collider along the ray (its nearest hit each), nearest first.</summary>
    internal int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        results.Clear();
        if (!ValidRay(origin, ref direction, maxDistance)) return 0;
        PrepareQuery(mask, triggers);
        var o = origin.ToJitter();
        var d = direction.ToJitter();
        proxyBuffer.Clear();
        // This collects shapes by their bounding boxes with no distance limit or filter, so the
        // loop must test the filter, the exact shape and maxDistance itself.
        Jitter.DynamicTree.Query(proxyBuffer, o, d);
        foreach (var proxy in proxyBuffer)
        {
            if (proxy is not RigidBodyShape shape || proxy is not IColliderShape owned || !filter.Accepts(owned.Owner)) continue;
            // A zero normal is dropped as well, which keeps out shapes the ray starts inside.
            if (!shape.RayCast(o, d, out var normal, out var lambda) || lambda > maxDistance || normal.LengthSquared() == 0f) continue;
            var hit = new RaycastHit { Point = origin + direction * lambda, Normal = normal.ToNumerics(), Distance = lambda, Collider = owned.Owner };
            // Keeps one hit per collider: if two of its shapes are struck at 4 m and 2.5 m, the
            // 2.5 m hit stays, whichever came first.
            var index = IndexOf(results, owned.Owner);
            if (index < 0) results.Add(hit);
            else if (lambda < results[index].Distance) results[index] = hit;
        }
        // Hits at equal distances come in no fixed order, since List.Sort is not stable.
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    // A loop rather than FindIndex with a lambda: the lambda would capture the collider and allocate per hit.
    private static int IndexOf(List<RaycastHit> hits, Collider collider)
    {
        for (var i = 0; i < hits.Count; i++)
            if (hits[i].Collider == collider) return i;
        return -1;
    }

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        hit = default;
        // Written as !(radius > 0f) so that NaN is refused along with zero and negative radii.
        if (!ValidRay(origin, ref direction, maxDistance) || !(radius > 0f)) return false;
        PrepareQuery(mask, triggers);
        var sphere = SupportPrimitives.CreateSphere(radius);
        return Sweep(sphere, JQuaternion.Identity, origin, direction, maxDistance, out hit);
    }

    internal bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit, float maxDistance,
        int mask, QueryTriggerInteraction triggers, Transform? ignore = null)
    {
        hit = default;
        // point1 stands in as the ray origin for validation only; the sweep itself starts from the
        // midpoint of the two points.
        if (!Rigidbody.IsFinite(point1) || !Rigidbody.IsFinite(point2) || !ValidRay(point1, ref direction, maxDistance) || !(radius > 0f)) return false;
        PrepareQuery(mask, triggers, ignore);
        var capsule = Capsule(point1, point2, radius, out var orientation, out var center);
        return Sweep(capsule, orientation, center, direction, maxDistance, out hit);
    }

    /// <summary>
    /// Expects a unit direction and a filter already set by PrepareQuery. Distance is how far the
    /// shape's centre travels before contact, not the distance to Point.
    /// </summary>
    private bool Sweep<T>(in T shape, in JQuaternion orientation, Vector3 position, Vector3 direction, float maxDistance, out RaycastHit hit)
        where T : struct, ISupportMappable
    {
        hit = default;
        var p = position.ToJitter();
        var d = direction.ToJitter();
        var found = float.IsPositiveInfinity(maxDistance)
            ? Jitter.DynamicTree.SweepCast(shape, orientation, p, d, filter.SweepPre, filter.SweepPost, out var proxy, out _, out var pointB, out var normal, out var lambda)
            : Jitter.DynamicTree.SweepCast(shape, orientation, p, d, maxDistance, filter.SweepPre, filter.SweepPost, out proxy, out _, out pointB, out normal, out lambda);
        if (!found || proxy is not IColliderShape owned) return false;
        hit = new RaycastHit
        {
            // The hit object's point at the sweep origin is where the swept shape strikes it.
            Point = pointB.ToNumerics(),
            Normal = QueryFilter.Facing(normal).ToNumerics(),
            Distance = lambda,
            Collider = owned.Owner,
        };
        return true;
    }

    internal int OverlapSphere(Vector3 center, float radius, List<Collider> results, int mask, QueryTriggerInteraction triggers)
    {
        results.Clear();
        if (!Rigidbody.IsFinite(center) || !(radius >= 0f) || !float.IsFinite(radius)) return 0;
        PrepareQuery(mask, triggers);
        // Unlike the capsule overlaps, a radius of zero is accepted and tested as a tiny sphere.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        var extent = new Vector3(radius);
        return Overlap(sphere, JQuaternion.Identity, center, new JBoundingBox((center - extent).ToJitter(), (center + extent).ToJitter()), results);
    }

    internal int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results, int mask, QueryTriggerInteraction triggers)
    {
        results.Clear();
        if (!Rigidbody.IsFinite(center) || !Rigidbody.IsFinite(halfExtents)) return 0;
        PrepareQuery(mask, triggers);
        // Negative half-sizes count as positive, and a flat box gets a sliver of thickness so the
        // overlap test has a solid to work with.
        var half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-5f));
        var box = SupportPrimitives.CreateBox(half.ToJitter());
        var rotation = Quaternion.Normalize(orientation);
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Half-size of the upright box that encloses the turned one, needed for the tree search.
        // System.Numerics multiplies row vectors, so each world axis sums a matrix column.
        // Half-sizes (2, 1, 1) turned 90° about Y give a reach of (1, 1, 2).
        var reach = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return Overlap(box, rotation.ToJitter(), center, new JBoundingBox((center - reach).ToJitter(), (center + reach).ToJitter()), results);
    }

    internal int OverlapCapsule(Vector3 point1, Vector3 point2, float radius, List<Collider> results, int mask, QueryTriggerInteraction triggers)
    {
        results.Clear();
        if (!Rigidbody.IsFinite(point1) || !Rigidbody.IsFinite(point2) || !(radius > 0f) || !float.IsFinite(radius)) return 0;
        PrepareQuery(mask, triggers);
        var capsule = Capsule(point1, point2, radius, out var orientation, out var center);
        var extent = new Vector3(radius);
        // The box around both end spheres encloses the whole capsule, however it is tilted.
        var min = Vector3.Min(point1, point2) - extent;
        var max = Vector3.Max(point1, point2) + extent;
        return Overlap(capsule, orientation, center, new JBoundingBox(min.ToJitter(), max.ToJitter()), results);
    }

    /// <summary>True as soon as one accepted collider overlaps the capsule: no result list, no sorting.</summary>
    internal bool CapsuleOverlaps(Vector3 point1, Vector3 point2, float radius, int mask, QueryTriggerInteraction triggers, Transform? ignore)
    {
        if (!Rigidbody.IsFinite(point1) || !Rigidbody.IsFinite(point2) || !(radius > 0f) || !float.IsFinite(radius)) return false;
        PrepareQuery(mask, triggers, ignore);
        var capsule = Capsule(point1, point2, radius, out var orientation, out var center);
        var extent = new Vector3(radius);
        proxyBuffer.Clear();
        // The box search only narrows the candidates; NarrowPhase.Overlap below decides with the
        // real shapes.
        Jitter.DynamicTree.Query(proxyBuffer, new JBoundingBox((Vector3.Min(point1, point2) - extent).ToJitter(), (Vector3.Max(point1, point2) + extent).ToJitter()));
        var p = center.ToJitter();
        foreach (var proxy in proxyBuffer)
        {
            if (proxy is not RigidBodyShape other || proxy is not IColliderShape owned || !filter.Accepts(owned.Owner)) continue;
            ref var data = ref other.RigidBody.Data;
            if (NarrowPhase.Overlap(capsule, other, orientation, data.Orientation, p, data.Position)) return true;
        }
        return false;
    }

    private int Overlap<T>(in T shape, in JQuaternion orientation, Vector3 position, in JBoundingBox box, List<Collider> results)
        where T : struct, ISupportMappable
    {
        // The caller has already cleared results and set the filter. The box must enclose the
        // shape, because anything outside it is never tested.
        proxyBuffer.Clear();
        Jitter.DynamicTree.Query(proxyBuffer, box);
        colliderSet.Clear();
        var p = position.ToJitter();
        foreach (var proxy in proxyBuffer)
        {
            if (proxy is not RigidBodyShape other || proxy is not IColliderShape owned || !filter.Accepts(owned.Owner)) continue;
            // Checked before the narrow test, which is thus skipped for further shapes of a
            // collider already found.
            if (colliderSet.Contains(owned.Owner)) continue;
            ref var data = ref other.RigidBody.Data;
            if (!NarrowPhase.Overlap(shape, other, orientation, data.Orientation, p, data.Position)) continue;
            colliderSet.Add(owned.Owner);
            results.Add(owned.Owner);
        }
        // The tree's order depends on its history; sorting keeps results the same from run to run.
        results.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
        return results.Count;
    }

    /// <summary>Jitter's capsule (along its Y axis) spanning two sphere centres.</summary>
    internal static SupportPrimitives.Capsule Capsule(Vector3 point1, Vector3 point2, float radius, out JQuaternion orientation, out Vector3 center)
    {
        var axis = point2 - point1;
        var length = axis.Length();
        center = (point1 + point2) * 0.5f;
        // Points that coincide give no axis, so Y is used and the capsule becomes a sphere.
        orientation = FromTo(Vector3.UnitY, length > 1e-6f ? axis / length : Vector3.UnitY).ToJitter();
        // Jitter takes half the length between the sphere centres. Points (0, 0, 0) and (0, 2, 0)
        // with radius 0.5 give centre (0, 1, 0), half-length 1 and a total height of 3.
        return SupportPrimitives.CreateCapsule(radius, length * 0.5f);
    }

    /// <summary>The shortest rotation turning one unit vector onto another.</summary>
    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            // Opposite vectors have a zero cross product, so any perpendicular axis serves for the
            // half turn. The side vector is picked not to be parallel to from, or this cross
            // product would vanish too.
            var side = MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, side)), MathF.PI);
        }
        var axis = Vector3.Cross(from, to);
        // The cross product has length sin θ and w is 1 + cos θ, which after normalizing is the
        // rotation by θ. Y onto X gives (0, 0, −1, 1), a 90° turn about −Z.
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    private static bool ValidRay(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        // NaN needs its own test because NaN < 0 is false. Zero and positive infinity are valid
        // distances.
        if (!Rigidbody.IsFinite(origin) || !Rigidbody.IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        var length = direction.Length();
        // A direction this short cannot be normalized meaningfully, so the query reports no hit.
        if (length < 1e-12f) return false;
        direction /= length;
        return true;
    }
}
