/*
 * Checks that colliders and bodies stay correctly tied together when objects are copied,
 * destroyed, reparented or switched off. The tests change the scene, step the world where the
 * change needs it, and then look from two sides: the AttachedRigidbody of the collider and what a
 * raycast or a fall shows. PhysicsRig supplies the world and the shapes.
 */
using System.Numerics;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Tests.Physics;

using Physics = CanineUnit.Engine.Physics.Physics;

public sealed class LifecycleTests : PhysicsRig
{
    [Fact]
    public void Copies_keep_their_collider_settings_and_join_the_world()
    {
        var coin = Box("Coin", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.1f), trigger: true);
        var rb = Body(coin, mass: 0.2f);
        rb.IsKinematic = true;
        var copy = EngineObject.Instantiate(coin, new Vector3(5f, 1f, 0f), Quaternion.Identity);
        var copyBox = copy.GetComponent<BoxCollider>()!;
        Assert.True(copyBox.IsTrigger);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.1f), copyBox.Size);
        Assert.True(copy.GetComponent<Rigidbody>()!.IsKinematic);
        // The copy must be tied to its own new body, not to the one it was copied from.
        Assert.Same(copy.GetComponent<Rigidbody>(), copyBox.AttachedRigidbody);

        EngineObject.DestroyImmediate(coin);
        // The coin is a trigger, so the query has to ask for triggers explicitly. The same option
        // on the ray at the old place makes that miss meaningful.
        Assert.True(Physics.Raycast(new Vector3(5f, 1f, -5f), Vector3.UnitZ, out var hit, 10f, Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Same(copyBox, hit.Collider);
        Assert.False(Physics.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, 10f, Physics.AllLayers, QueryTriggerInteraction.Collide));
        // One collider is left: the original has gone from the world and the copy was added once.
        Assert.Equal(1, World.ColliderCount);
    }

    [Fact]
    public void Reparenting_a_static_collider_under_a_body_makes_it_part_of_the_body()
    {
        var dog = new GameObject("Dog");
        var rb = Body(dog);
        rb.UseGravity = false;
        var tail = Box("Tail", new Vector3(0f, 0f, -1f), Vector3.One);
        Steps(1);
        // Recorded before the reparenting, so the later match can only come from the new parent.
        Assert.Null(tail.GetComponent<BoxCollider>()!.AttachedRigidbody);
        tail.Transform.SetParent(dog.Transform);
        Steps(1);
        Assert.Same(rb, tail.GetComponent<BoxCollider>()!.AttachedRigidbody);
        rb.Velocity = new Vector3(1f, 0f, 0f);
        Steps(10);
        // The body moves for ten steps and the child has to keep up; the ray below then confirms
        // that the world's shape moved too, not just the transform.
        Assert.Equal(dog.Transform.Position.X, tail.Transform.Position.X, 4);
        Assert.True(Physics.Raycast(new Vector3(tail.Transform.Position.X, 5f, -1f), -Vector3.UnitY, out var hit));
        Assert.Equal("Tail", hit.Collider.Name);
    }

    [Fact]
    public void A_disabled_rigidbody_leaves_its_colliders_as_static_geometry_until_enabled_again()
    {
        var crate = Body(Box("Crate", new Vector3(0f, 5f, 0f), Vector3.One));
        Steps(5);
        crate.Enabled = false;
        var y = crate.Transform.Position.Y;
        Steps(10);
        // Exact equality: a collider without an active body must not drift at all, even though it
        // was falling when switched off.
        Assert.Equal(y, crate.Transform.Position.Y);
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
        crate.Enabled = true;
        Steps(10);
        Assert.True(crate.Transform.Position.Y < y - 0.1f);
    }
}
