/*
 * Checks which collision callbacks bodies and colliders receive, in what order and with what data.
 * PhysicsProbe components write callbacks into a shared log as "Receiver.Event(Other)", and the
 * tests count or search those lines after running some steps. Probes are attached before the steps
 * that cause the contact, since a probe added later would miss the enter. Some probes are also
 * kept to inspect the Collision objects they received.
 */
using System.Numerics;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Tests.Physics;

public sealed class ContactTests : PhysicsRig
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the log starts empty.
    /// </summary>
    private readonly List<string> log = new();

    [Fact]
    public void A_ball_landing_on_the_ground_gives_both_sides_an_enter_with_the_other_collider()
    {
        var ground = Ground();
        var groundProbe = PhysicsProbe.On(ground, log);
        var ball = Ball("Ball", new Vector3(0f, 3f, 0f));
        var ballProbe = PhysicsProbe.On(ball.GameObject, log);
        Steps(60);

        Assert.Equal(1, log.Count(l => l == "Ground.CollisionEnter(Ball)"));
        Assert.Equal(1, log.Count(l => l == "Ball.CollisionEnter(Ground)"));
        var hit = ballProbe.Collisions.Single();
        Assert.Same(ground.GetComponent<BoxCollider>(), hit.Collider);
        // The ground has a collider but no Rigidbody, so the body is null while the collider and
        // the object are still given.
        Assert.Null(hit.Rigidbody);
        Assert.Same(ground, hit.GameObject);
        // Seen from the ball the ground pushes up; it came down at about √(2 g 2.5).
        Assert.True(hit.ContactCount > 0);
        Assert.All(hit.Contacts, c => Assert.True(c.Normal.Y > 0.99f, $"normal {c.Normal}"));
        Assert.All(hit.Contacts, c => Assert.Equal(0f, c.Point.Y, 1));
        // The velocity is relative and seen from the ball: it falls at about 7 m/s, so the ground
        // comes up at it and Y is positive.
        Assert.InRange(ballProbe.EnterVelocities.Single().Y, 6.0f, 7.5f);
        var fromGround = groundProbe.Collisions.Single();
        Assert.Same(ball, fromGround.Rigidbody);
        Assert.Same(ball.Transform, fromGround.Transform);
        // The same contact seen from the ground has its normal reversed.
        Assert.All(fromGround.Contacts, c => Assert.True(c.Normal.Y < -0.99f));
    }

    [Fact]
    public void Touching_bodies_hear_stay_while_awake_and_exit_when_parted()
    {
        Ground();
        var crate = Body(Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One));
        PhysicsProbe.On(crate.GameObject, log);
        Steps(5);
        Assert.Equal("Crate.CollisionEnter(Ground)", log[0]);
        Assert.Contains("Crate.CollisionStay(Ground)", log);

        crate.Transform.Position = new Vector3(0f, 5f, 0f);
        Steps(2);
        Assert.Equal(1, log.Count(l => l == "Crate.CollisionExit(Ground)"));
        // SkipWhile drops the lines before the exit, where stays are expected; from the exit
        // onwards none may follow.
        Assert.DoesNotContain("Crate.CollisionStay(Ground)", log.SkipWhile(l => !l.Contains("Exit")));
    }

    [Fact]
    public void Two_bodies_meeting_both_hear_it_and_when_one_is_destroyed_only_the_other_hears_the_exit()
    {
        var left = Ball("Left", new Vector3(-2f, 0f, 0f));
        var right = Ball("Right", new Vector3(2f, 0f, 0f));
        // Without gravity, and with no ground here, the balls stay on the X axis and meet head on.
        left.UseGravity = right.UseGravity = false;
        left.Velocity = new Vector3(3f, 0f, 0f);
        right.Velocity = new Vector3(-3f, 0f, 0f);
        PhysicsProbe.On(left.GameObject, log);
        PhysicsProbe.On(right.GameObject, log);
        Steps(60);
        Assert.Equal(1, log.Count(l => l == "Left.CollisionEnter(Right)"));
        Assert.Equal(1, log.Count(l => l == "Right.CollisionEnter(Left)"));
        // Equal masses meeting head on without bounce stop each other.
        Assert.InRange(left.Velocity.X, -0.1f, 0.1f);
        // Proves that the two are still touching, without which destroying one could cause no
        // exit.
        Assert.Contains("Right.CollisionStay(Left)", log);

        // Emptied so that the whole log can be compared below: one exit for the survivor and
        // nothing from the destroyed ball.
        log.Clear();
        EngineObject.DestroyImmediate(left.GameObject);
        Steps(1);
        Assert.Equal(new[] { "Right.CollisionExit(Left)" }, log.ToArray());
    }

    [Fact]
    public void A_collider_on_a_child_reports_contacts_to_the_body_object_too()
    {
        Ground();
        var dog = new GameObject("Dog");
        dog.Transform.Position = new Vector3(0f, 2f, 0f);
        // The body's own object has no collider; the contact is made by the child, which has no
        // body. Both objects must hear of it.
        Body(dog);
        var paws = Box("Paws", new Vector3(0f, 1.5f, 0f), new Vector3(1f, 0.2f, 1f));
        paws.Transform.SetParent(dog.Transform);
        PhysicsProbe.On(dog, log);
        PhysicsProbe.On(paws, log);
        Steps(60);
        Assert.Contains("Paws.CollisionEnter(Ground)", log);
        Assert.Contains("Dog.CollisionEnter(Ground)", log);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_others_still_run()
    {
        Ground();
        var crate = Body(Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One));
        // Added ahead of the probe on the same object, so an exception that stopped the delivery
        // would leave the probe without its enter.
        crate.GameObject.AddComponent<Thrower>();
        PhysicsProbe.On(crate.GameObject, log);
        Steps(5);
        Assert.Contains("Crate.CollisionEnter(Ground)", log);
        // The logged line names the component, the callback, the object, the exception type and
        // its message.
        Assert.True(Rt.Log.Contains("Thrower.OnCollisionEnter on 'Crate': InvalidOperationException: boom"));
    }

    private sealed class Thrower : Component
    {
        public override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}
