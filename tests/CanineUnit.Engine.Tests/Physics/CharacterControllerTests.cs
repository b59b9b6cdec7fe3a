/*
 * Drives a CharacterController through floors, walls, steps, slopes, triggers and moving bodies,
 * and checks where it ends up and which contacts it reports. PhysicsRig supplies the world, the
 * shapes and the walker. Most tests go through Walk, which pairs one SimpleMove with one physics
 * step; others call Move directly and look at the immediate result. The object's position is the
 * foot of the capsule, so its top is at Position.Y + Height. Limits on the position are worked out
 * from the face of the obstacle, less the controller's radius and, where it matters, its skin.
 */
using System.Numerics;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Tests.Physics;

public sealed class CharacterControllerTests : PhysicsRig
{
    /// <summary>Moves every physics step at a velocity for a number of steps, as a controller script would.</summary>
    private void Walk(CharacterController cc, Vector3 velocity, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            // The move comes before the step, so triggers and bodies are evaluated against the
            // place the controller has just reached.
            cc.SimpleMove(velocity);
            Steps(1);
        }
    }

    [Fact]
    public void It_stands_on_the_ground_a_skin_above_it()
    {
        Ground();
        var cc = Walker(new Vector3(0f, 1f, 0f));
        Walk(cc, Vector3.Zero, 40);
        Assert.True(cc.IsGrounded);
        // Compared for equality, not by mask: a stray side contact while standing on flat ground
        // fails the test.
        Assert.Equal(CollisionFlags.Below, cc.CollisionFlags);
        Assert.InRange(cc.Transform.Position.Y, 0f, cc.SkinWidth + 0.01f);
        Assert.InRange(cc.Velocity.Length(), 0f, 0.5f);
    }

    [Fact]
    public void Walking_into_a_wall_slides_along_it()
    {
        Ground();
        Box("Wall", new Vector3(0f, 1.5f, 3f), new Vector3(20f, 3f, 0.5f));
        var cc = Walker(Vector3.Zero);
        // Forward into the wall and to the right: the right part survives.
        Walk(cc, new Vector3(2f, 0f, 4f), 60);
        var p = cc.Transform.Position;
        // The wall's near face is at 3 − 0.25 = 2.75. The centre line stops a radius and a skin
        // short of it; the upper bound is the place where the capsule would touch the face itself.
        Assert.InRange(p.Z, 2.75f - cc.Radius - cc.SkinWidth - 0.02f, 2.75f - cc.Radius);
        Assert.True(p.X > 2f, $"slid to {p}");
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
        Assert.True(cc.IsGrounded);
        Assert.InRange(p.Y, 0f, 0.1f);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void It_climbs_steps_up_to_its_step_offset(float stepHeight, bool climbs)
    {
        Ground();
        // Half the height as centre rests the block on the ground, with its top at stepHeight and
        // its front face at z = 2.
        Box("Step", new Vector3(0f, stepHeight / 2f, 3f), new Vector3(10f, stepHeight, 2f));
        var cc = Walker(Vector3.Zero);
        Walk(cc, new Vector3(0f, 0f, 2f), 90);
        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 2.5f, $"on the step at {p}");
            Assert.InRange(p.Y, stepHeight, stepHeight + 0.1f);
        }
        else
        {
            // Blocked means that the capsule's front is still at the face at z = 2, with a
            // centimetre of tolerance.
            Assert.True(p.Z < 2f - cc.Radius + 0.01f, $"stopped at {p}");
            Assert.InRange(p.Y, 0f, 0.1f);
        }
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void It_walks_up_gentle_slopes_but_not_steep_ones()
    {
        Ground();
        var gentle = Box("Gentle", new Vector3(-5f, 0f, 4f), new Vector3(4f, 0.2f, 6f));
        // The slab is centred at ground level, so its lower half is buried and its surface comes
        // out of the ground without a lip. At 20° the upper end rises to about 3 × sin 20° ≈ 1.03
        // m, which makes 0.8 m a climb along most of it.
        gentle.Transform.Rotation = Rotation.Euler(-20f, 0f, 0f);
        var steep = Box("Steep", new Vector3(5f, 0f, 4f), new Vector3(4f, 0.2f, 6f));
        steep.Transform.Rotation = Rotation.Euler(-60f, 0f, 0f);
        var up = Walker(new Vector3(-5f, 0f, 0f));
        var blocked = Walker(new Vector3(5f, 0f, 0f));
        // Both controllers move before a shared step. Calling Walk for one after the other would
        // step the world twice as often and leave one of them without moves meanwhile.
        for (var i = 0; i < 165; i++)
        {
            up.SimpleMove(new Vector3(0f, 0f, 2f));
            blocked.SimpleMove(new Vector3(0f, 0f, 2f));
            Steps(1);
        }
        Assert.True(up.Transform.Position.Y > 0.8f, $"climbed to {up.Transform.Position}");
        Assert.True(blocked.Transform.Position.Y < 0.35f, $"held at {blocked.Transform.Position}");
    }

    [Theory]
    [InlineData(10f, 1f / 60f)]
    [InlineData(10f, 0.1f)]
    [InlineData(100f, 0.1f)]
    public void It_never_tunnels_through_a_thin_wall(float speed, float frameTime)
    {
        Ground();
        Box("Thin", new Vector3(0f, 1.5f, 2f), new Vector3(20f, 3f, 0.2f));
        var cc = Walker(Vector3.Zero);
        for (var i = 0; i < 60; i++)
        {
            // The displacement per call is speed × frameTime: 0.17 m, 1 m and 10 m for the three
            // cases, against a wall 0.2 m thick. Testing the end position alone would miss the
            // wall in the longer ones. The small downward part presses the controller to the
            // ground.
            cc.Move(new Vector3(0f, -0.5f, speed) * frameTime);
            Rt.Frame(frameTime);
        }
        Assert.True(cc.Transform.Position.Z < 1.9f - cc.Radius + 0.01f, $"at {cc.Transform.Position}");
    }

    [Fact]
    public void Walking_into_a_trigger_fires_enter_and_leaving_it_fires_exit()
    {
        Ground();
        var log = new List<string>();
        var goal = Box("Goal", new Vector3(0f, 1f, 4f), new Vector3(2f, 2f, 1f), trigger: true);
        PhysicsProbe.On(goal, log);
        var cc = Walker(Vector3.Zero);
        // Named before the walk because the expected log entries contain this name.
        cc.GameObject.Name = "Player";
        PhysicsProbe.On(cc.GameObject, log);
        Walk(cc, new Vector3(0f, 0f, 3f), 120);
        Assert.True(cc.Transform.Position.Z > 5.5f, "a trigger does not block the controller");
        // The controller spends many steps inside the zone, from z = 3.5 to 4.5, yet enter and
        // exit must come exactly once and reach both sides.
        Assert.Equal(1, log.Count(l => l == "Goal.TriggerEnter(Player)"));
        Assert.Equal(1, log.Count(l => l == "Player.TriggerEnter(Goal)"));
        Assert.Equal(1, log.Count(l => l == "Goal.TriggerExit(Player)"));
        var enter = log.IndexOf("Goal.TriggerEnter(Player)");
        var exit = log.IndexOf("Goal.TriggerExit(Player)");
        Assert.True(enter < exit);
    }

    [Fact]
    public void Dynamic_bodies_block_it_and_land_on_it()
    {
        Ground();
        var crate = Body(Box("Crate", new Vector3(0f, 0.5f, 3f), Vector3.One), mass: 50f);
        var cc = Walker(Vector3.Zero);
        Walk(cc, new Vector3(0f, 0f, 3f), 40);
        Assert.True(cc.Transform.Position.Z < 2.5f - cc.Radius + 0.01f, $"at {cc.Transform.Position}");

        // Dropped over the place where the controller actually stopped, so that it lands on its
        // head.
        var ball = Ball("Ball", new Vector3(cc.Transform.Position.X, 4f, cc.Transform.Position.Z), radius: 0.3f);
        Walk(cc, Vector3.Zero, 60);
        // The head is 2 m up and the ball's radius is 0.3, so a resting ball has its centre near
        // 2.3.
        Assert.InRange(ball.Transform.Position.Y, 2.2f, 2.5f);
        _ = crate;
    }

    [Fact]
    public void A_ceiling_stops_a_jump_and_reports_above()
    {
        Ground();
        Box("Ceiling", new Vector3(0f, 3f, 0f), new Vector3(10f, 0.5f, 10f));
        var cc = Walker(Vector3.Zero);
        var flags = cc.Move(new Vector3(0f, 2f, 0f));
        // Exactly Above: although the move starts at ground level, nothing below is reported for
        // an upward move. The head has 0.75 m of room under the ceiling at 2.75, less than the 2 m
        // asked for.
        Assert.Equal(CollisionFlags.Above, flags);
        Assert.InRange(cc.Transform.Position.Y + cc.Height, 2.75f - cc.SkinWidth - 0.01f, 2.75f);
    }

    [Fact]
    public void A_controller_placed_inside_a_box_is_pushed_out()
    {
        Ground();
        Box("Crate", new Vector3(0.8f, 1f, 0f), new Vector3(1f, 2f, 1f));
        var cc = Walker(Vector3.Zero);
        // A move of one centimetre is enough to resolve the overlap; no physics step is run. The
        // crate's near face is at x = 0.3, so the way out is towards negative X.
        cc.Move(new Vector3(0f, -0.01f, 0f));
        Assert.True(cc.Transform.Position.X < 0.3f - cc.Radius + 0.01f, $"at {cc.Transform.Position}");
    }

    [Fact]
    public void Changing_its_height_reshapes_the_capsule()
    {
        Ground();
        var cc = Walker(Vector3.Zero);
        var bounds = cc.Bounds;
        Assert.Equal(2f, bounds.Size.Y, 3);
        cc.Height = 1f;
        // Height is measured about the centre, so halving it needs the centre lowered to 0.5 to
        // keep the feet at y = 0. The bounds must follow at once, without a step.
        cc.Center = new Vector3(0f, 0.5f, 0f);
        Assert.Equal(1f, cc.Bounds.Size.Y, 3);
        Assert.Equal(0.5f, cc.Bounds.Center.Y, 3);
    }
}
