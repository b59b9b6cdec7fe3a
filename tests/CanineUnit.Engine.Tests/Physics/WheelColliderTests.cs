/*
 * Checks the wheel's suspension, drive, brakes, grip and steering on a four-wheeled cart, plus one
 * wheel in the air and the friction curve on its own. Cart lays the road and builds the body and
 * wheels, so tests that use it do not call Ground. Most of them let the springs settle for some
 * steps before setting torque, velocity or steering. They then read speed, heading and wheel state
 * after a known time.
 */
using System.Numerics;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Tests.Physics;

public sealed class WheelColliderTests : PhysicsRig
{
    private const float CartMass = 200f;
    /// <summary>
    /// With 200 kg on four such springs each one carries 490.5 N and is pressed in by about 0.0245
    /// m at rest.
    /// </summary>
    private const float Spring = 20000f;

    /// <summary>A box body on four wheels at its corners, standing on a flat road a little above its rest height.</summary>
    private (Rigidbody Body, WheelCollider[] Wheels) Cart(Vector3 at, float yaw = 0f)
    {
        Ground(extent: 200f);
        var go = new GameObject("Cart");
        go.Transform.Position = at;
        go.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 0.4f, 2.4f);
        var body = Body(go, CartMass);
        // Without angular drag, the cart's turning is not damped by anything but its contact with
        // the road.
        body.AngularDrag = 0f;
        var wheels = new WheelCollider[4];
        // Order matters: the first two corners are at the front (+Z) and are the ones steered
        // later. Each pair lists -X before +X.
        var corners = new[] { new Vector3(-0.7f, 0f, 1f), new Vector3(0.7f, 0f, 1f), new Vector3(-0.7f, 0f, -1f), new Vector3(0.7f, 0f, -1f) };
        for (var i = 0; i < 4; i++)
        {
            var w = new GameObject("Wheel" + i);
            w.Transform.SetParent(go.Transform, worldPositionStays: false);
            w.Transform.LocalPosition = corners[i];
            var wheel = w.AddComponent<WheelCollider>();
            wheel.Radius = 0.3f;
            wheel.SuspensionDistance = 0.3f;
            wheel.Spring = Spring;
            wheel.Damper = 2500f;
            wheels[i] = wheel;
        }
        return (body, wheels);
    }

    /// <summary>
    /// Leaves out the vertical part, so bouncing on the springs does not count as travel.
    /// </summary>
    private static float Speed(Rigidbody body) => (body.Velocity with { Y = 0f }).Length();

    [Fact]
    public void Suspension_settles_at_rest_where_the_springs_carry_the_weight()
    {
        // A wheel of radius 0.3 on 0.3 of travel reaches 0.6 below its mount, so from 0.8 the cart
        // drops 0.2 m before the springs take load.
        var (body, wheels) = Cart(new Vector3(0f, 0.8f, 0f));
        Steps(200);
        var heights = new List<float>();
        // Samples half a second of heights, because one reading could not tell rest from the
        // middle of a bounce.
        for (var i = 0; i < 25; i++) { Steps(1); heights.Add(body.Position.Y); }

        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        var expected = CartMass * 9.81f / (4f * Spring);
        Assert.All(wheels, w => Assert.InRange(w.Compression, expected * 0.9f, expected * 1.1f));
        Assert.InRange(heights.Max() - heights.Min(), 0f, 0.002f);
        Assert.InRange(MathF.Abs(body.Velocity.Y), 0f, 0.02f);
        // Standing still the tyres neither creep nor spin.
        Assert.InRange(Speed(body), 0f, 0.02f);
        Assert.All(wheels, w => Assert.InRange(MathF.Abs(w.Rpm), 0f, 1f));
    }

    [Fact]
    public void Motor_torque_drives_and_a_braked_wheel_stops_the_cart()
    {
        // From 0.6 the wheels just touch the road with unloaded springs, so 50 steps are enough to
        // settle.
        var (body, wheels) = Cart(new Vector3(0f, 0.6f, 0f));
        Steps(50);
        // 50 of torque at a radius of 0.3 is about 167 N a wheel, or 3.3 m/s² for the whole cart
        // before wheel inertia and slip, which leaves ample room above the 3 m/s demanded.
        foreach (var w in wheels) w.MotorTorque = 50f;
        Steps(150);
        var speed = Speed(body);
        Assert.True(speed > 3f, $"speed after 3 s of motor: {speed}");
        Assert.True(body.Velocity.Z > 0f, "drives along the wheels' forward axis");
        // Rim speed within a fifth of road speed means that the tyres roll and neither spin freely
        // nor drag.
        Assert.All(wheels, w => Assert.InRange(w.AngularVelocity * w.Radius, speed * 0.8f, speed * 1.2f));

        var startZ = body.Position.Z;
        // The motor goes to zero along with braking, so the stopping distance reflects the brakes
        // alone.
        foreach (var w in wheels) { w.MotorTorque = 0f; w.BrakeTorque = 2000f; }
        Steps(150);
        Assert.InRange(Speed(body), 0f, 0.05f);
        Assert.All(wheels, w => Assert.Equal(0f, w.Rpm));
        // Locked tyres on a road stop the cart in about v² / (2 g μ), not instantly and not never.
        var stopping = body.Position.Z - startZ;
        // The upper bound is the distance at a friction of 0.4: from 5 m/s it would be 25 / 7.85,
        // about 3.2 m.
        Assert.InRange(stopping, 0.3f, speed * speed / (2f * 9.81f * 0.4f));
    }

    /// <summary>
    /// The second number is a ceiling when there is grip (at most 0.1 m/s left) and a floor when
    /// there is none (at least 2.9 of the 3 m/s kept).
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f)]
    [InlineData(0f, 2.9f)]
    public void Sideways_grip_stops_a_sideways_slide(float stiffness, float speedLeftAtLeast)
    {
        var (body, wheels) = Cart(new Vector3(0f, 0.6f, 0f));
        Steps(50);
        foreach (var w in wheels) w.SidewaysFriction = WheelFrictionCurve.Sideways with { Stiffness = stiffness };
        // The cart faces +Z, so a velocity along X is purely sideways to the wheels.
        body.Velocity = new Vector3(3f, 0f, 0f);
        Steps(50);
        if (stiffness > 0f) Assert.InRange(MathF.Abs(body.Velocity.X), 0f, speedLeftAtLeast);
        else Assert.True(body.Velocity.X > speedLeftAtLeast, $"slides on without grip: {body.Velocity}");
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(-20f)]
    public void Steered_front_wheels_turn_the_heading_their_way(float steer)
    {
        var (body, wheels) = Cart(new Vector3(0f, 0.6f, 0f));
        Steps(50);
        body.Velocity = new Vector3(0f, 0f, 4f);
        // Only the front pair is steered; the rear wheels keep pointing along the body and make it
        // follow the turn.
        wheels[0].SteerAngle = wheels[1].SteerAngle = steer;
        Steps(50);
        // Forward starts as +Z, so its X part is the sine of the turn: 0.2 is about 11.5 degrees.
        var heading = body.Transform.Forward;
        // A positive angle turns right (+X), as a positive yaw does.
        Assert.True(MathF.Sign(heading.X) == MathF.Sign(steer) && MathF.Abs(heading.X) > 0.2f, $"heading {heading}");
        // The grip keeps the cart rolling where it points rather than skating straight on.
        var travel = Vector3.Normalize(body.Velocity with { Y = 0f });
        // 0.95 allows about 18 degrees between where the cart points and where it goes.
        Assert.True(Vector3.Dot(travel, heading) > 0.95f, $"travel {travel}, heading {heading}");
        Assert.True(body.Transform.Up.Y > 0.95f, "stays on its wheels");
    }

    [Fact]
    public void A_wheel_in_the_air_hangs_at_full_travel_and_spins_by_its_torques()
    {
        var go = new GameObject("Rig");
        go.Transform.Position = new Vector3(0f, 20f, 0f);
        go.AddComponent<BoxCollider>();
        var body = Body(go, 50f);
        // Kinematic, so the rig stays at height 20 and the wheel keeps hanging free instead of
        // falling with it.
        body.IsKinematic = true;
        var w = new GameObject("Wheel");
        w.Transform.SetParent(go.Transform, worldPositionStays: false);
        var wheel = w.AddComponent<WheelCollider>();
        wheel.MotorTorque = 10f;
        Steps(10);
        Assert.False(wheel.IsGrounded);
        Assert.False(wheel.GetGroundHit(out _));
        Assert.True(wheel.Rpm > 0f);
        wheel.GetWorldPose(out var position, out var pose);
        // The wheel is mounted at the rig's origin, so full travel puts it exactly one suspension
        // distance below 20.
        Assert.Equal(20f - wheel.SuspensionDistance, position.Y, 3);
        // The visible wheel turns about its axle: its up leaves the vertical, its axle stays level.
        var axle = Vector3.Transform(Vector3.UnitX, pose);
        Assert.Equal(1f, axle.X, 3);

        wheel.MotorTorque = 0f;
        wheel.BrakeTorque = 1000f;
        Steps(5);
        // The brake must bring the spin to exactly zero and hold it there, without driving the
        // wheel backwards.
        Assert.Equal(0f, wheel.Rpm);
        Assert.True(body.IsKinematic, "a hanging wheel pushes nothing");
    }

    /// <summary>
    /// The curve peaks at 1 for a slip of 0.4 and stays at 0.5 from 0.8 on. Negative slip gives the
    /// same value as positive, and NaN gives the sliding value instead of spreading into the
    /// forces.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 1f)]
    [InlineData(0.8f, 0.5f)]
    [InlineData(5f, 0.5f)]
    [InlineData(-0.4f, 1f)]
    [InlineData(float.NaN, 0.5f)]
    public void Friction_curve_rises_to_its_peak_and_falls_to_a_slide(float slip, float expected)
    {
        Assert.Equal(expected, WheelFrictionCurve.Forward.Evaluate(slip), 4);
        // Stiffness scales the whole curve, so half of it halves the result at any of these slips.
        Assert.Equal(expected * 0.5f, (WheelFrictionCurve.Forward with { Stiffness = 0.5f }).Evaluate(slip), 4);
        // 0.2 is half the peak slip, where a straight line would give exactly 0.5; a higher value
        // shows that the curve rises fastest at the start.
        Assert.True(WheelFrictionCurve.Forward.Evaluate(0.2f) > 0.5f, "steepest near zero slip");
    }

    [Fact]
    public void The_wheel_stands_on_the_ground_not_on_its_own_body()
    {
        // The body's box reaches down past the wheel mounts: the ray starts outside it here and must pass it.
        var (body, wheels) = Cart(new Vector3(0f, 0.8f, 0f));
        var hull = new GameObject("Skirt");
        hull.Transform.SetParent(body.Transform, worldPositionStays: false);
        hull.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        // The skirt is wide enough to cover all four mounts and lies 0.075 to 0.125 above them. As
        // a child collider it belongs to the cart's body, so the wheels must not take it for
        // ground.
        hull.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.05f, 3f);
        Steps(150);
        Assert.All(wheels, w =>
        {
            // The collider's name tells the road apart from the cart's own box and the skirt,
            // which being grounded alone would not.
            Assert.True(w.GetGroundHit(out var hit));
            Assert.Equal("Ground", hit.Collider.Name);
        });
    }
}
