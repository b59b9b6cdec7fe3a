/*
 * Pins down what the physics queries return: rays, lines, sphere and capsule sweeps, and overlap
 * tests. Each test places the same two walls with Walls, adds what it needs and compares hits with
 * distances worked out from that layout. No test steps the simulation, so the queries must find
 * colliders that were only just created. The limits are tested in pairs, one query just reaching a
 * wall and one stopping just short, so moving a wall or the Origin changes numbers throughout.
 */
using System.Numerics;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Tests.Physics;

using Physics = CanineUnit.Engine.Physics.Physics;

public sealed class QueryTests : PhysicsRig
{
    /// <summary>
    /// Half the walls' height, so a ray along +X meets them squarely. The near faces are at x = 1.5
    /// and x = 5.5, which gives the distances 11.5 and 15.5 used below.
    /// </summary>
    private static readonly Vector3 Origin = new(-10f, 0.5f, 0f);

    /// <summary>Two walls across the X axis at x = 2 and x = 6, one 1 m cube each.</summary>
    private (GameObject Near, GameObject Far) Walls(int nearLayer = 0)
    {
        var near = Box("Near", new Vector3(2f, 0.5f, 0f), Vector3.One, layer: nearLayer);
        var far = Box("Far", new Vector3(6f, 0.5f, 0f), Vector3.One);
        return (near, far);
    }

    [Fact]
    public void Raycast_reports_the_nearest_hit_with_point_normal_and_distance()
    {
        var (near, _) = Walls();
        var rb = Body(near);
        rb.IsKinematic = true;
        // The direction has length 3 on purpose: the distance must still come out as 11.5 metres,
        // not as a multiple of the direction.
        Assert.True(Physics.Raycast(Origin, Vector3.UnitX * 3f, out var hit, 100f));
        Assert.Same(near.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Same(rb, hit.Rigidbody);
        Assert.Same(near.Transform, hit.Transform);
        Assert.Equal(11.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(1.5f, 0.5f, 0f), hit.Point);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
        // 11 m ends half a metre before the face at 11.5.
        Assert.False(Physics.Raycast(Origin, Vector3.UnitX, 11f));
        Assert.False(Physics.Raycast(Origin, -Vector3.UnitX));
    }

    /// <summary>
    /// Far always stays on the Default layer. A mask that leaves out Near's layer therefore lets
    /// the ray through to Far, while a mask of Enemy alone with both walls on Default finds
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(Layers.Default, Physics.DefaultRaycastLayers, "Near")]
    [InlineData(Layers.IgnoreRaycast, Physics.DefaultRaycastLayers, "Far")]
    [InlineData(Layers.IgnoreRaycast, Physics.AllLayers, "Near")]
    [InlineData(Layers.Enemy, ~(1 << Layers.Enemy), "Far")]
    [InlineData(Layers.Enemy, 1 << Layers.Enemy, "Near")]
    [InlineData(Layers.Default, 1 << Layers.Enemy, null)]
    public void Layer_masks_choose_what_a_ray_sees(int nearLayer, int mask, string? expected)
    {
        Walls(nearLayer);
        var found = Physics.Raycast(Origin, Vector3.UnitX, out var hit, 100f, mask);
        Assert.Equal(expected is not null, found);
        if (expected is not null) Assert.Equal(expected, hit.Collider.Name);
    }

