using Jitter2.Collision;
using Jitter2.LinearMath;

namespace CanineUnit.Engine.Physics;

/// <summary>
/// Which colliders a query may report. The tree's filter delegates are made once and read this object's fields,
/// so a query allocates nothing for them.
/// </summary>
internal sealed class QueryFilter
{
    public int Mask;
    public bool Triggers;
    /// <summary>Colliders on this object or under it are passed over (a caster's own body); null for none.</summary>
    public Transform? Ignore;

    public readonly DynamicTree.RayCastFilterPre RayPre;
    public readonly DynamicTree.RayCastFilterPost RayPost;
    public readonly DynamicTree.SweepCastFilterPre SweepPre;
    public readonly DynamicTree.SweepCastFilterPost SweepPost;

    public QueryFilter()
    {
        RayPre = Accepts;
        SweepPre = Accepts;
        // A ray that starts inside a collider does not report it (Jitter reports it with a zero normal).
        RayPost = static r => r.Normal.LengthSquared() > 0f;
        // Nor does a sweep that starts overlapping one.
        SweepPost = static r => r.Lambda > 0f || r.Normal.LengthSquared() > 0f;
    }

    public void Set(int mask, bool triggers, Transform? ignore = null)
    {
        Mask = mask;
        Triggers = triggers;
        Ignore = ignore;
    }

    public bool Accepts(IDynamicTreeProxy proxy) => proxy is IColliderShape s && Accepts(s.Owner);

    public bool Accepts(Collider c) =>
        (Triggers || !c.IsTrigger) && (Mask & (1 << c.GameObject.Layer)) != 0 && (Ignore is null || !c.Transform.IsChildOf(Ignore));

    /// <summary>Unit normal of a sweep hit facing the caster (Jitter's points from the caster into the hit).</summary>
    public static JVector Facing(in JVector sweepNormal) => -sweepNormal;
}
