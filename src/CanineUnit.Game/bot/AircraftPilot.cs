using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>
/// Flies an aircraft through a ring with the stick, as a player would: it turns onto the ring's axis well before
/// the ring so it passes the opening square on, reaches the ring's height by about halfway there, and pulls up
/// over whatever solid lies on its path before the ring.
/// </summary>
public static class AircraftPilot
{
    /// <summary>Heading error (degrees) that takes the full stick sideways.</summary>
    public const float FullTurnAngle = 25f;

    /// <summary>Steepest climb or dive the pilot asks for, degrees (the aircraft itself allows more).</summary>
    public const float SteepestClimb = 40f;

    /// <summary>Climb angle held while something solid lies ahead on the path.</summary>
    public const float PullUpClimb = 35f;

    /// <summary>Seconds of flight ahead the pilot looks for solids.</summary>
    public const float LookAheadSeconds = 2.5f;

    /// <summary>The longest lead-in along the ring's axis, metres.</summary>
    public const float LongestLeadIn = 30f;

    /// <summary>
    /// The stick (sideways, forward) that flies the aircraft toward the ring at <paramref name="ring"/>, whose opening
    /// faces along <paramref name="facing"/> (either way; zero when it has no facing).
    /// </summary>
    public static Vector2 Stick(AirCraft plane, Vector3 ring, Vector3 facing)
    {
        var t = plane.Transform;
        var at = t.Position;
        var to = ring - at;
        var flatTo = new Vector2(to.X, to.Z);
        var distance = flatTo.Length();

        // Aim at a point on the ring's axis short of the ring, which slides onto the ring as the aircraft nears it:
        // the aircraft comes round onto the axis early instead of cutting through the frame at a slant.
        var aim = flatTo;
        var axis = new Vector2(facing.X, facing.Z);
        if (axis.LengthSquared() > 1e-6f)
        {
            axis = Vector2.Normalize(axis);
            var along = Vector2.Dot(flatTo, axis);
            if (along < 0f) { axis = -axis; along = -along; }
            aim = flatTo - axis * MathF.Min(along * 0.5f, LongestLeadIn);
        }
        var nose = new Vector2(t.Forward.X, t.Forward.Z);
        var horizontal = Math.Clamp(SignedAngle(nose, aim) / FullTurnAngle, -1f, 1f);

        // Reach the ring's height by about halfway, then hold it level through the opening.
        var climb = Math.Clamp(MathF.Atan2(to.Y, MathF.Max(distance * 0.5f, 3f)) * MathUtil.Rad2Deg, -SteepestClimb, SteepestClimb);
        if (SolidAhead(plane, distance)) climb = MathF.Max(climb, PullUpClimb);
        var rate = MathF.Max(plane.pitch, 1e-3f) * 4f;
        var vertical = Math.Clamp((climb - plane.tilt) / rate, -1f, 1f);
        return new Vector2(horizontal, vertical);
    }

    /// <summary>
    /// True when something solid lies on the path the aircraft is flying, nearer than the ring: a hill, a roof, the
    /// ground at the end of a dive. Solids beyond the ring are the next ring's business.
    /// </summary>
    private static bool SolidAhead(AirCraft plane, float ringDistance)
    {
        var t = plane.Transform;
        var velocity = plane.m_Rigibody?.Velocity ?? t.Forward;
        var speed = velocity.Length();
        if (speed < 1e-3f) return false;
        var reach = MathF.Min(speed * LookAheadSeconds, ringDistance - 2f);
        if (reach <= 0f) return false;
        var direction = velocity / speed;
        // The path and a little below it: the wings and the belly pass under the nose's line.
        return Physics.Raycast(t.Position, direction, reach, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            || Physics.Raycast(t.Position - Vector3.UnitY * 1.5f, direction, reach, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
    }

    /// <summary>Signed angle in degrees from one flat direction to another, positive to the right.</summary>
    private static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (from.LengthSquared() < 1e-8f || to.LengthSquared() < 1e-8f) return 0f;
        // Right of a heading (x, z) is (z, -x) with +z ahead and +x to the right.
        var cross = from.Y * to.X - from.X * to.Y;
        return MathF.Atan2(cross, Vector2.Dot(from, to)) * MathUtil.Rad2Deg;
    }
}
