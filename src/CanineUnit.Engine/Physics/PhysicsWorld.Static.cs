namespace CanineUnit.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Bumped whenever static level geometry is added, rebuilt or removed; navigation re-bakes on a change.</summary>
    internal int StaticVersion { get; private set; }

    /// <summary>Adds the enabled static, solid colliders (no body, no trigger, no character controller) to the list.</summary>
    internal void CollectStaticColliders(List<Collider> into)
    {
        Flush();
        foreach (var c in hosted)
            if (c is not CharacterController && !c.IsTrigger) into.Add(c);
    }
}
