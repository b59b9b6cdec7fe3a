using System.Numerics;

namespace CanineUnit.Kits.Minimap;

public sealed partial class MiniMap
{
    /// <summary>Sides of the polygon that stands for the map's round edge when footprints are cut to it.</summary>
    public const int EdgeSides = 32;
    /// <summary>Room a caller gives <see cref="LandmarkOutline"/>: a rectangle cut by the edge polygon.</summary>
    public const int MaxOutlinePoints = 4 + EdgeSides;

    /// <summary>
    /// A landmark's footprint on the map, unclamped: its four corners in map units (length 1 at the edge), in
    /// order round the rectangle. False when there is no target.
    /// </summary>
    public bool LandmarkCorners(MiniMapLandmark landmark, Span<Vector2> corners)
    {
        if (!IsAlive(target)) return false;
        Span<Vector3> world = stackalloc Vector3[4];
        landmark.WorldCorners(world);
        var turn = MapTurn();
        for (var i = 0; i < 4; i++) corners[i] = Unclamped(world[i], turn);
        return true;
    }

    /// <summary>
    /// The part of a landmark's footprint inside the map's round edge, as a convex polygon in map units, counter-clockwise
    /// (x right, y ahead). Returns how many points it wrote (0 when nothing of it is on the map).
    /// </summary>
    public int LandmarkOutline(MiniMapLandmark landmark, Span<Vector2> points)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        if (!LandmarkCorners(landmark, corners)) return 0;
        if (Cross(corners[1] - corners[0], corners[2] - corners[0]) < 0f)
        {
            (corners[1], corners[3]) = (corners[3], corners[1]);
        }
        Span<Vector2> scratch = stackalloc Vector2[MaxOutlinePoints];
        Span<Vector2> current = stackalloc Vector2[MaxOutlinePoints];
        corners.CopyTo(current);
        var count = 4;
        // Cut by each side of the edge polygon in turn; inside is on the left of each side.
        for (var e = 0; e < EdgeSides && count > 0; e++)
        {
            var a = EdgePoint(e);
            var b = EdgePoint(e + 1);
            count = ClipByLine(current[..count], a, b, scratch);
            scratch[..count].CopyTo(current);
        }
        current[..count].CopyTo(points);
        return count;
    }

    /// <summary>Where a landmark's label goes on the map, or null when its centre is off the map.</summary>
    public Vector2? LandmarkLabelPoint(MiniMapLandmark landmark)
    {
        if (!IsAlive(target)) return null;
        var p = Unclamped(landmark.WorldCentre, MapTurn());
        return p.LengthSquared() <= 1f ? p : null;
    }

    private static Vector2 EdgePoint(int i)
    {
        var (s, c) = MathF.SinCos(i * MathF.Tau / EdgeSides);
        return new Vector2(c, s);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static int ClipByLine(ReadOnlySpan<Vector2> input, Vector2 a, Vector2 b, Span<Vector2> output)
    {
        var n = 0;
        var edge = b - a;
        for (var i = 0; i < input.Length; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % input.Length];
            var dp = Cross(edge, p - a);
            var dq = Cross(edge, q - a);
            if (dp >= 0f) output[n++] = p;
            if ((dp >= 0f) != (dq >= 0f)) output[n++] = p + (q - p) * (dp / (dp - dq));
        }
        return n;
    }
}
