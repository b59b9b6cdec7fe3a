using System.Numerics;

namespace CanineUnit.Engine.Physics;

/// <summary>
/// What a contact callback hands to one side of a touching pair: the other collider and where they touch.
/// The world keeps one per side for the life of the contact and refreshes it every step; copy what you keep.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> contacts = new(4);

    internal Collision(Collider self, Collider other)
    {
        Self = self;
        Collider = other;
    }

    internal Collider Self { get; private set; }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; private set; }

    internal void Reset(Collider self, Collider other)
    {
        Self = self;
        Collider = other;
        RelativeVelocity = Vector3.Zero;
        Impulse = Vector3.Zero;
        contacts.Clear();
    }

    /// <summary>The rigidbody the other collider belongs to, or null for static geometry.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The object the other collider is on.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other rigidbody's transform, or the other collider's when it has none.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    /// <summary>Velocity of the other side minus this side's at the first contact point, as they met (before the step solved them).</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Total impulse the solver applied to this side during the last step, in newton-seconds.</summary>
    public Vector3 Impulse { get; internal set; }

    /// <summary>Number of contact points (none in an exit callback).</summary>
    public int ContactCount => contacts.Count;

    /// <summary>The contact points.</summary>
    public IReadOnlyList<ContactPoint> Contacts => contacts;

    /// <summary>One contact point by index.</summary>
    public ContactPoint GetContact(int index) => contacts[index];

    internal void ClearContacts() => contacts.Clear();

    internal void AddContact(in ContactPoint point) => contacts.Add(point);
}