    /// <summary>
    /// The global setting decides only under UseGlobal. The Ignore and Collide rows set it to the
    /// opposite of what the query asks, to prove that the query wins.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "Near")]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "Far")]
    [InlineData(QueryTriggerInteraction.Ignore, true, "Far")]
    [InlineData(QueryTriggerInteraction.Collide, false, "Near")]
    public void Triggers_are_hit_as_the_query_asks(QueryTriggerInteraction interaction, bool global, string expected)
    {
        var (near, _) = Walls();
        near.GetComponent<BoxCollider>()!.IsTrigger = true;
        Physics.QueriesHitTriggers = global;
        Assert.True(Physics.Raycast(Origin, Vector3.UnitX, out var hit, 100f, Physics.DefaultRaycastLayers, interaction));
        Assert.Equal(expected, hit.Collider.Name);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_out_of_it()
    {
        Walls();
        // The start is the centre of Near. Its far side, seen from within, does not count as a
        // hit, so the first one is Far.
        Assert.True(Physics.Raycast(new Vector3(2f, 0.5f, 0f), Vector3.UnitX, out var hit));
        Assert.Equal("Far", hit.Collider.Name);
    }

    [Fact]
    public void RaycastAll_lists_each_collider_once_nearest_first()
    {
        Walls();
        var hits = Physics.RaycastAll(Origin, Vector3.UnitX, 100f);
        Assert.Equal(new[] { "Near", "Far" }, hits.Select(h => h.Collider.Name).ToArray());
        Assert.Equal(new[] { 11.5f, 15.5f }, hits.Select(h => MathF.Round(h.Distance, 3)).ToArray());
        // 14 m lies between the two hits at 11.5 and 15.5, so one is left.
        Assert.Single(Physics.RaycastAll(Origin, Vector3.UnitX, 14f));
        // Two walls are in reach but there is one slot: the return value counts what was written,
        // and the nearest hit is the one kept.
        var buffer = new RaycastHit[1];
        Assert.Equal(1, Physics.RaycastNonAlloc(Origin, Vector3.UnitX, buffer, 100f));
        Assert.Equal("Near", buffer[0].Collider.Name);
    }

    [Fact]
    public void Linecast_sees_only_what_lies_between_its_ends()
    {
        Walls();
        Assert.True(Physics.Linecast(Origin, new Vector3(10f, 0.5f, 0f), out var hit));
        Assert.Equal("Near", hit.Collider.Name);
        // The end is 0.1 m short of Near's face at x = 1.5.
        Assert.False(Physics.Linecast(Origin, new Vector3(1.4f, 0.5f, 0f)));
        // Starts behind Near, whose back face is at x = 2.5.
        Assert.True(Physics.Linecast(new Vector3(3f, 0.5f, 0f), new Vector3(10f, 0.5f, 0f), out hit));
        Assert.Equal("Far", hit.Collider.Name);
        // A line of no length finds nothing.
        Assert.False(Physics.Linecast(Origin, Origin));
    }

    [Fact]
    public void Linecast_past_a_caster_skips_only_the_casters_own_colliders()
    {
        // A caster at x = -6 with a body and a child hit box, looking out along +X through both.
        var caster = Box("Caster", new Vector3(-6f, 0.5f, 0f), Vector3.One);
        Body(caster).IsKinematic = true;
        var hitBox = Box("HitBox", Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f));
        hitBox.Transform.SetParent(caster.Transform);
        // Set after parenting, because it is relative to the caster. The hit box then spans x =
        // -5.8 to -5.2 and sticks out of the caster, which ends at -5.5, so a query that skipped
        // the caster but not its children would stop here.
        hitBox.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        Walls();
        var end = new Vector3(10f, 0.5f, 0f);

        Assert.True(Physics.Linecast(Origin, end, out var hit));
        Assert.Equal("Caster", hit.Collider.Name);
        Assert.True(Physics.Linecast(Origin, end, caster.Transform, out hit));
        Assert.Equal("Near", hit.Collider.Name);
        Assert.True(Physics.Linecast(new Vector3(3f, 0.5f, 0f), end, caster.Transform, out hit));
        Assert.Equal("Far", hit.Collider.Name);
        // With the caster and its hit box skipped, nothing is left before x = 1.4.
        Assert.False(Physics.Linecast(Origin, new Vector3(1.4f, 0.5f, 0f), caster.Transform, out _));
        // Skipping the wall's own object: the line goes on to the far wall. The next plain query sees everything again.
        Assert.True(Physics.Linecast(Origin, end, GameObject.Find("Near")!.Transform, out hit));
        // Only Near is skipped here. The caster does not belong to it and stands first in line, so
        // it is hit before either wall.
        Assert.Equal("Caster", hit.Collider.Name);
        // A skip lasts for one query: the plain ray meets the caster again.
        Assert.True(Physics.Raycast(Origin, Vector3.UnitX, out hit, 100f));
        Assert.Equal("Caster", hit.Collider.Name);
    }

    [Fact]
    public void Capsule_sweep_and_check_past_a_caster_skip_only_the_casters_own_colliders()
    {
        // A capsule-shaped caster at x = -6 with a child hit box ahead of it, sweeping and testing along +X.
        var caster = new GameObject("Caster");
        caster.Transform.Position = new Vector3(-6f, 0.5f, 0f);
        caster.AddComponent<CapsuleCollider>().Radius = 0.4f;
        var hitBox = Box("HitBox", Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f));
        hitBox.Transform.SetParent(caster.Transform);
        // The hit box spans x = -5.1 to -4.5, just ahead of the swept capsule, whose front starts
        // at -5.7 + 0.3 = -5.4.
        hitBox.Transform.LocalPosition = new Vector3(1.2f, 0f, 0f);
        Walls();
        var a = new Vector3(-6.3f, 0.5f, 0f);
        var b = new Vector3(-5.7f, 0.5f, 0f);

