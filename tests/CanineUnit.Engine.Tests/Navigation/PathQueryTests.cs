/*
 * Checks navigation queries against small levels made of floors and boxes: paths, reachability,
 * agent types, mesh raycasts, random points, sampling and off-mesh links. A test lays out its
 * geometry with helpers inherited from NavRig, then asks NavMesh or PathBetween. No test calls a
 * bake, so a query has to answer for the geometry that stands at that moment, and whatever it
 * relies on must be placed before it. Several tests pair a case that must succeed with a close
 * twin that must fail, so a constant answer cannot pass.
 */
using System.Numerics;
using CanineUnit.Engine.Navigation;

namespace CanineUnit.Engine.Tests.Navigation;

public class PathQueryTests : NavRig
{
    [Fact]
    public void A_path_around_a_wall_turns_at_its_ends_and_keeps_the_radius_off_it()
    {
        Floor();
        Box("Wall", new Vector3(-2f, 1f, 0f), new Vector3(12f, 2f, 0.3f)); // x from −8 to 4
        var path = PathBetween(new Vector3(0f, 0f, -4f), new Vector3(0f, 0f, 4f));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.True(StaysOnMesh(path));
        // Pulled tight: around the nearer open end (x = 4) and nothing more; the worn corner may take a few turns.
        Assert.True(path.Corners.Count is >= 3 and <= 6, string.Join(" ", path.Corners));
        // Two straight legs, (0, −4) to the wall's end at (4, 0) and on to (0, 4), are 5.66 m
        // each, 11.31 m together. Going round the far end at x = −8 would take about 17.9 m, so
        // the upper bound also proves that the shorter side was chosen.
        var around = 2f * MathF.Sqrt(4f * 4f + 4f * 4f);
        Assert.InRange(path.Length, around, around + 1.5f);
        // Start and goal are left out because they lie almost 4 m from the wall and would break
        // the upper limit on the gap.
        foreach (var c in path.Corners.Skip(1).SkipLast(1))
        {
            // Close to the wall's end, yet no nearer than the agent's radius.
            var gap = new Vector2(MathF.Max(0f, c.X - 4f), MathF.Max(0f, MathF.Abs(c.Z) - 0.15f)).Length();
            Assert.InRange(gap, 0.35f, 1.2f);
        }
    }

    [Fact]
    public void An_open_floor_gives_a_straight_path_of_two_corners()
    {
        Floor();
        var path = PathBetween(new Vector3(-6f, 0f, -7f), new Vector3(5f, 0f, 6f));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Equal(2, path.Corners.Count);
        Assert.Equal(0f, path.Corners[1].Y, 2);
    }

    [Theory]
    // Ramp angle, walkable for a 45° agent.
    [InlineData(20f, true)]
    [InlineData(35f, true)]
    [InlineData(60f, false)]
    public void A_ramp_leads_up_to_a_deck_only_when_gentle_enough(float degrees, bool reachable)
    {
        Floor(20f, 20f);
        const float deck = 1.5f;
        Box("Deck", new Vector3(0f, deck / 2f, 8f), new Vector3(6f, deck, 6f)); // z 5..11
        // The horizontal reach that climbs 1.5 m at this angle: about 4.12 m at 20° and 0.87 m at
        // 60°. The slab's centre then sits half that distance in front of the deck's edge at z =
        // 5.
        var run = deck / MathF.Tan(degrees * MathF.PI / 180f);
        var length = MathF.Sqrt(run * run + deck * deck);
        // A thin slab tilted about x, its top edge meeting the deck's front edge.
        var center = new Vector3(0f, deck / 2f - 0.1f, 5f - run / 2f);
        // The extra 0.3 m of length pushes both ends a little into the floor and the deck, so no
        // seam at the joints can decide the result instead of the angle.
        Box("Ramp", center, new Vector3(3f, 0.2f, length + 0.3f), new Vector3(-degrees, 0f, 0f));
        var top = new Vector3(0f, deck, 9f);
        Assert.Equal(reachable, NavMesh.IsReachable(new Vector3(0f, 0f, -8f), top));
        if (reachable) Assert.True(StaysOnMesh(PathBetween(new Vector3(0f, 0f, -8f), top)));
    }

