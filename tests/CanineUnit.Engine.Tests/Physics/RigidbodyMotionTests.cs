/*
 * Checks how a single dynamic body moves under gravity, drag, forces, torque, explosions,
 * teleports and sleep. Each test creates one or two balls through the rig, sets their state,
 * advances a fixed number of steps and compares the result with a value worked out by hand. A step
 * is 0.02 s, so 50 steps are one second. Gravity is turned off where it would blur the figure
 * being measured.
 */
using System.Numerics;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Tests.Physics;

// Inside this namespace the bare name would mean the namespace.
using Physics = CanineUnit.Engine.Physics.Physics;

public sealed class RigidbodyMotionTests : PhysicsRig
{
    [Fact]
    public void A_body_falls_half_g_t_squared_in_one_second()
    {
        var ball = Ball("Ball", new Vector3(0f, 100f, 0f));
        // The exact fall is 4.905 m. Summing 50 discrete steps gives about 5.00 or 4.81, depending
        // on whether velocity or position is updated first, and the 0.15 margin admits both.
        Steps(50);
        var fallen = 100f - ball.Transform.Position.Y;
        Assert.InRange(fallen, 0.5f * 9.81f - 0.15f, 0.5f * 9.81f + 0.15f);
        // Jitter folds gravity into the velocity at the end of a step, so the reading trails by one step.
        Assert.InRange(ball.Velocity.Y, -9.81f - 0.05f, -9.81f + 9.81f * Step + 0.05f);
    }

    [Fact]
    public void Changing_gravity_at_run_time_turns_the_fall_around()
    {
        var ball = Ball("Ball", new Vector3(0f, 100f, 0f));
        Steps(10);
        Assert.True(ball.Velocity.Y < 0f);
        Physics.Gravity = new Vector3(0f, 20f, 0f);
        Assert.Equal(new Vector3(0f, 20f, 0f), Physics.Gravity);
        // Ten steps of falling leave about -2 m/s, and 25 steps at 20 m/s² add 10, so the ball
        // should be rising at about 8.
        Steps(25);
        Assert.True(ball.Velocity.Y > 5f, $"velocity {ball.Velocity}");
    }

    [Fact]
    public void Drag_multiplies_velocity_by_one_minus_drag_times_step_each_step()
    {
        var ball = Ball("Ball", Vector3.Zero);
        ball.UseGravity = false;
        ball.Drag = 2f;
        ball.Velocity = new Vector3(10f, 0f, 0f);
        Steps(10);
        // With drag 2 each step keeps 0.96 of the speed, so ten steps leave 10 × 0.96^10, about
        // 6.65.
        var expected = 10f * MathF.Pow(1f - 2f * Step, 10);
        Assert.Equal(expected, ball.Velocity.X, 3);
    }

    /// <summary>
    /// For a push of 10 on a mass of 2 the expected speeds are 0.1, 0.2, 5 and 10: Force uses both
    /// step and mass, Acceleration only the step, Impulse only the mass and VelocityChange neither.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f * Step / 2f)]
    [InlineData(ForceMode.Acceleration, 10f * Step)]
    [InlineData(ForceMode.Impulse, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_scale_by_mass_and_step_as_named(ForceMode mode, float expectedSpeed)
    {
        var ball = Ball("Ball", Vector3.Zero, mass: 2f);
        ball.UseGravity = false;
        ball.AngularDrag = 0f;
        ball.AddForce(new Vector3(10f, 0f, 0f), mode);
        Steps(1);
        Assert.Equal(expectedSpeed, ball.Velocity.X, 4);
    }

    [Fact]
    public void Torque_spins_and_relative_force_follows_the_body_axes()
    {
        var ball = Ball("Ball", Vector3.Zero);
        ball.UseGravity = false;
        // A yaw of 90 degrees carries the body's own +Z onto world +X, so the relative push below
        // must show up in X and leave Z at zero.
        ball.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        ball.AddRelativeForce(new Vector3(0f, 0f, 1f), ForceMode.VelocityChange);
        ball.AddTorque(new Vector3(0f, 3f, 0f), ForceMode.VelocityChange);
        Steps(1);
        Assert.Equal(1f, ball.Velocity.X, 3);
        Assert.Equal(0f, ball.Velocity.Z, 3);
        // The range reaches slightly below 3 to leave room for angular damping within the step.
        Assert.InRange(ball.AngularVelocity.Y, 2.9f, 3f);
    }

    [Fact]
    public void Explosion_pushes_near_bodies_away_and_up_and_leaves_far_ones()
    {
        var near = Ball("Near", new Vector3(2f, 0f, 0f));
        var far = Ball("Far", new Vector3(20f, 0f, 0f));
        near.UseGravity = far.UseGravity = false;
        // The upward modifier tilts the push without strengthening it: the speed checked below is
        // still 10 × 0.7 = 7.
        near.AddExplosionForce(10f, Vector3.Zero, 5f, upwardsModifier: 1f, ForceMode.Impulse);
        far.AddExplosionForce(10f, Vector3.Zero, 5f, upwardsModifier: 1f, ForceMode.Impulse);
        Steps(1);
        Assert.True(near.Velocity.X > 1f && near.Velocity.Y > 0.5f, $"near {near.Velocity}");
        // Falloff is measured to the collider's surface: 1.5 m of 5 m.
        Assert.Equal(10f * (1f - 1.5f / 5f), near.Velocity.Length(), 2);
        Assert.Equal(Vector3.Zero, far.Velocity);
    }

    [Fact]
    public void Setting_the_transform_teleports_the_body_and_keeps_its_velocity()
    {
        var ball = Ball("Ball", Vector3.Zero);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(1f, 0f, 0f);
        Steps(5);
        ball.Transform.Position = new Vector3(0f, 50f, 0f);
        Steps(1);
        Assert.Equal(50f, ball.Transform.Position.Y, 3);
        // The first five steps had carried the ball to X = 0.1. The teleport resets X to 0, and
        // the one step after it adds 1 m/s × 0.02 s.
        Assert.Equal(Step, ball.Transform.Position.X, 3);
        Assert.Equal(1f, ball.Velocity.X, 3);
    }

    [Fact]
    public void A_resting_body_sleeps_and_a_force_wakes_it()
    {
        Ground();
        var ball = Ball("Ball", new Vector3(0f, 0.5f, 0f));
        Steps(150);
        Assert.True(ball.IsSleeping);
        // WakeUp is not called, so the force itself has to end the sleep. At 5 m/s two steps lift
        // the ball by nearly 0.2 m, well past the 0.55 checked.
        ball.AddForce(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        Steps(2);
        Assert.False(ball.IsSleeping);
        Assert.True(ball.Transform.Position.Y > 0.55f);
    }
}
