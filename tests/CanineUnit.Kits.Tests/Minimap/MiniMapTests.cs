/*
 * Checks the minimap's conversion of world positions to map points and its list of markers. The
 * player is the map's target, with a range of 50 m, and points are relative to the target's
 * position and heading, with up on the map being straight ahead. Markers made by MarkerAt join the
 * map without a call from the test.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Kits.Minimap;

namespace CanineUnit.Kits.Tests.Minimap;

public class MiniMapTests : IDisposable
{
    private readonly Runtime rt = new(seed: 1);
    private readonly MiniMap map;
    private readonly GameObject player;

    public MiniMapTests()
    {
        map = new GameObject("Map").AddComponent<MiniMap>();
        map.range = 50f;
        player = new GameObject("Player");
        map.SetTarget(player);
    }

    public void Dispose() => rt.Dispose();

    private static MiniMapMarker MarkerAt(Vector3 p)
    {
        var go = new GameObject("Goal");
        go.Transform.Position = p;
        return go.AddComponent<MiniMapMarker>();
    }

    [Theory]
    [InlineData(0, 0, 0, 25, 0, 0.5f)]     // ahead, facing +Z: straight up
    [InlineData(0, 25, 0, 0, 0.5f, 0)]     // to the right
    [InlineData(90, 25, 0, 0, 0, 0.5f)]    // turned right: what was on the right is now ahead
    [InlineData(0, 0, 0, 500, 0, 1f)]      // out of range clamps to the edge
    public void Map_points_follow_the_targets_position_and_heading(float yaw, float x, float y, float z, float mx, float my)
    {
        player.Transform.EulerAngles = new Vector3(0, yaw, 0);
        // 25 m over a range of 50 gives 0.5, and 500 m would give 10 but is held at length 1. A
        // yaw of 90 degrees turns +X into straight ahead.
        var p = map.ToMapPoint(new Vector3(x, y, z))!.Value;
        Assert.True(Vector2.Distance(new Vector2(mx, my), p) < 1e-4f, $"got {p}");
    }

    [Fact]
    public void Markers_register_hide_and_remove_now_or_at_the_end_of_the_frame()
    {
        var a = MarkerAt(new Vector3(5, 0, 5));
        var b = MarkerAt(new Vector3(-5, 0, 5));
        // The list keeps the order in which the markers were added.
        Assert.Equal([a, b], map.Markers);
        a.Hide();
        Assert.False(a.visible);
        a.Show();
        a.Remove(immediate: false);
        // A deferred removal leaves the marker listed until the frame has run, so code going
        // through the list in that frame still finds it.
        Assert.Contains(a, map.Markers);
        rt.Frame(1f / 60f);
        Assert.DoesNotContain(a, map.Markers);
        Assert.True(a.IsDestroyed);
        // The immediate form must take effect with no frame in between.
        b.Remove(immediate: true);
        Assert.Empty(map.Markers);
        Assert.False(b.GameObject.IsDestroyed); // only the marker goes, not the object it marks
    }

    [Fact]
    public void No_target_means_no_map_point()
    {
        // Null is a valid target and clears the map's centre, so there is no point to return, not
        // even a default one.
        map.SetTarget(null);
        Assert.Null(map.ToMapPoint(Vector3.One));
    }
}
