/*
 * Checks that moving a dynamic body from code leaves no stale sleep, contact or inertia behind.
 * Put makes the move either through the transform or through the body, and each test runs once for
 * each way. One test lifts a sleeping ball and reads the collision log, and the other compares a
 * plank turned by code with one built at that angle, step by step.
 */
using System.Numerics;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Tests.Physics;

/// <summary>A dynamic body put somewhere by code goes on from there as if it had been built there.</summary>
public sealed class TeleportedBodyTests : PhysicsRig
{
    public enum Move { Transform, Body }

    private static void Put(Rigidbody rb, Move how, Vector3 position, Quaternion rotation)
    {
        if (how == Move.Transform) rb.Transform.SetPositionAndRotation(position, rotation);
        else
        {
            // No step runs between the two assignments, so the simulation only meets the finished
            // pose.
            rb.Position = position;
            rb.Rotation = rotation;
        }
    }

    [Theory]
    [InlineData(Move.Transform)]
    [InlineData(Move.Body)]
    public void A_sleeping_body_lifted_by_code_wakes_and_falls_and_leaves_the_ground_it_rested_on(Move how)
    {
        Ground();
        var log = new List<string>();
        var ball = Ball("Ball", new Vector3(0f, 0.5f, 0f));
        PhysicsProbe.On(ball.GameObject, log);
        Steps(200);
        // A precondition: with a ball still awake, the test would say nothing about waking.
        Assert.True(ball.IsSleeping, "the ball should have fallen asleep on the ground");
        // Drops the landing and resting entries, so what follows was logged after the move.
        log.Clear();
        Put(ball, how, new Vector3(4f, 3f, 0f), Quaternion.Identity);
        Steps(1);
        // The old contact must end in the very first step, with no further stay from it.
        Assert.Contains("Ball.CollisionExit(Ground)", log);
        Assert.DoesNotContain("Ball.CollisionStay(Ground)", log);
        Steps(20);
        Assert.False(ball.IsSleeping);
        // 21 steps are 0.42 s, enough to fall about 0.87 m from 3, so the ball should be near 2.1.
        Assert.True(ball.Transform.Position.Y < 2.5f, $"ball still at {ball.Transform.Position}");
        Assert.Equal(4f, ball.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(Move.Transform)]
    [InlineData(Move.Body)]
    public void A_long_body_turned_by_code_lands_like_one_built_turned(Move how)
    {
        // A plank tipped on its corner just above the ground: how it rocks on landing hangs on its inertia in the
        // pose it has, so one turned by code must land as one built turned does.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        Ground();
        Rigidbody Plank(string name, Vector3 at, Quaternion rotation)
        {
            var go = Box(name, at, new Vector3(4f, 0.2f, 0.6f));
            // The rotation is set before the body is added, so the built plank's body starts in
            // this pose. The other plank's body is created flat and turned afterwards.
            go.Transform.Rotation = rotation;
            return Body(go, mass: 2f);
        }
        var built = Plank("Built", new Vector3(0f, 1.2f, 0f), turn);
        var turned = Plank("Turned", new Vector3(10f, 1.2f, 0f), Quaternion.Identity);
        Put(turned, how, new Vector3(10f, 1.2f, 0f), turn);
        for (var i = 0; i < 40; i++)
        {
            Steps(1);
            var apart = Vector3.Distance(built.Transform.Position + new Vector3(10f, 0f, 0f), turned.Transform.Position);
            // Zero for equal orientations, whatever the quaternions' signs. The limit of 1e-5
            // corresponds to about half a degree.
            var turnedApart = 1f - MathF.Abs(Quaternion.Dot(built.Transform.Rotation, turned.Transform.Rotation));
            Assert.True(apart < 1e-3f && turnedApart < 1e-5f,
                $"step {i}: built at {built.Transform.Position} {built.AngularVelocity}, turned by code at {turned.Transform.Position} {turned.AngularVelocity}");
        }
        // Two planks that never moved would also agree, so this demands a spin or a clear drop
        // from 1.2.
        Assert.True(built.AngularVelocity.Length() > 0.1f || built.Transform.Position.Y < 1f, "the plank never landed");
    }
}
