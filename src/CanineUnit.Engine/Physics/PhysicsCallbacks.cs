namespace CanineUnit.Engine.Physics;

/// <summary>Calls trigger and contact callbacks on the components of the objects a collider speaks for.</summary>
internal sealed class PhysicsCallbacks
{
    internal enum Kind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay, CollisionExit }

    // Room for the components of a character root (a soldier carries about twenty), so the first event that
    // reaches one does not grow the copy in the middle of play.
    private readonly List<Component> buffer = new(32);

    /// <summary>Delivers to the collider's object and, for a collider on a child, to its rigidbody's object.</summary>
    public void Deliver(Kind kind, Collider self, Collider other, Collision? collision)
    {
        var go = self.GameObject;
        DeliverTo(go, kind, other, collision);
        var bodyObject = self.attachedBody?.GameObject;
        if (bodyObject is not null && bodyObject != go) DeliverTo(bodyObject, kind, other, collision);
    }

    private void DeliverTo(GameObject? go, Kind kind, Collider other, Collision? collision)
    {
        if (go is null || go.IsDestroyed || !go.ActiveInHierarchy) return;
        // A callback may add or remove components; walk a copy.
        buffer.Clear();
        var components = go.Components;
        for (var i = 0; i < components.Count; i++) buffer.Add(components[i]);
        foreach (var c in buffer)
        {
            if (c is Transform || c.IsDestroyed || !go.ActiveInHierarchy) continue;
            try
            {
                switch (kind)
                {
                    case Kind.TriggerEnter: c.OnTriggerEnter(other); break;
                    case Kind.TriggerStay: c.OnTriggerStay(other); break;
                    case Kind.TriggerExit: c.OnTriggerExit(other); break;
                    case Kind.CollisionEnter: c.OnCollisionEnter(collision!); break;
                    case Kind.CollisionStay: c.OnCollisionStay(collision!); break;
                    case Kind.CollisionExit: c.OnCollisionExit(collision!); break;
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e, $"{c.GetType().Name}.On{kind} on '{go.Path}'");
            }
        }
        buffer.Clear();
    }
}
