namespace CanineUnit.Engine.Physics;

/// <summary>
/// The transforms of the world's colliders and bodies tell the world when they change, so a step looks only at
/// what moved: level geometry and bodies at rest cost nothing. A transform is listed once until the world has
/// dealt with it and brought it up to date, after which its next change lists it again.
/// </summary>
public sealed partial class PhysicsWorld : ITransformObserver
{
    private readonly List<Transform> movedTransforms = new();
    private readonly List<Rigidbody> bodiesToSync = new();

    void ITransformObserver.TransformChanged(Transform transform)
    {
        if (!IsDisposed) movedTransforms.Add(transform);
        else transform.ObserverQueued = false;
    }

    /// <summary>Starts watching a transform for one more part; it is looked at in the next sync whatever its state.</summary>
    private void Observe(Transform t)
    {
        t.ObservedParts++;
        t.Observer = this;
        if (t.ObserverQueued) return;
        t.ObserverQueued = true;
        movedTransforms.Add(t);
    }

    private static void Unobserve(Transform t)
    {
        if (t.ObservedParts > 0 && --t.ObservedParts == 0) t.Observer = null;
    }

    /// <summary>
    /// Moves the own bodies of colliders whose transforms changed, and lists the rigidbodies whose transforms or
    /// colliders changed, for <see cref="SyncBody"/>.
    /// </summary>
    private void TakeMoved()
    {
        // Read by index: moving a collider can list nothing new, but a fault switching parts off may.
        for (var i = 0; i < movedTransforms.Count; i++)
        {
            var t = movedTransforms[i];
            t.ObserverQueued = false;
            var components = t.GameObject.Components;
            for (var k = 0; k < components.Count; k++)
            {
                switch (components[k])
                {
                    case Collider { ownsHost: true } c when ReferenceEquals(c.world, this):
                        if (c.Transform.Version == c.syncedVersion) break;
                        try { MoveHosted(c); }
                        catch (Exception e) when (IsPhysicsFault(e)) { Fault(c, e); }
                        break;
                    case Collider { attachedBody: { registered: true } rb } when ReferenceEquals(rb.world, this):
                        ListForSync(rb);
                        break;
                    case Rigidbody { registered: true } rb when ReferenceEquals(rb.world, this):
                        ListForSync(rb);
                        break;
                }
            }
            // Up to date now, so that its next change is heard.
            _ = t.Version;
        }
        movedTransforms.Clear();
    }

    private void ListForSync(Rigidbody rb)
    {
        if (rb.syncListed) return;
        rb.syncListed = true;
        bodiesToSync.Add(rb);
    }

    /// <summary>Lets go of every watched transform, so a disposed world hears of nothing.</summary>
    private void UnobserveAll()
    {
        foreach (var c in hosted) c.Transform.Observer = null;
        foreach (var rb in bodies)
        {
            rb.Transform.Observer = null;
            foreach (var c in rb.attached) c.Transform.Observer = null;
        }
        foreach (var t in movedTransforms) t.ObserverQueued = false;
        movedTransforms.Clear();
    }
}
