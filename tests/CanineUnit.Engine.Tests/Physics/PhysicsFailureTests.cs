/*
 * Checks how physics contains values it cannot simulate. The theory lets a healthy and a broken
 * ball settle into the simulation, damages one through Spoil, steps on and expects only that one
 * to be disabled and named in the log. The last test does the same to a wall without a body, where
 * the collider itself is switched off. In both, a second object that must still come to rest on
 * the ground shows that stepping went on.
 */
using System.Numerics;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Tests.Physics;

/// <summary>Numbers physics cannot take, reaching it at run time: the body concerned is switched off and logged, the rest goes on.</summary>
public sealed class PhysicsFailureTests : PhysicsRig
{
    public static TheoryData<string> Faults => new()
    {
        "box size 1e20", "sphere radius 1e30", "scale 1e20", "scale NaN", "position 3.5e38", "velocity 3e38", "mass field 0", "mass field -1",
    };

    /// <summary>
    /// A label with no case here changes nothing, so a new entry in Faults needs its own case, or
    /// the theory fails because the ball stays enabled.
    /// </summary>
    private static void Spoil(Rigidbody rb, string fault)
    {
        switch (fault)
        {
            case "box size 1e20": rb.GameObject.AddComponent<BoxCollider>().Size = new Vector3(1e20f); break;
            case "sphere radius 1e30": rb.GetComponent<SphereCollider>()!.Radius = 1e30f; break;
            case "scale 1e20": rb.Transform.LocalScale = new Vector3(1e20f); break;
            case "scale NaN": rb.Transform.LocalScale = new Vector3(float.NaN, 1f, 1f); break;
            // Still a finite float, as the largest is about 3.4028e38.
            case "position 3.5e38": rb.Transform.Position = new Vector3(3.4e38f, 0f, 0f); break;
            case "velocity 3e38": rb.Velocity = new Vector3(3e38f, 0f, 0f); break;
            case "mass field 0": SetMassField(rb, 0f); break;
            case "mass field -1": SetMassField(rb, -1f); break;
        }
    }

    // Scene data writes the field directly, past the property's floor.
    private static void SetMassField(Rigidbody rb, float value)
    {
        typeof(Rigidbody).GetField("mass", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(rb, value);
        rb.GetComponent<SphereCollider>()!.Radius = 0.6f; // a rebuild reads the mass anew
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_body_that_breaks_physics_is_switched_off_and_logged_and_others_go_on(string fault)
    {
        Ground();
        var healthy = Ball("Healthy", new Vector3(3f, 2f, 0f));
        var broken = Ball("Broken", new Vector3(-3f, 2f, 0f));
        // The fault has to reach a body that is already being simulated, not one still being set
        // up.
        Steps(2);

        Spoil(broken, fault);
        Steps(50);

        Assert.False(broken.Enabled);
        Assert.True(Rt.Log.Contains("Broken"), string.Join("\n", Rt.Log.Entries.Select(e => e.Message)));
        // A ball of radius 0.5 on ground whose top is at 0 rests with its centre at 0.5.
        Assert.InRange(healthy.Transform.Position.Y, 0.4f, 0.6f);
        Assert.True(float.IsFinite(healthy.Transform.Position.X));
    }

    [Fact]
    public void Static_geometry_grown_past_the_limit_is_switched_off_while_bodies_keep_falling_onto_the_ground()
    {
        Ground();
        var wall = Box("Wall", new Vector3(0f, 1f, 5f), Vector3.One).GetComponent<BoxCollider>()!;
        var ball = Ball("Ball", new Vector3(0f, 2f, 0f));
        Steps(2);

        // Only X is oversized; one bad axis is enough.
        wall.Size = new Vector3(1e20f, 1f, 1f);
        Steps(50);

        Assert.False(wall.Enabled);
        Assert.True(Rt.Log.Contains("BoxCollider on 'Wall' switched off"));
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);
    }
}
