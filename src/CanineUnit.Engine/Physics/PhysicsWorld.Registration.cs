/*
 * Turns colliders and rigidbodies into Jitter bodies and shapes and takes them out again. Adding
 * or changing a part queues it; Flush then drains the colliders through Attach, which joins each
 * to a rigidbody or gives it a host body, and after them the rigidbodies through Rebuild. Removal
 * acts at once, through Detach or RemoveBody. Throughout, shapeOwners has to follow the shapes in
 * use, and QueryEpoch rises whenever that map changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CanineUnit.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Colliders with a Jitter body of their own (static geometry and character controllers), and rigidbodies.
    private readonly List<Collider> hosted = new();
    /// <summary>
    /// Each rigidbody keeps its position here in listIndex, so removal needs no search; hosted does
    /// the same with its colliders.
    /// </summary>
    private readonly List<Rigidbody> bodies = new();
    /// <summary>
    /// The queued flag on a part keeps it from being listed twice. A part removed while queued
    /// stays listed until Flush, which skips it as unregistered; if it is added again before then,
    /// the old entry serves.
    /// </summary>
    private readonly List<Collider> dirtyColliders = new();
    private readonly List<Rigidbody> dirtyBodies = new();
    private readonly List<RigidBodyShape> shapeBuffer = new();
    private readonly List<Collider> colliderBuffer = new();

    /// <summary>Jitter shape id to collider, for contacts (which only name shape ids).</summary>
    internal readonly Dictionary<ulong, Collider> shapeOwners = new();

    internal void AddCollider(Collider c)
    {
        if (IsDisposed || c.registered) return;
        c.world = this;
        c.registered = true;
        ColliderCount++;
        MarkDirty(c);
    }

    /// <summary>
    /// On a disposed world only the flag and the count change; Jitter is left alone.
    /// </summary>
    internal void RemoveCollider(Collider c)
    {
        if (!c.registered) return;
        c.registered = false;
        ColliderCount--;
        if (!IsDisposed) Detach(c);
    }

    internal void AddBody(Rigidbody rb)
    {
        if (IsDisposed || rb.registered) return;
        rb.world = this;
        rb.registered = true;
        var b = Jitter.CreateRigidBody();
        b.BeginCollide += contacts.OnBegin;
        rb.listIndex = bodies.Count;
        bodies.Add(rb);
        Observe(rb);
        jointsDirty = true;
        // The body is already listed and registered when this can throw, and the code after the
        // catch still runs, so a faulted body is queued too; Flush passes over it while its fault
        // is listed.
        try
        {
            rb.Configure(b);
            if (!InRange(rb.Transform.Position)) Fault(rb, $"it starts at {rb.Transform.Position}, out of range");
            else PlaceBody(rb);
        }
        catch (Exception e) when (IsPhysicsFault(e)) { Fault(rb, e); }
        MarkDirty(rb);
        // Colliders below it that belonged to a body further up, or were static, now join this one.
        colliderBuffer.Clear();
        rb.GameObject.GetComponentsInChildren(colliderBuffer);
        foreach (var c in colliderBuffer) if (c.registered) MarkDirty(c);
    }

    /// <summary>
    /// Attached colliders are let go, not removed: each is unmapped and queued, so the next Flush
    /// finds it another rigidbody or gives it a host of its own. Their shape lists stay filled
    /// until Attach calls Detach, which then only has to clear them.
    /// </summary>
    internal void RemoveBody(Rigidbody rb)
    {
        if (!rb.registered) return;
        rb.registered = false;
        if (IsDisposed) { rb.body = null; return; }
        jointsDirty = true;
        Unobserve(rb);
        foreach (var c in rb.attached)
        {
            UnmapShapes(c);
            c.host = null;
            c.attachedBody = null;
            MarkDirty(c);
        }
        rb.attached.Clear();
        rb.collidersBelow = 0;
        if (rb.body is not null) Jitter.Remove(rb.body);
        QueryEpoch++;
        rb.body = null;
        SwapRemove(bodies, rb.listIndex, static (x, i) => x.listIndex = i);
        rb.listIndex = -1;
    }

    internal void MarkDirty(Collider c)
    {
        if (c.queued) return;
        c.queued = true;
        dirtyColliders.Add(c);
    }

    internal void MarkDirty(Rigidbody rb)
    {
        if (rb.queued) return;
        rb.queued = true;
        dirtyBodies.Add(rb);
    }

    /// <summary>Builds what was added or changed since the last step, so steps and queries see it.</summary>
    internal void Flush()
    {
        if (dirtyColliders.Count == 0 && dirtyBodies.Count == 0) return;
        // Colliders go first because Attach queues the rigidbodies it touches, and the second loop
        // then rebuilds them in the same call. Each flag is cleared before the work, so a part
        // queued again during its own build is picked up by the same loop, which rereads Count.
        for (var i = 0; i < dirtyColliders.Count; i++)
        {
            var c = dirtyColliders[i];
            c.queued = false;
            if (!c.registered) continue;
            try { Attach(c); }
            catch (Exception e) when (IsPhysicsFault(e)) { Fault(c, e); }
        }
        dirtyColliders.Clear();
        for (var i = 0; i < dirtyBodies.Count; i++)
        {
            var rb = dirtyBodies[i];
            rb.queued = false;
            if (!rb.registered || IsFaulted(rb)) continue;
            try { Rebuild(rb); }
            catch (Exception e) when (IsPhysicsFault(e)) { Fault(rb, e); }
        }
        dirtyBodies.Clear();
        // Both queues are empty by now, so anything queued from here on waits for the next Flush.
        ApplyFaults();
    }

    private bool IsFaulted(Component part)
    {
        foreach (var f in faults) if (ReferenceEquals(f.Part, part)) return true;
        return false;
    }

    /// <summary>Gives a collider its place: inside the nearest rigidbody above it, or a body of its own.</summary>
    private void Attach(Collider c)
    {
        // Starting from a detached state lets a collider be attached again at any time without
        // leaving its old host or shapes behind.
        Detach(c);
        // Controllers and meshes never join a rigidbody: a mesh below one still gets a static body
        // of its own.
        var rb = c is CharacterController or MeshCollider ? null : FindBody(c);
        if (rb is not null)
        {
            c.attachedBody = rb;
            rb.attached.Add(c);
            if (!ReferenceEquals(c.Transform, rb.Transform)) rb.collidersBelow++;
            MarkDirty(rb);
            return;
        }
        var host = Jitter.CreateRigidBody();
        host.Tag = c;
        if (c is CharacterController)
        {
            // Moved by code only; being kinematic lets it push dynamic bodies and enter triggers.
            host.MotionType = MotionType.Kinematic;
            host.AffectedByGravity = false;
            host.BeginCollide += contacts.OnBegin;
        }
        else host.MotionType = MotionType.Static;
        // The host is recorded before BuildHosted, which can throw, so a later Detach can still
        // find and remove it.
        c.host = host;
        c.ownsHost = true;
        c.listIndex = hosted.Count;
        hosted.Add(c);
        Observe(c);
        BuildHosted(c);
    }

    /// <summary>Takes a collider's shapes out of the world now, so nothing sees a disabled collider.</summary>
    private void Detach(Collider c)
    {
        if (c.ownsHost)
        {
            Unobserve(c);
            UnmapShapes(c);
            if (c.host is not null) Jitter.Remove(c.host);
            SwapRemove(hosted, c.listIndex, static (x, i) => x.listIndex = i);
            c.listIndex = -1;
            // Only a collider that counted as solid level geometry moves the version when it
            // leaves.
            if (c.solidStatic) { c.solidStatic = false; StaticVersion++; }
            c.ownsHost = false;
        }
        else if (c.attachedBody is { } rb)
        {
            // Preserve leaves the mass as it is while shapes go one by one; the body is queued
            // below to be rebuilt.
            if (rb.body is not null)
                foreach (var s in c.shapes) rb.body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            UnmapShapes(c);
            if (rb.attached.Remove(c) && !ReferenceEquals(c.Transform, rb.Transform)) rb.collidersBelow--;
            MarkDirty(rb);
        }
        c.shapes.Clear();
        c.host = null;
        c.attachedBody = null;
    }

    /// <summary>(Re)builds the shapes of a collider that has a body of its own, at the collider's current pose.</summary>
    private void BuildHosted(Collider c)
    {
        var host = c.host!;
        // The old shapes must leave the host and the map while the list still names them, so the
        // list is cleared last.
        foreach (var s in c.shapes) host.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        UnmapShapes(c);
        c.shapes.Clear();
        var scale = c.WorldScale;
        // Shapes are built around the host's origin and the host carries the pose, so a plain move
        // needs no new shapes.
        c.BuildShapes(c.shapes, scale, Vector3.Zero, Quaternion.Identity);
        CheckShapes(c);
        HostPose(c, out var position, out var rotation);
        // Thrown before any new shape is added to the host or mapped.
        if (!InRange(position)) throw new ArgumentOutOfRangeException(null, $"it sits at {position}, out of range");
        host.Position = position.ToJitter();
        host.Orientation = rotation.ToJitter();
        foreach (var s in c.shapes) host.AddShape(s, MassInertiaUpdateMode.Preserve);
        MapShapes(c);
        // Only solid level geometry moves the version: triggers coming and going leave walkable space as it was.
        var solid = c is not CharacterController && !c.IsTrigger;
        // The old state counts too: a wall turned into a trigger moves the version once, while a
        // trigger rebuilt as a trigger does not.
        if (solid || c.solidStatic) StaticVersion++;
        c.solidStatic = solid;
        c.syncedVersion = c.Transform.Version;
        // MoveHosted compares against this scale to tell a rescale, which needs new shapes, from a
        // move.
        c.syncedScale = scale;
        WakeAround(host);
    }

    /// <summary>Where a collider's own body sits: meshes at the object, primitives at their centre and turn.</summary>
    private static void HostPose(Collider c, out Vector3 position, out Quaternion rotation)
    {
        switch (c)
        {
            case MeshCollider:
                position = c.Transform.Position;
                rotation = c.Transform.Rotation;
                break;
            case CharacterController cc:
                // The capsule ignores the object's rotation.
                position = cc.CapsuleCenter;
                rotation = Quaternion.Identity;
                break;
            default:
                position = c.WorldCenter;
                rotation = c.WorldRotation;
                break;
        }
    }

    /// <summary>Wakes bodies around moved static geometry: Jitter only wakes bodies already touching it.</summary>
    private void WakeAround(JBody host)
    {
        // Kinematic controllers stop here, and the count check guards the first index below.
        if (host.MotionType != MotionType.Static || host.Shapes.Count == 0) return;
        var box = host.Shapes[0].WorldBoundingBox;
        for (var i = 1; i < host.Shapes.Count; i++)
        {
            var b = host.Shapes[i].WorldBoundingBox;
            JBoundingBox.CreateMerged(box, b, out var merged);
            box = merged;
        }
        // The host already has its new pose, so this finds sleepers around where the geometry now
        // is.
        proxyBuffer.Clear();
        Jitter.DynamicTree.Query(proxyBuffer, box);
        foreach (var p in proxyBuffer)
            if (p is RigidBodyShape { RigidBody: { MotionType: not MotionType.Static, IsActive: false } other }) other.SetActivationState(true);
    }

    private void MapShapes(Collider c)
    {
        QueryEpoch++;
        foreach (var s in c.shapes) shapeOwners[s.ShapeId] = c;
    }

    private void UnmapShapes(Collider c)
    {
        QueryEpoch++;
        foreach (var s in c.shapes) shapeOwners.Remove(s.ShapeId);
    }

    /// <summary>
    /// Fills the gap with the last item, so order is not kept: removing index 1 from [a, b, c, d]
    /// gives [a, d, c], and d is told its index is 1. An index of -1 becomes a huge unsigned number
    /// and nothing happens.
    /// </summary>
    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        if ((uint)index >= (uint)list.Count) return;
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }
}
