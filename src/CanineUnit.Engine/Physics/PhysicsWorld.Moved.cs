namespace CanineUnit.Engine.Physics;

/// <summary>
/// The transforms of the world's own-bodied colliders and of its rigidbodies tell the world when they change, so a
/// step looks only at what moved: level geometry and bodies at rest cost nothing. A transform is listed once until
/// the world has dealt with it and brought it up to date, after which its next change lists it again. Colliders on
/// objects below a rigidbody are not watched this way (bringing every hit box up to date each step to hear its next
/// change would cost more than it saves): a body that has them is looked at every step, as before.
/// </summary>
public sealed partial class PhysicsWorld : ITransformObserver
{
    private readonly List<Transform> movedTransforms = new();
    private readonly List<Rigidbody> bodiesToSync = new();
    private int observedTransforms;

    void ITransformObserver.TransformChanged(Transform transform)
    {
        if (!IsDisposed) movedTransforms.Add(transform);
        else transform.ObserverQueued = false;
    }

    /// <summary>Starts watching a part's transform for it; the transform is looked at in the next sync whatever its state.</summary>
    private void Observe(Component part)
    {
        var t = part.Transform;
        var parts = t.ObservedParts ??= new List<Component>(1);
        parts.Add(part);
        t.Observer = this;
        // Each watched transform is listed at most once, so the lists grow here, while parts join, not in play.
        if (parts.Count == 1 && ++observedTransforms > movedTransforms.Capacity) movedTransforms.Capacity = observedTransforms * 2;
        if (part is Rigidbody && bodies.Count > bodiesToSync.Capacity) bodiesToSync.Capacity = bodies.Count * 2;
        if (t.ObserverQueued) return;
        t.ObserverQueued = true;
        movedTransforms.Add(t);
    }

    private void Unobserve(Component part)
    {
        var t = part.Transform;
        if (t.ObservedParts is not { } parts || !parts.Remove(part) || parts.Count > 0) return;
        t.Observer = null;
        observedTransforms--;
    }

    /// <summary>
    /// Moves the own bodies of colliders whose transforms changed, and lists for <see cref="SyncBody"/> the
    /// rigidbodies whose transforms changed and those with colliders below them.
    /// </summary>
    private void TakeMoved()
    {
        for (var i = 0; i < bodies.Count; i++)
            if (bodies[i].collidersBelow > 0) ListForSync(bodies[i]);
        // Read by index: moving a collider can list nothing new, but a fault switching parts off may.
        for (var i = 0; i < movedTransforms.Count; i++)
        {
            var t = movedTransforms[i];
            t.ObserverQueued = false;
            var parts = t.ObservedParts;
            for (var k = 0; parts is not null && k < parts.Count; k++)
            {
                switch (parts[k])
                {
                    case Collider { ownsHost: true } c when ReferenceEquals(c.world, this):
                        if (c.Transform.Version == c.syncedVersion) break;
                        try { MoveHosted(c); }
                        catch (Exception e) when (IsPhysicsFault(e)) { Fault(c, e); }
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
        foreach (var c in hosted) LetGo(c.Transform);
        foreach (var rb in bodies) LetGo(rb.Transform);
        foreach (var t in movedTransforms) t.ObserverQueued = false;
        movedTransforms.Clear();
        observedTransforms = 0;
    }

    private static void LetGo(Transform t)
    {
        t.Observer = null;
        t.ObservedParts?.Clear();
    }
}
