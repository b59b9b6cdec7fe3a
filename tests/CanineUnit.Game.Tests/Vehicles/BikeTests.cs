using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Vehicles;

public class BikeTests
{
    [Theory]
    [InlineData(1.6f)]   // walking pace
    [InlineData(8f)]     // riding pace
    public void The_bike_corners_and_brakes_on_the_road_without_tipping_over(float pace)
    {
        using var s = new FixtureScene("road");
        var bike = s.Get<MyBike>();
        var body = bike.bikeRigibody!;
        var lowestUp = 1f;
        var everGrounded = true;
        void Watch()
        {
            lowestUp = MathF.Min(lowestUp, bike.Transform.Up.Y);
            everGrounded &= bike.frontWheel!.IsGrounded && bike.rearWHeel!.IsGrounded;
        }

        s.Seconds(1f);
        s.Stick(0f, 1f);
        Assert.True(s.Until(() => FixtureScene.FlatSpeed(body.Velocity) >= pace, 10f, Watch), $"never reached {pace} m/s");
        var turned = 0f;
        // Full lock to the right for a few seconds, with just enough throttle to hold the pace.
        for (var i = 0; i < 240; i++)
        {
            var before = FixtureScene.Heading(bike.Transform);
            s.Stick(1f, FixtureScene.FlatSpeed(body.Velocity) < pace ? 1f : 0f);
            s.Frames(1);
            Watch();
            turned += MathUtil.DeltaAngle(before, FixtureScene.Heading(bike.Transform));
        }
        Assert.True(turned > 5f, $"turned only {turned:0.0}° at {pace} m/s");
        // The tyres carry it round: it travels where it points rather than skating on.
        var travel = System.Numerics.Vector3.Normalize(body.Velocity with { Y = 0f });
        Assert.True(System.Numerics.Vector3.Dot(travel, bike.Transform.Forward) > 0.97f, $"slides: travel {travel}, facing {bike.Transform.Forward}");

        s.Stick(0f, -1f);
        Assert.True(s.Until(() => FixtureScene.FlatSpeed(body.Velocity) < 0.1f, 6f, Watch), $"still at {FixtureScene.FlatSpeed(body.Velocity):0.00} m/s");
        s.Stick(0f, 0f);
        s.Seconds(1f);
        Watch();
        Assert.True(lowestUp > 0.97f, $"leaned to {MathF.Acos(lowestUp) * MathUtil.Rad2Deg:0.0}°");
        Assert.True(everGrounded, "a wheel left the road");
        Assert.InRange(FixtureScene.FlatSpeed(body.Velocity), 0f, 0.2f);

        // The visible wheels sit where the wheel colliders put them.
        bike.frontWheel!.GetWorldPose(out var at, out _);
        Assert.True(System.Numerics.Vector3.Distance(at, bike.frontWheelTrans!.Position) < 0.05f);
    }

    [Fact]
    public void A_bike_at_rest_does_not_turn_however_far_the_stick_is_pushed()
    {
        using var s = new FixtureScene("road");
        var bike = s.Get<MyBike>();
        s.Seconds(1f);
        var heading = FixtureScene.Heading(bike.Transform);
        s.Stick(1f, 0f);
        s.Seconds(2f);
        Assert.InRange(FixtureScene.Heading(bike.Transform) - heading, -0.5f, 0.5f);
        // The stick leans it a little while held, and the lean goes when it is let go.
        Assert.InRange(bike.Transform.Up.Y, 0.97f, 1f);
        s.Stick(0f, 0f);
        s.Frames(2);
        Assert.InRange(bike.Transform.Up.X, -0.01f, 0.01f);
    }
}
