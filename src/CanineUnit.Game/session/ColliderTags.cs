using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>Tag tests for bodies that enter goal volumes.</summary>
internal static class ColliderTags
{
    /// <summary>
    /// True when the collider's object carries the tag, or, for a collider on a child part, the object of the
    /// rigidbody it moves with: a character's tag sits on its root, its colliders may sit on its limbs.
    /// </summary>
    public static bool IsTagged(this Collider other, string tag)
    {
        if (other.GameObject.Tag == tag) return true;
        var body = other.AttachedRigidbody;
        return body is not null && body.GameObject.Tag == tag;
    }
}
