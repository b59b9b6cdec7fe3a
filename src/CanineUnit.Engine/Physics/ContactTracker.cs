using System.Numerics;
using Jitter2.Dynamics;

namespace CanineUnit.Engine.Physics;

/// <summary>
/// Reads Jitter's contacts after each step and turns them into collider pairs that began, kept or stopped touching.
/// Jitter keeps one contact record per shape pair; a mesh collider touching a box through three triangles is still
/// one pair of colliders. Contacts that begin and already end within one step (a bounce) never show after it, so
/// new contact records are also read as Jitter makes them.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld world;

    /// <summary>Handed to every moving body's begin-collide event.</summary>
    internal readonly Action<Arbiter> OnBegin;

    public ContactTracker(PhysicsWorld world)
    {
        this.world = world;
        OnBegin = Begin;
    }

    internal sealed class Pair(ColliderPair key)
    {
        public ColliderPair Key = key;
        public readonly Collision ForA = new(key.A, key.B);
        public readonly Collision ForB = new(key.B, key.A);

        /// <summary>Takes the pair up again for another two colliders (pairs are pooled: contacts come and go every step).</summary>
        public Pair Reuse(ColliderPair key)
        {
            Key = key;
            ForA.Reset(key.A, key.B);
            ForB.Reset(key.B, key.A);
            SeenStep = -1;
            Active = false;
            Provisional = false;
            return this;
        }

        public int SeenStep = -1;
        public bool Active;
        /// <summary>Read when the contact began; the scan after the step replaces it if the contact lasted.</summary>
        public bool Provisional;
    }

    private readonly Dictionary<ColliderPair, Pair> pairs = new();
    private readonly List<Pair> live = new();
    private readonly List<Pair> stillLive = new();
    private static readonly Comparison<Pair> ByKey = static (x, y) => x.Key.CompareTo(y.Key);

    internal readonly List<Pair> Entered = new();
    internal readonly List<Pair> Stayed = new();
    internal readonly List<Pair> Exited = new();

    /// <summary>Clears the lists before a step, so contacts beginning during it can be noted.</summary>
    // Pairs whose exit was delivered after the last step: free to stand for a new contact.
    private readonly Stack<Pair> spare = new();

    internal void BeginStep()
    {
        Entered.Clear();
        Stayed.Clear();
        foreach (var pair in Exited) spare.Push(pair);
        Exited.Clear();
    }

    private void Begin(Arbiter arbiter) => Gather(ref arbiter.Handle.Data, world.StepCount + 1, active: true, provisional: true);

    internal void Collect(int step)
    {
        var data = world.Jitter.RawData;
        foreach (ref var cd in data.ActiveContacts) Gather(ref cd, step, active: true, provisional: false);
        foreach (ref var cd in data.InactiveContacts) Gather(ref cd, step, active: false, provisional: false);

        stillLive.Clear();
        foreach (var pair in live)
        {
            if (pair.SeenStep == step)
            {
                stillLive.Add(pair);
                // Resting pairs keep touching without a stay call, as sleeping bodies do nothing.
                if (pair.Active) Stayed.Add(pair);
                continue;
            }
            pairs.Remove(pair.Key);
            pair.ForA.ClearContacts();
            pair.ForB.ClearContacts();
            Exited.Add(pair);
        }
        live.Clear();
        live.AddRange(stillLive);
        foreach (var pair in Entered) live.Add(pair);
        Entered.Sort(ByKey);
        Stayed.Sort(ByKey);
        Exited.Sort(ByKey);
    }

    private void Gather(ref ContactData cd, int step, bool active, bool provisional)
    {
        if ((cd.UsageMask & ContactData.MaskContactAll) == 0) return;
        var owners = world.shapeOwners;
        if (!owners.TryGetValue(cd.Key.Key1, out var c1) || !owners.TryGetValue(cd.Key.Key2, out var c2) || c1 == c2) return;
        var key = new ColliderPair(c1, c2);
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = spare.Count > 0 ? spare.Pop().Reuse(key) : new Pair(key);
            pairs.Add(key, pair);
            Entered.Add(pair);
        }
        if (pair.SeenStep != step || (pair.Provisional && !provisional))
        {
            pair.SeenStep = step;
            pair.Provisional = provisional;
            pair.Active = false;
            pair.ForA.ClearContacts();
            pair.ForB.ClearContacts();
            pair.ForA.Impulse = Vector3.Zero;
            pair.ForB.Impulse = Vector3.Zero;
        }
        pair.Active |= active;

        // Jitter's normal points from the first body of the record to the second.
        var firstIsA = ReferenceEquals(c1, key.A);
        ref var body1 = ref cd.Body1.Data;
        ref var body2 = ref cd.Body2.Data;
        var position1 = body1.Position.ToNumerics();
        var position2 = body2.Position.ToNumerics();
        var impulse = Vector3.Zero;
        for (var i = 0; i < 4; i++)
        {
            if ((cd.UsageMask & (ContactData.MaskContact0 << i)) == 0) continue;
            ref var contact = ref ContactAt(ref cd, i);
            var normal12 = contact.Normal.ToNumerics();
            var p1 = position1 + contact.RelativePosition1.ToNumerics();
            var p2 = position2 + contact.RelativePosition2.ToNumerics();
            var point = (p1 + p2) * 0.5f;
            var separation = Vector3.Dot(p2 - p1, normal12);
            var normalA = firstIsA ? -normal12 : normal12;
            pair.ForA.AddContact(new ContactPoint(point, normalA, separation, key.A, key.B));
            pair.ForB.AddContact(new ContactPoint(point, -normalA, separation, key.B, key.A));
            impulse += normalA * contact.Impulse;
        }
        pair.ForA.Impulse += impulse;
        pair.ForB.Impulse -= impulse;
        if (pair.ForA.ContactCount > 0)
        {
            var at = pair.ForA.GetContact(0).Point;
            var relative = PointVelocity(key.B, at) - PointVelocity(key.A, at);
            pair.ForA.RelativeVelocity = relative;
            pair.ForB.RelativeVelocity = -relative;
        }
    }

    private static ref ContactData.Contact ContactAt(ref ContactData cd, int index)
    {
        switch (index)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    /// <summary>How fast a point fixed to the collider moved as the step began.</summary>
    private static Vector3 PointVelocity(Collider c, Vector3 point)
    {
        if (c is CharacterController cc) return cc.Velocity;
        if (c.attachedBody is not { body: { } body } rb) return Vector3.Zero;
        return rb.preStepVelocity + Vector3.Cross(rb.preStepAngularVelocity, point - body.Position.ToNumerics());
    }
}
