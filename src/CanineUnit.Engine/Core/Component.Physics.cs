using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine;

// Physics callbacks. They reach every component of both objects of a pair (and of the rigidbody's object when the
// collider sits on a child), including disabled components, as long as the object is active and not destroyed.
public abstract partial class Component
{
    /// <summary>After the physics step in which a trigger and another collider began to overlap.</summary>
    public virtual void OnTriggerEnter(Collider other) { }

    /// <summary>After every physics step in which a trigger and another collider still overlap.</summary>
    public virtual void OnTriggerStay(Collider other) { }

    /// <summary>After the physics step in which they stopped overlapping, or one of them was disabled or destroyed.</summary>
    public virtual void OnTriggerExit(Collider other) { }

    /// <summary>After the physics step in which two solid colliders began to touch.</summary>
    public virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>After every physics step in which they still touch and at least one of them is awake.</summary>
    public virtual void OnCollisionStay(Collision collision) { }

    /// <summary>After the physics step in which they stopped touching, or one of them was disabled or destroyed.</summary>
    public virtual void OnCollisionExit(Collision collision) { }
}