    [Fact]
    public void Stairs_of_low_steps_climb_and_a_single_high_step_does_not()
    {
        Floor(20f, 20f);
        // Step i is a solid block standing on the floor with its top at 0.3 × (i + 1), so the tops
        // rise from 0.3 to 1.5 m in equal steps of 0.3 m.
        for (var i = 0; i < 5; i++)
            Box($"Step{i}", new Vector3(-5f, 0.15f * (i + 1), 0.5f * i), new Vector3(3f, 0.3f * (i + 1), 0.5f));
        Box("Landing", new Vector3(-5f, 0.75f, 4f), new Vector3(3f, 1.5f, 3f));
        // As high as the landing, 1.5 m, but with nothing leading up to it, so the two results
        // differ by the stairs alone.
        Box("Ledge", new Vector3(5f, 0.75f, 1f), new Vector3(3f, 1.5f, 3f));
        Assert.True(NavMesh.IsReachable(new Vector3(-5f, 0f, -6f), new Vector3(-5f, 1.5f, 4.5f)));
        Assert.False(NavMesh.IsReachable(new Vector3(5f, 0f, -6f), new Vector3(5f, 1.5f, 1f)));
    }

    [Fact]
    public void A_point_inside_a_solid_crate_is_unreachable_and_the_floor_beside_it_is_not()
    {
        Floor();
        Box("Crate", new Vector3(0f, 0.75f, 0f), new Vector3(3f, 1.5f, 3f));
        var start = new Vector3(-6f, 0f, -6f);
        Assert.False(NavMesh.IsReachable(start, new Vector3(0f, 0.75f, 0f)));
        // This goal is 1.5 m clear of the crate's side at x = 1.5. It shows that the refusal above
        // comes from the crate and not from a bad start point.
        Assert.True(NavMesh.IsReachable(start, new Vector3(3f, 0f, 0f)));
        var path = PathBetween(start, new Vector3(0f, 0.75f, 0f));
        Assert.NotEqual(NavMeshPathStatus.PathComplete, path.Status);
    }

    [Fact]
    public void A_dog_fits_under_a_table_that_stops_a_person()
    {
        Floor();
        // A table top across the whole floor at z 0, 1.2 m up: room under it for a dog only.
        Box("TableTop", new Vector3(0f, 1.25f, 0f), new Vector3(20f, 0.1f, 2f));
        // The fence is created at floor level and then lifted to span 1.9 to 3.1 m, above the
        // table top at 1.3 m. The lift must come before the first query, or the fence would close
        // the passage to the dog as well.
        Box("Fence", new Vector3(0f, 0.6f, 0f), new Vector3(20f, 1.2f, 0.05f)).Transform.Position = new Vector3(0f, 2.5f, 0f);
        var a = new Vector3(0f, 0f, -5f);
        var b = new Vector3(0f, 0f, 5f);
        Assert.True(NavMesh.IsReachable(a, b, "Dog"));
        Assert.False(NavMesh.IsReachable(a, b, "Humanoid"));
    }

