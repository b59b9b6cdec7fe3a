using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Game;

public sealed partial class LevelBot
{
    /// <summary>Heading error (degrees) that takes the full stick sideways.</summary>
    private const float FullSteerAngle = 25f;

    /// <summary>
    /// An aircraft ignores the ground's paths: the bot flies straight at the objective's point, climbing or diving
    /// to its height. True when the player flies one.
    /// </summary>
    private bool FlyTo(BotTask task)
    {
        if (Dog?.GetComponent<AirCraft>() is not { IsActiveAndEnabled: true } plane) return false;
        var t = plane.Transform;
        var to = task.Target - t.Position;
        var flat = Flat(to);
        var heading = HeadingError(Flat(t.Forward), flat);
        var horizontal = Math.Clamp(heading / FullSteerAngle, -1f, 1f);
        // Climb along the line to the target, but no steeper than half the aircraft's limit.
        var climb = Math.Clamp(MathF.Atan2(to.Y, MathF.Max(flat.Length(), 1f)) * MathUtil.Rad2Deg, -AirCraft.MaxTilt / 2f, AirCraft.MaxTilt / 2f);
        var rate = MathF.Max(plane.pitch, 1e-3f) * 4f;
        var vertical = Math.Clamp((climb - plane.tilt) / rate, -1f, 1f);
        Steer(new Vector2(horizontal, vertical));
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