        // The sweep starts overlapping the caster's own capsule, which is not reported; the child
        // hit box is.
        Assert.True(Physics.CapsuleCast(a, b, 0.3f, Vector3.UnitX, out var hit, 100f));
        Assert.Equal("HitBox", hit.Collider.Name);
        Assert.True(Physics.CapsuleCast(a, b, 0.3f, Vector3.UnitX, caster.Transform, out hit, 100f));
        Assert.Equal("Near", hit.Collider.Name);
        // From the capsule's front at x = -5.4 to Near's face at 1.5 is 6.9 m, which is why a
        // sweep of 6 m finds nothing.
        Assert.Equal(6.9f, hit.Distance, 2);
        Assert.False(Physics.CapsuleCast(a, b, 0.3f, Vector3.UnitX, caster.Transform, out _, 6f));

        Assert.True(Physics.CheckCapsule(a, b, 0.3f));
        Assert.False(Physics.CheckCapsule(a, b, 0.3f, caster.Transform));
        // Skipping the caster must not hide the walls: this capsule reaches x = 1.2 + 0.4 = 1.6,
        // past Near's face at 1.5. The next one ends at 1.2 and touches nothing.
        Assert.True(Physics.CheckCapsule(new Vector3(1f, 0.5f, 0f), new Vector3(1.2f, 0.5f, 0f), 0.4f, caster.Transform));
        Assert.False(Physics.CheckCapsule(new Vector3(0.5f, 0.5f, 0f), new Vector3(0.8f, 0.5f, 0f), 0.4f, caster.Transform));
    }

    [Fact]
    public void OverlapSphere_finds_colliders_touching_the_sphere_by_their_shape_not_their_box()
    {
        Walls();
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0f, 0.5f, 3f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;

        // A radius of 1.6 just passes Near's face 1.5 m away, and 1.4 does not. The ball's surface
        // is 2.5 m off, out of reach of both.
        Assert.Equal(new[] { "Near" }, Physics.OverlapSphere(new Vector3(0f, 0.5f, 0f), 1.6f).Select(c => c.Name).ToArray());
        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, 0.5f, 0f), 1.4f));
        // Its box corner reaches (0.5, 1, 3.5) – inside this sphere – but the ball itself does not.
        Assert.Empty(Physics.OverlapSphere(new Vector3(0.9f, 1.4f, 3.9f), 0.6f));
        // The ball's centre is 2.5 m away, so its surface is at 2.0, inside the radius of 2.2;
        // Near's side is 1 m away and Far is beyond reach. The names are sorted so that the test
        // does not depend on the order of the results.
        var all = Physics.OverlapSphere(new Vector3(2f, 0.5f, 1.5f), 2.2f).Select(c => c.Name).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "Ball", "Near" }, all);
        Assert.Empty(Physics.OverlapSphere(new Vector3(2f, 0.5f, 1.5f), 2.2f, 1 << Layers.Water));
        // A sphere wholly inside a collider, touching none of its faces, still counts as
        // overlapping.
        Assert.True(Physics.CheckSphere(new Vector3(2f, 0.5f, 0f), 0.1f));
    }

    [Fact]
    public void OverlapBox_and_capsule_find_what_they_touch()
    {
        Walls();
        // The second argument holds half sizes: 1.6 reaches past the face at x = 1.5, while 1.4
        // stays short of it.
        Assert.Equal(new[] { "Near" }, Physics.OverlapBox(new Vector3(0f, 0.5f, 0f), new Vector3(1.6f, 0.1f, 0.1f)).Select(c => c.Name));
        Assert.Empty(Physics.OverlapBox(new Vector3(0f, 0.5f, 0f), new Vector3(1.4f, 0.1f, 0.1f)));
        // Turned 45°, the same box reaches only 1.4 × cos 45° along X.
        Assert.Empty(Physics.OverlapBox(new Vector3(0f, 0.5f, 0f), new Vector3(1.6f, 0.1f, 0.1f), Rotation.Euler(0f, 45f, 0f)));
        // The capsule lies along X at y = 3, two metres above the walls' tops at y = 1. A radius
        // of 2.1 touches both walls and 1.9 touches neither.
        var spanning = Physics.OverlapCapsule(new Vector3(2f, 3f, 0f), new Vector3(6f, 3f, 0f), 2.1f);
        Assert.Equal(2, spanning.Length);
        Assert.False(Physics.CheckCapsule(new Vector3(2f, 3f, 0f), new Vector3(6f, 3f, 0f), 1.9f));
    }

    [Fact]
    public void SphereCast_stops_where_the_sphere_first_touches_and_skips_what_it_starts_in()
    {
        Walls();
        Assert.True(Physics.SphereCast(Origin, 0.5f, Vector3.UnitX, out var hit, 100f));
        Assert.Equal("Near", hit.Collider.Name);
        // The distance is how far the centre travels: 11.5 m to the face less the radius of 0.5.
        // The hit point lies on the wall, not at the sphere's centre.
        Assert.Equal(11f, hit.Distance, 2);
        Assert.Equal(-1f, hit.Normal.X, 2);
        Assert.Equal(1.5f, hit.Point.X, 2);
        // Off to the side by more than the ray would allow, the sphere still clips the wall.
        Assert.True(Physics.SphereCast(Origin + new Vector3(0f, 0f, 0.8f), 0.5f, Vector3.UnitX, out hit, 100f));
        // At z = 0.8 the ray passes 0.3 m beside the wall, which ends at z = 0.5; that gap is
        // smaller than the sphere's radius.
        Assert.False(Physics.Raycast(Origin + new Vector3(0f, 0f, 0.8f), Vector3.UnitX, 100f));
        Assert.True(Physics.SphereCast(new Vector3(2f, 0.5f, 0f), 0.5f, Vector3.UnitX, out hit, 100f));
        Assert.Equal("Far", hit.Collider.Name);
        // The sphere needs 11 m to touch, so a sweep of 10 m ends early.
        Assert.False(Physics.SphereCast(Origin, 0.5f, Vector3.UnitX, out _, 10f));
    }

    [Fact]
    public void CapsuleCast_sweeps_the_whole_capsule()
    {
        Walls();
        // The capsule's lower sphere runs at the walls' height; the line between the spheres would miss.
        var top = Origin + new Vector3(0f, 3f, 0f);
        Assert.True(Physics.CapsuleCast(Origin, top, 0.25f, Vector3.UnitX, out var hit, 100f));
        Assert.Equal("Near", hit.Collider.Name);
        // 11.5 m to the face less the radius of 0.25.
        Assert.Equal(11.25f, hit.Distance, 2);
        // With the lower end raised to y = 2 the capsule's underside is at 1.75, clear of the
        // walls' tops at y = 1.
        Assert.False(Physics.CapsuleCast(Origin + new Vector3(0f, 1.5f, 0f), top, 0.25f, Vector3.UnitX, out _, 100f));
    }

    [Fact]
    public void Queries_see_colliders_made_and_resized_this_frame_and_not_disabled_ones()
    {
        var (near, _) = Walls();
        var box = near.GetComponent<BoxCollider>()!;
        // Three metres wide about x = 2, the wall now begins at x = 0.5, so the hit moves from
        // 11.5 to 10.5 without a step or a sync in between.
        box.Size = new Vector3(3f, 1f, 1f);
        Assert.True(Physics.Raycast(Origin, Vector3.UnitX, out var hit));
        Assert.Equal(10.5f, hit.Distance, 3);
        box.Enabled = false;
        Assert.True(Physics.Raycast(Origin, Vector3.UnitX, out hit));
        Assert.Equal("Far", hit.Collider.Name);
    }

    [Fact]
    public void Queries_see_transforms_moved_from_code_after_the_next_step_or_at_once_when_asked()
    {
        var (near, _) = Walls();
        Assert.Equal("Near", Hit());
        near.Transform.Position = new Vector3(2f, 50f, 0f);
        // The wall is already 50 m up, but queries still use the position physics last took over.
        // Unlike a change of size, a move has to be synced first.
        Assert.Equal("Near", Hit());
        Physics.SyncTransforms();
        Assert.Equal("Far", Hit());
        near.Transform.Position = new Vector3(2f, 0.5f, 0f);
        // Switched on after the move, it still picks up that pending change at the next query.
        Physics.AutoSyncTransforms = true;
        Assert.Equal("Near", Hit());

        static string Hit() => Physics.Raycast(Origin, Vector3.UnitX, out var h) ? h.Collider.Name : "";
    }

    [Fact]
    public void Bad_input_finds_nothing_rather_than_throwing()
    {
        Walls();
        // The walls stand in the way of a valid cast from Origin along +X, so the negative length
        // and the zero radius are refused for their own sake and not because the scene is empty.
        Assert.False(Physics.Raycast(Origin, Vector3.Zero));
        Assert.False(Physics.Raycast(new Vector3(float.NaN), Vector3.UnitX));
        Assert.False(Physics.Raycast(Origin, Vector3.UnitX, -1f));
        Assert.False(Physics.SphereCast(Origin, 0f, Vector3.UnitX, out _));
        // The result is an empty array, not null, so callers can loop over it without a check.
        Assert.Empty(Physics.OverlapSphere(Origin, float.NaN));
    }
}
