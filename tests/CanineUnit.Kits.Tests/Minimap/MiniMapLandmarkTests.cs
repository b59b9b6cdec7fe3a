/*
 * Checks how a landmark's ground footprint is drawn on the round minimap: scaled, turned with both
 * the object and the player, cut at the edge and dropped when out of range. Map points are in
 * units of the map's range, so 1 is the rim and multiplying by range gives metres back. The
 * constructor sets up a 50 m map centred on a player at the origin, and each test adds its own
 * landmark.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Kits.Minimap;

namespace CanineUnit.Kits.Tests.Minimap;

public class MiniMapLandmarkTests : IDisposable
{
    private readonly Runtime rt = new(seed: 1);
    private readonly MiniMap map;
    private readonly GameObject player;

    public MiniMapLandmarkTests()
    {
        map = new GameObject("Map").AddComponent<MiniMap>();
        map.range = 50f;
        player = new GameObject("Player");
        map.SetTarget(player);
    }

    public void Dispose() => rt.Dispose();

    private static MiniMapLandmark LandmarkAt(Vector3 p, float yaw, Vector3 scale, Vector2 footprint)
    {
        var go = new GameObject("Pier");
        go.Transform.Position = p;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        go.Transform.LocalScale = scale;
        var l = go.AddComponent<MiniMapLandmark>();
        l.footprint = footprint;
        return l;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(ReadOnlySpan<Vector2> points)
    {
        // Starting from the opposite extremes lets the first point set both corners; an empty span
        // would return those extremes unchanged.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return (min, max);
    }

    // A 2 x 1 footprint on an object scaled 5 x 1 x 4 is 10 m wide and 4 m deep; turned 90° it lies 4 wide, 10 deep.
    [Theory]
    [InlineData(0f, 0f, 0f, 20f, -5f, 18f, 5f, 22f)]    // ahead of a dog facing +Z
    [InlineData(90f, 0f, 0f, 20f, -2f, 15f, 2f, 25f)]   // the landmark turned a quarter
    [InlineData(0f, 90f, 0f, 20f, -22f, -5f, -18f, 5f)] // the dog turned right: what was ahead is now on the left
    [InlineData(0f, 0f, 25f, 0f, 20f, -2f, 30f, 2f)]    // on the right
    public void Footprint_is_placed_scaled_and_turned_on_the_map(float landmarkYaw, float dogYaw, float x, float z,
        float minX, float minY, float maxX, float maxY)
    {
        player.Transform.EulerAngles = new Vector3(0, dogYaw, 0);
        // The height of 3 and the vertical scale of 7 play no part in the expected corners, as the
        // map is flat.
        var l = LandmarkAt(new Vector3(x, 3f, z), landmarkYaw, new Vector3(5, 7, 4), new Vector2(2, 1));
        Span<Vector2> corners = stackalloc Vector2[4];
        Assert.True(map.LandmarkCorners(l, corners));
        var (min, max) = Bounds(corners);
        // In the row with the dog turned right, the landmark's 10 m width along world X runs up
        // the map, from -5 to 5, and its 4 m depth around z = 20 becomes x from -22 to -18.
        Assert.True(Vector2.Distance(min * map.range, new Vector2(minX, minY)) < 1e-3f, $"min {min * map.range}");
        Assert.True(Vector2.Distance(max * map.range, new Vector2(maxX, maxY)) < 1e-3f, $"max {max * map.range}");
    }

    [Fact]
    public void Footprint_is_cut_to_the_round_edge_and_gone_when_off_the_map()
    {
        // A 40 m long pier from 30 m to 70 m ahead: the map shows only its part within 50 m.
        var pier = LandmarkAt(new Vector3(0, 0, 50), 0f, Vector3.One, new Vector2(4, 40));
        // Cutting a rectangle with a circle can leave more than four points, so the buffer takes
        // the map's own maximum and only the first n entries are valid.
        Span<Vector2> outline = stackalloc Vector2[MiniMap.MaxOutlinePoints];
        var n = map.LandmarkOutline(pier, outline);
        Assert.InRange(n, 4, MiniMap.MaxOutlinePoints);
        var (min, max) = Bounds(outline[..n]);
        // The near end is 30 m ahead and 30 / 50 = 0.6; the far end is cut close to the rim at 1.
        Assert.Equal(0.6f, min.Y, 3);
        Assert.InRange(max.Y, 0.99f, 1.0001f);
        foreach (var p in outline[..n]) Assert.True(p.Length() <= 1.0001f, $"{p} is off the map");
        // The label sits at the pier's centre, 50 m ahead and so exactly on the rim.
        Assert.Equal(new Vector2(0, 1f), map.LandmarkLabelPoint(pier)!.Value, new ApproxVector(1e-4f));

        // The pier now runs from 180 to 220 m, wholly off the map: no outline points and no label.
        pier.Transform.Position = new Vector3(0, 0, 200);
        Assert.Equal(0, map.LandmarkOutline(pier, outline));
        Assert.Null(map.LandmarkLabelPoint(pier));
    }

    [Fact]
    public void Landmarks_join_the_map_while_enabled_and_turn_with_the_object_offset()
    {
        var l = LandmarkAt(new Vector3(10, 0, 0), 180f, Vector3.One, new Vector2(2, 2));
        l.offset = new Vector2(0, 5); // the fountain's basin sits 5 m in front of its origin, which faces -Z
        Assert.Equal([l], map.Landmarks);
        // A yaw of 180 degrees turns the offset of +5 along Z into -5, so the centre is (10, 0,
        // -5).
        Assert.Equal(new Vector3(10, 0, -5), l.WorldCentre, new ApproxVector3(1e-4f));
        // Nothing registers the landmark by hand; the active state of its object alone must add
        // and remove it.
        l.GameObject.SetActive(false);
        Assert.Empty(map.Landmarks);
    }

    private sealed class ApproxVector(float eps) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < eps;
        /// <summary>
        /// Vectors that count as equal here may differ in their bits, so a constant hash is what
        /// keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    private sealed class ApproxVector3(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < eps;
        public int GetHashCode(Vector3 v) => 0;
    }
}
