using System.Numerics;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Engine.Tests.Rendering;

/// <summary>The way-point curve sampler: its ends, even spacing along the path, closed loops and short routes.</summary>
public class WaypointCurveTests
{
    private static readonly Vector3[] Route = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 12), new(-4, 1, 6)];
    private static readonly Vector3[] Square = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)];

    private static Vector3[] Sampled(ReadOnlySpan<Vector3> points, bool closed, int count)
    {
        var curve = new WaypointCurve();
        curve.Build(points, closed);
        var samples = new Vector3[count];
        Assert.Equal(count, curve.Sample(samples));
        return samples;
    }

    private static void EvenlySpaced(Vector3[] samples)
    {
        var gaps = samples.Zip(samples.Skip(1), Vector3.Distance).ToArray();
        var mean = gaps.Average();
        // Distances are measured along the path, so a chord on a bend is a hair shorter than a straight step.
        Assert.All(gaps, g => Assert.InRange(g, mean * 0.97f, mean * 1.01f));
    }

    [Fact]
    public void An_open_route_starts_and_ends_on_its_end_points_and_is_sampled_evenly()
    {
        var samples = Sampled(Route, closed: false, 80);
        Assert.Equal(Route[0], samples[0]);
        Assert.Equal(Route[^1], samples[^1]);
        EvenlySpaced(samples);
        // Corners are rounded, not cut: the path passes close by each inner way-point, never through it.
        for (var i = 1; i < Route.Length - 1; i++)
        {
            var nearest = samples.Min(s => Vector3.Distance(s, Route[i]));
            Assert.InRange(nearest, 0.3f, 3.5f);
        }
    }

    [Fact]
    public void A_closed_loop_ends_where_it_began_and_is_even_across_the_seam()
    {
        var curve = new WaypointCurve();
        curve.Build(Square, closed: true);
        var samples = new Vector3[60];
        curve.Sample(samples);
        Assert.Equal(samples[0], samples[^1]);
        EvenlySpaced(samples);
        Assert.All(samples, s => Assert.True(s.X is >= 0 and <= 10 && s.Z is >= 0 and <= 10, $"{s} outside the square"));
        // Rounded corners make it shorter than the square's edge and longer than the circle inside it.
        Assert.InRange(curve.Length, MathF.PI * 10f, 40f);
        Assert.Equal(curve.SamplesFor(0.5f), (int)MathF.Ceiling(curve.Length / 0.5f) + 1);
    }

    [Fact]
    public void Short_routes_are_a_point_or_a_straight_leg()
    {
        var curve = new WaypointCurve();
        curve.Build([], false);
        Assert.Equal(0, curve.Sample(new Vector3[4]));
        Assert.Equal(0, curve.SamplesFor(0.5f));

        var one = Sampled([new Vector3(2, 0, 3)], false, 3);
        Assert.All(one, p => Assert.Equal(new Vector3(2, 0, 3), p));

        var leg = Sampled([Vector3.Zero, new Vector3(0, 0, 8)], false, 5);
        Assert.Equal([0f, 2f, 4f, 6f, 8f], leg.Select(p => p.Z));
        var there = Sampled([Vector3.Zero, new Vector3(0, 0, 8)], true, 5);
        Assert.Equal([0f, 4f, 8f, 4f, 0f], there.Select(p => p.Z));
    }
}
