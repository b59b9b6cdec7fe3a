/*
 * Gives physics tests a runtime of their own and short builders for scene objects. xUnit makes a
 * new instance of the test class for each test, so the runtime starts with the instance and ends
 * in Dispose. A test builds its objects, advances time with Steps and then reads transforms,
 * queries or logs. PhysicsProbe components attached through On can share one list, which then
 * holds the callbacks of several objects in the order they arrived.
 */
using System.Numerics;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Tests.Physics;

/// <summary>A fresh runtime per test with builders for physics scenes; one frame is exactly one physics step.</summary>
public abstract class PhysicsRig : IDisposable
{
    protected readonly Runtime Rt = new(seed: 11);
    protected const float Step = Clock.FixedStep;

    protected PhysicsWorld World => PhysicsWorld.Of(Rt);

    protected void Steps(int n)
    {
        for (var i = 0; i < n; i++) Rt.Frame(Step);
    }

    /// <summary>
    /// The position is the box's centre and the size its full edge lengths. There is no rigidbody,
    /// so the box is static until Body adds one.
    /// </summary>
    protected static GameObject Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>
    /// The centre lies half a metre under top, which puts the upper face of the 1 m slab exactly at
    /// top. The extent is a half width: 50 gives a slab 100 m by 100 m.
    /// </summary>
    protected static GameObject Ground(float top = 0f, float extent = 50f) =>
        Box("Ground", new Vector3(0f, top - 0.5f, 0f), new Vector3(extent * 2f, 1f, extent * 2f));

    protected static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    protected static Rigidbody Body(GameObject go, float mass = 1f)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>
    /// The transform sits at the feet, so the centre is raised by half the height: with height 2 it
    /// is 1 m above them.
    /// </summary>
    protected static CharacterController Walker(Vector3 feet, float height = 2f, float radius = 0.5f)
    {
        var go = new GameObject("Walker");
        go.Transform.Position = feet;
        var cc = go.AddComponent<CharacterController>();
        cc.Height = height;
        cc.Radius = radius;
        cc.Center = new Vector3(0f, height / 2f, 0f);
        return cc;
    }

    /// <summary>
    /// The world goes first because it is looked up through the runtime. An override has to call
    /// this one, or both stay alive after the test.
    /// </summary>
    public virtual void Dispose()
    {
        World.Dispose();
        Rt.Dispose();
    }
}

/// <summary>Writes every physics callback its object receives into a shared log, as "label.Callback(other)".</summary>
public sealed class PhysicsProbe : Component
{
    [NotSerialized] public List<string> Log = new();
    [NotSerialized] public List<Collision> Collisions = new();
    /// <summary>Relative velocity as each contact began (the collision object itself is refreshed while it lasts).</summary>
    [NotSerialized] public List<Vector3> EnterVelocities = new();
    public string Label = "";

    private void Note(string what, Collider other) => Log.Add($"{Label}.{what}({other.Name})");

    public override void OnTriggerEnter(Collider other) => Note("TriggerEnter", other);
    public override void OnTriggerStay(Collider other) => Note("TriggerStay", other);
    public override void OnTriggerExit(Collider other) => Note("TriggerExit", other);

    /// <summary>
    /// Collisions and EnterVelocities grow together, so the same index in both means the same
    /// contact.
    /// </summary>
    public override void OnCollisionEnter(Collision collision)
    {
        Note("CollisionEnter", collision.Collider);
        Collisions.Add(collision);
        EnterVelocities.Add(collision.RelativeVelocity);
    }

    public override void OnCollisionStay(Collision collision) => Note("CollisionStay", collision.Collider);
    public override void OnCollisionExit(Collision collision) => Note("CollisionExit", collision.Collider);

    /// <summary>
    /// The label is taken once, so renaming the object later does not change its log lines.
    /// Callbacks are written to the given list only from here on.
    /// </summary>
    public static PhysicsProbe On(GameObject go, List<string> log, string? label = null)
    {
        var p = go.AddComponent<PhysicsProbe>();
        p.Log = log;
        p.Label = label ?? go.Name;
        return p;
    }
}
