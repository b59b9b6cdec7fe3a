using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Game;
using CanineUnit.Game.Tests.Vehicles;

namespace CanineUnit.Game.Tests.Bot;

public class AircraftPilotTests
{
    /// <summary>
    /// Flies the pilot's stick through the input, ring after ring; each ring is passed when the aircraft crosses its
    /// plane, and counts only through the opening. Returns what went wrong, or null.
    /// </summary>
    private static string? FlyCourse(FixtureScene s, string[] rings, float seconds, float frame)
    {
        var plane = s.Get<AirCraft>();
        var health = s.Get<Health>();
        var next = 0;
        var side = 0f;
        string? miss = null;
        for (var left = seconds; left > 0f && next < rings.Length && miss is null; left -= frame)
        {
            s.Run.Step(frame);
            var ring = s.Rt.Scenes.Active.FindPath(rings[next])!.Transform;
            var local = plane.Transform.Position - ring.Position;
            var depth = Vector3.Dot(local, ring.Forward);
            if (side != 0f && MathF.Sign(depth) != MathF.Sign(side) && MathF.Abs(depth) < 5f)
            {
                var across = Vector3.Dot(local, ring.Right);
                var up = Vector3.Dot(local, ring.Up);
                if (MathF.Abs(across) > 3f || MathF.Abs(up) > 3f)
                    miss = $"{rings[next]} missed by {across:0.0} m across, {up:0.0} m up";
                next++;
                side = 0f;
                if (next == rings.Length) break;
                ring = s.Rt.Scenes.Active.FindPath(rings[next])!.Transform;
                local = plane.Transform.Position - ring.Position;
                depth = Vector3.Dot(local, ring.Forward);
            }
            side = depth;
            var stick = AircraftPilot.Stick(plane, ring.Position, ring.Forward);
            s.Stick(stick.X, stick.Y);
        }
        if (miss is not null) return miss;
        if (next < rings.Length) return $"reached {next} of {rings.Length} rings, at {plane.Transform.Position}";
        return health.CurrentHealth < health.StartingHealth ? $"struck something: health {health.CurrentHealth}" : null;
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(12f)] // a slow machine: the aircraft must climb and dive as fast by the clock
    public void The_pilot_climbs_and_dives_through_rings_at_different_heights_and_over_the_hill_between(float fps)
    {
        using var s = new FixtureScene("ring-course");
        Assert.Null(FlyCourse(s, ["Ring1", "Ring2", "Ring3", "Ring4"], 60f, 1f / fps));
    }
}
