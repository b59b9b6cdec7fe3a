using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace CanineUnit.Engine.Physics;

/// <summary>
/// Jitter leaves triggers to its user. This broad-phase filter sees every nearby shape pair during a step: it drops
/// pairs on layers that do not collide, and for pairs with a trigger it runs an overlap test, records the overlap
/// and tells Jitter not to make a contact. After the step the recorded pairs are compared with the last step's.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld world) : IBroadPhaseFilter
{
    // Room for the overlaps of a busy scene from the start (a crowd's hit boxes in each other's reach), so a fight
    // that packs closer than before does not grow these sets in the middle of a step. They still grow past it.
    private const int Room = 512;

    private HashSet<ColliderPair> current = new(Room);
    private HashSet<ColliderPair> previous = new(Room);
    private List<ColliderPair> currentList = new(Room);
    private List<ColliderPair> previousList = new(Room);

    internal readonly List<ColliderPair> Entered = new(Room);
    internal readonly List<ColliderPair> Stayed = new(Room);
    internal readonly List<ColliderPair> Exited = new(Room);

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape ownedA || proxyB is not IColliderShape ownedB) return true;
        var shapeA = (RigidBodyShape)proxyA;
        var shapeB = (RigidBodyShape)proxyB;
        // Two static bodies never meet: Jitter makes no contact between them, and like static geometry a static
        // trigger only notices things that move. Asked first, as a static collider moved from code (a gangster
        // turning to aim) brings its pairs with the ground and its own other colliders back every step.
        if (shapeA.RigidBody.MotionType == MotionType.Static && shapeB.RigidBody.MotionType == MotionType.Static) return false;
        var a = ownedA.Owner;
        var b = ownedB.Owner;
        if (!world.LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) return false;
        if (!a.IsTrigger && !b.IsTrigger) return !world.AreJoined(shapeA.RigidBody, shapeB.RigidBody);
        if (Overlaps(shapeA, shapeB)) Record(new ColliderPair(a, b));
        return false;
    }

    /// <summary>Sorts this step's overlaps into entered, stayed and exited, against the last step's.</summary>
    internal void Finish()
    {
        // Jitter skips pairs whose bodies both rest, and pairs of shapes rebuilt this step are not in its
        // broad phase yet: keep those that still overlap instead of reporting a false exit.
        foreach (var pair in previousList)
            if (!current.Contains(pair) && StillOverlapping(pair)) Record(pair);

        currentList.Sort();
        Entered.Clear();
        Stayed.Clear();
        Exited.Clear();
        foreach (var pair in currentList) (previous.Contains(pair) ? Stayed : Entered).Add(pair);
        foreach (var pair in previousList) if (!current.Contains(pair)) Exited.Add(pair);

        (previous, current) = (current, previous);
        (previousList, currentList) = (currentList, previousList);
        current.Clear();
        currentList.Clear();
    }

    private void Record(ColliderPair pair)
    {
        if (current.Add(pair)) currentList.Add(pair);
    }

    private bool StillOverlapping(ColliderPair pair)
    {
        var (a, b) = (pair.A, pair.B);
        if (!a.registered || !b.registered || a.host is null || b.host is null) return false;
        if (!a.IsTrigger && !b.IsTrigger) return false;
        if (!world.LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) return false;
        if (a.host == b.host) return false;
        foreach (var sa in a.shapes)
        foreach (var sb in b.shapes)
            if (Overlaps(sa, sb)) return true;
        return false;
    }

    internal static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        ref var da = ref a.RigidBody.Data;
        ref var db = ref b.RigidBody.Data;
        return NarrowPhase.Overlap(a, b, da.Orientation, db.Orientation, da.Position, db.Position);
    }
}
