/*
 * Flies the aircraft through whole scenes, "sky" without a fence and "fenced-sky" with one, and
 * judges it by position, attitude and health. Each test opens its own `FixtureScene`, fetches the
 * components it needs, holds the stick and steps time. The scene steps at 60 frames a second,
 * except where a test calls `Run.Step` with its own step. Health both falls on impact and rises
 * with time, so the health checks allow for healing steps.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Vehicles;

public class AircraftTests
{
    [Fact]
    public void With_no_input_the_aircraft_flies_straight_and_level_at_a_steady_speed()
    {
        using var s = new FixtureScene("sky");
        var plane = s.Get<AirCraft>();
        // Gives the speed time to settle, since the value read next is the reference for the
        // steady-speed check.
        s.Seconds(2f);
        var start = plane.Transform.Position;
        var speed = plane.m_Rigibody!.Velocity.Length();
        s.Seconds(5f);
        var end = plane.Transform.Position;
        Assert.InRange(end.Y - start.Y, -0.1f, 0.1f);
        Assert.InRange(end.X - start.X, -0.1f, 0.1f);
        Assert.True(end.Z - start.Z > 20f, $"flew {end.Z - start.Z:0.0} m in 5 s");
        // An up vector with Y of 0.9999 is tilted by less than one degree.
        Assert.InRange(plane.Transform.Up.Y, 0.9999f, 1f);
        Assert.InRange(plane.m_Rigibody.Velocity.Length(), speed - 0.05f, speed + 0.05f);
        Assert.Equal(0f, plane.tilt);
    }

    [Theory]
    [InlineData(1f, 60f)]
    [InlineData(-1f, -60f)]
    public void A_held_stick_climbs_or_dives_until_the_tilt_limit_and_stays_there(float stick, float limit)
    {
        using var s = new FixtureScene("sky");
        var plane = s.Get<AirCraft>();
        var height = plane.Transform.Position.Y;
        s.Stick(0f, stick);
        s.Seconds(0.5f);
        Assert.True(MathF.Abs(plane.tilt) < 60f, "the tilt grows frame by frame, not at once");
        s.Seconds(2.5f);
        Assert.Equal(limit, plane.tilt);
        var nose = plane.Transform.Forward;
        // The nose is a unit vector, so the arcsine of its Y is the climb angle: Y of 0.866 means
        // 60 degrees.
        Assert.InRange(MathF.Asin(nose.Y) * MathUtil.Rad2Deg, limit - 3f, limit + 3f);
        // Multiplying by the stick lets one check serve both cases: a dive of 6 m gives -6 * -1 =
        // 6.
        Assert.True((plane.Transform.Position.Y - height) * stick > 5f, "climbs with the stick forward, dives with it back");
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(20f)]
    [InlineData(144f)]
    public void The_climb_angle_grows_by_the_clock_whatever_the_frame_rate(float fps)
    {
        using var s = new FixtureScene("sky");
        var plane = s.Get<AirCraft>();
        s.Stick(0f, 1f);
        // Steps the run directly because `Seconds` is tied to 60 frames a second. The counts are
        // 30, 10 and 72, each half a second at its own rate.
        for (var i = 0; i < (int)fps / 2; i++) s.Run.Step(1f / fps);
        // Half a second of full stick at the sixty-a-second rate.
        Assert.InRange(plane.tilt, plane.pitch * 30f - plane.pitch, plane.pitch * 30f + plane.pitch);
    }

    [Fact]
    public void Turning_banks_into_the_turn_and_levels_out_after()
    {
        using var s = new FixtureScene("sky");
        var plane = s.Get<AirCraft>();
        s.Stick(1f, 0f);
        s.Seconds(1f);
        Assert.True(plane.Transform.Forward.X > 0.3f, $"turned right: {plane.Transform.Forward}");
        // A positive roll about the nose lifts the right wing; the bank of a right turn drops it.
        Assert.True(plane.Transform.Right.Y < -0.3f, $"banked: right wing {plane.Transform.Right}");
        s.Stick(0f, 0f);
        s.Seconds(2f);
        Assert.InRange(plane.Transform.Right.Y, -0.01f, 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f)]      // full health: nothing to heal
    [InlineData(5f, 1f)]      // two half-second steps of 3 overshoot by 1
    [InlineData(100f, -88f)]  // 2 s later: four steps
    public void The_player_heals_three_every_half_second_while_flying(float missing, float expectedOverStart)
    {
        using var s = new FixtureScene("sky");
        var health = s.Get<Health>();
        var plane = s.Get<AirCraft>();
        // Health is changed while the aircraft is disabled, and the healing steps are counted from
        // the moment it is enabled again.
        plane.Enabled = false;
        health.CurrentHealth = health.StartingHealth - missing;
        plane.Enabled = true;
        // The extra 0.05 s puts the check just after a healing step instead of right on it. With
        // 100 missing, four steps give -100 + 12 = -88.
        s.Seconds(missing > 50f ? 2.05f : 1.05f);
        Assert.Equal(health.StartingHealth + expectedOverStart, health.CurrentHealth);
        s.Seconds(3f);
        // At 3 per half second, 100 missing takes 34 steps or 17 s, so that case is still short
        // here and is let through.
        Assert.True(health.CurrentHealth >= health.StartingHealth || missing > 50f);
        Assert.True(health.CurrentHealth < health.StartingHealth + 3f, "never heals past the top by a whole step");
    }

    [Fact]
    public void Striking_something_solid_costs_health_and_the_aircraft_flies_on()
    {
        using var s = new FixtureScene("sky");
        var health = s.Get<Health>();
        var plane = s.Get<AirCraft>();
        // Yawing by 90 degrees points the nose along +X, towards the tower.
        plane.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        Assert.True(s.Until(() => health.CurrentHealth < health.StartingHealth, 10f), "never reached the tower");
        // The upper bound leaves room for one healing step of 3 around the moment of impact.
        Assert.InRange(health.CurrentHealth, health.StartingHealth - plane.crashDamage, health.StartingHealth - plane.crashDamage + 3f);
        Assert.True(plane.Enabled);
    }

    [Theory]
    [InlineData(90f, 0f)]    // straight at the east fence
    [InlineData(45f, 0f)]    // into a corner
    [InlineData(0f, 1f)]     // north, climbing all the way
    [InlineData(200f, 0f)]   // south-west
    public void The_aircraft_is_turned_back_at_its_level_s_fence_and_never_leaves_the_area(float heading, float climb)
    {
        using var s = new FixtureScene("fenced-sky");
        var health = s.Get<Health>();
        var plane = s.Get<AirCraft>();
        plane.Transform.Rotation = Rotation.Euler(0f, heading, 0f);
        s.Stick(0f, climb);
        var turned = false;
        var highest = 0f;
        var furthest = 0f;
        var crash = "";
        // The condition never holds, so this runs the full 40 s, or 2400 frames, and the callback
        // samples after each one.
        s.Until(() => false, 40f, () =>
        {
            var p = plane.Transform.Position;
            // The larger of the two axis distances suits a square area: at (40, 45) it gives 45,
            // the distance that matters to the nearer side, and not the 60 m to the middle.
            furthest = MathF.Max(furthest, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)));
            highest = MathF.Max(highest, p.Y);
            turned |= plane.TurningBack;
            // Only the first loss of health is recorded, so the message shows where the trouble
            // began.
            if (health.CurrentHealth < health.StartingHealth && crash == "") crash = $"CRASH at {p} v {plane.m_Rigibody!.Velocity} turning {plane.TurningBack} h {health.CurrentHealth}";
        });
        Assert.True(furthest < 49.85f - 2f, $"reached {furthest:0.0} m from the middle; the fence stands at 49.85 m");
        Assert.True(turned, "never turned back");
        // The tower outside the fence is the level's highest solid, 30 m; the ceiling lies 30 m above it.
        Assert.True(highest <= 60f + 0.5f, $"climbed to {highest:0.0} m");
        // The climbing run is judged only by height, distance and having turned.
        if (climb == 0f) Assert.True(crash == "", crash); // turned before the fence, never into it
        Assert.True(plane.Enabled);
    }

    [Fact]
    public void Inside_the_area_the_stick_is_the_player_s_and_an_aircraft_with_no_fence_flies_on_as_before()
    {
        // The block disposes of the fenced scene before the open one starts, because `Get`
        // searches through a static lookup that takes no scene.
        using (var s = new FixtureScene("fenced-sky"))
        {
            var plane = s.Get<AirCraft>();
            s.Seconds(1f);
            Assert.False(plane.TurningBack);
            Assert.Equal(0f, s.Get<AirCraft>().horizontal);
        }
        using var open = new FixtureScene("sky");
        var free = open.Get<AirCraft>();
        open.Seconds(20f);
        Assert.False(free.TurningBack);
        Assert.True(free.Transform.Position.Z > 100f, "flies on past where a fence would stand");
    }
}
