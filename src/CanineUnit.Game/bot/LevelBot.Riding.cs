using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Game;

public sealed partial class LevelBot
{
    /// <summary>Heading error (degrees) that takes the full stick sideways.</summary>
    private const float FullSteerAngle = 25f;

    /// <summary>
    /// An aircraft ignores the ground's paths: the bot flies at the objective's point, climbing or diving to its
    /// height, and at a ring comes onto the ring's axis first (see <see cref="AircraftPilot"/>). True when the
    /// player flies one.
    /// </summary>
    private bool FlyTo(BotTask task)
    {
        if (Dog?.GetComponent<AirCraft>() is not { IsActiveAndEnabled: true } plane) return false;
        var facing = current is FlightRing { opening: { } opening } ? opening.Forward : Vector3.Zero;
        Steer(AircraftPilot.Stick(plane, task.Target, facing));
        return true;
    }

    /// <summary>
    /// A bike is steered, not pointed: full throttle, and the bars turned towards the way to go. True when the
    /// player rides one.
    /// </summary>
    private bool RideToward(Vector3 direction)
    {
        if (Dog?.GetComponent<MyBike>() is not { IsActiveAndEnabled: true } bike) return false;
        var heading = HeadingError(Flat(bike.Transform.Forward), Flat(direction));
        Steer(new Vector2(Math.Clamp(heading / FullSteerAngle, -1f, 1f), 1f));
        return true;
    }

    /// <summary>Signed angle in degrees from a flat forward to a flat direction, positive to the right.</summary>
    private static float HeadingError(Vector3 forward, Vector3 direction)
    {
        if (forward.LengthSquared() < 1e-8f || direction.LengthSquared() < 1e-8f) return 0f;
        var f = Vector3.Normalize(forward);
        var d = Vector3.Normalize(direction);
        var right = Vector3.Cross(Vector3.UnitY, f);
        return MathF.Atan2(Vector3.Dot(d, right), Vector3.Dot(d, f)) * MathUtil.Rad2Deg;
    }
}