    [Fact]
    public void A_ray_along_the_mesh_stops_at_a_wall_and_passes_open_floor()
    {
        Floor();
        Box("Wall", new Vector3(0f, 1f, 0f), new Vector3(20f, 2f, 0.3f));
        // True means the ray was blocked. The wall's face is at z = −0.15, and the hit is expected
        // 0.3 to 0.8 m short of it because the walkable mesh ends before the wall does. The normal
        // points back towards the start.
        Assert.True(NavMesh.Raycast(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f), out var hit));
        Assert.InRange(hit.Position.Z, -0.15f - 0.8f, -0.15f - 0.3f);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        // With nothing in the way the result is false, yet the hit is still filled in and holds
        // the end of the ray.
        Assert.False(NavMesh.Raycast(new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, -3f), out var clear));
        Assert.Equal(5f, clear.Position.X, 3);
    }

    [Fact]
    public void Random_points_stay_within_the_radius_on_the_floor_the_center_is_joined_to()
    {
        Floor();
        // The island reaches from x = 2.5 to 5.5, inside the 5 m radius, so a draw that ignored
        // connection to the centre could land on its top at y = 2.
        Box("Island", new Vector3(4f, 1f, 0f), new Vector3(3f, 2f, 3f));
        var center = new Vector3(0f, 0f, 0f);
        // A single draw could pass by luck; forty make a stray point likely to show.
        for (var i = 0; i < 40; i++)
        {
            Assert.True(NavMesh.RandomPoint(center, 5f, out var p));
            // The radius is measured in plan, with a millimetre allowed for rounding.
            Assert.True(new Vector2(p.X - center.X, p.Z - center.Z).Length() <= 5f + 1e-3f);
            Assert.Equal(0f, p.Y, 3); // never on the island's top
        }
    }

    [Fact]
    public void Sampling_snaps_a_point_onto_the_floor_within_the_distance_only()
    {
        Floor();
        Assert.True(NavMesh.SamplePosition(new Vector3(1f, 1.5f, 2f), out var hit, 2f));
        // Snapping moves the point straight down: X and Z come back exactly as given.
        Assert.Equal(new Vector3(1f, 0f, 2f), hit.Position);
        Assert.False(NavMesh.SamplePosition(new Vector3(1f, 5f, 2f), out _, 2f));
        // A coordinate that is not a number gives a plain false, not an exception or a point.
        Assert.False(NavMesh.SamplePosition(new Vector3(float.NaN, 0f, 0f), out _, 2f));
    }

    [Fact]
    public void An_off_mesh_link_joins_a_deck_that_has_no_stairs()
    {
        Floor();
        Box("Deck", new Vector3(5f, 0.75f, 0f), new Vector3(4f, 1.5f, 4f));
        var start = new Vector3(-5f, 0f, 0f);
        var top = new Vector3(5f, 1.5f, 0f);
        // Must be asked before the link exists, to prove that the link alone makes the later path
        // possible.
        Assert.False(NavMesh.IsReachable(start, top));

        var from = new GameObject("JumpFrom");
        // The deck's side is at x = 3, so the link starts 0.6 m in front of it and ends 0.8 m in
        // from its edge, leaving both ends on walkable ground.
        from.Transform.Position = new Vector3(2.4f, 0f, 0f);
        var to = new GameObject("JumpTo");
        to.Transform.Position = new Vector3(3.8f, 1.5f, 0f);
        var link = new GameObject("Jump").AddComponent<OffMeshLink>();
        link.StartTransform = from.Transform;
        link.EndTransform = to.Transform;

        var path = PathBetween(start, top);
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // A path of n corners has n − 1 segments, hence the range; at least one of them must be
        // marked as the link.
        Assert.Contains(Enumerable.Range(0, path.Corners.Count - 1), path.IsLinkSegment);
    }

    [Fact]
    public void The_mesh_is_baked_again_when_the_level_geometry_changes()
    {
        Floor();
        var before = PathBetween(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f));
        Assert.Equal(2, before.Corners.Count);
        // Reaches from x = −10 to 6 and so cuts the straight line at x = 0. The next query has to
        // notice it without being told.
        Box("Wall", new Vector3(-2f, 1f, 0f), new Vector3(16f, 2f, 0.3f));
        var after = PathBetween(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f));
        Assert.True(after.Corners.Count > 2, string.Join(" ", after.Corners));
        Assert.True(StaysOnMesh(after));
    }
}
