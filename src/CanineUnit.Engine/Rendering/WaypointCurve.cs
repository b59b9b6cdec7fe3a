using System.Numerics;

namespace CanineUnit.Engine.Rendering;

/// <summary>
/// A smooth path through way-points, sampled at even distances along it (paths drawn on the ground, routes shown on
/// maps). The path runs through the first and last points of an open route and rounds every corner between them
/// with a quadratic arc from the middle of one leg to the middle of the next; a closed route rounds every corner and
/// ends where it began. Building measures the path once; sampling allocates nothing.
/// </summary>
public sealed class WaypointCurve
{
    /// <summary>Straight pieces each arc is measured with.</summary>
    public const int PiecesPerArc = 16;

    private Vector3[] dense = [];
    private float[] lengths = [];
    private int count;

    /// <summary>Length of the path in metres.</summary>
    public float Length => count == 0 ? 0f : lengths[count - 1];

    /// <summary>True when the route has no points.</summary>
    public bool IsEmpty => count == 0;

    /// <summary>Builds the path through the points (reusing this curve's buffers).</summary>
    public void Build(ReadOnlySpan<Vector3> points, bool closed)
    {
        var n = points.Length;
        var needed = n < 3 ? n + (closed ? 1 : 0) : (closed ? n : n - 2) * PiecesPerArc + 3;
        if (dense.Length < needed)
        {
            dense = new Vector3[needed];
            lengths = new float[needed];
        }
        count = 0;
        if (n < 3)
        {
            // One point stays put; two points are a straight leg (there and back when closed).
            for (var i = 0; i < n; i++) Add(points[i]);
            if (closed && n > 0) Add(points[0]);
            return;
        }
        if (!closed) Add(points[0]);
        var arcs = closed ? n : n - 2;
        for (var a = 0; a < arcs; a++)
        {
            var p0 = points[a % n];
            var p1 = points[(a + 1) % n];
            var p2 = points[(a + 2) % n];
            var from = (p0 + p1) * 0.5f;
            var to = (p1 + p2) * 0.5f;
            for (var k = a == 0 ? 0 : 1; k <= PiecesPerArc; k++) Add(Quadratic(from, p1, to, k / (float)PiecesPerArc));
        }
        if (!closed) Add(points[n - 1]);
    }

    /// <summary>The point a distance along the path (clamped to its ends).</summary>
    public Vector3 PointAt(float distance)
    {
        if (count == 0) return Vector3.Zero;
        if (count == 1 || distance <= 0f) return dense[0];
        if (distance >= Length) return dense[count - 1];
        // The measured points are few (a few hundred): a binary search finds the straight piece holding the distance.
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (lengths[mid] < distance) lo = mid;
            else hi = mid;
        }
        var span = lengths[hi] - lengths[lo];
        return span > 0f ? Vector3.Lerp(dense[lo], dense[hi], (distance - lengths[lo]) / span) : dense[hi];
    }

    /// <summary>
    /// Fills the span with points at even distances from the start to the end of the path (both included; a closed
    /// path's last point is its first); returns how many were written.
    /// </summary>
    public int Sample(Span<Vector3> into)
    {
        if (into.Length == 0 || count == 0) return 0;
        if (into.Length == 1)
        {
            into[0] = dense[0];
            return 1;
        }
        var step = Length / (into.Length - 1);
        for (var i = 0; i < into.Length; i++) into[i] = PointAt(i * step);
        into[^1] = dense[count - 1];
        return into.Length;
    }

    /// <summary>Points needed to sample the path with about the given spacing (at least 2 for a path with length).</summary>
    public int SamplesFor(float spacing) =>
        count == 0 ? 0 : Length <= 0f || !(spacing > 0f) ? 1 : Math.Max(2, (int)MathF.Ceiling(Length / spacing) + 1);

    /// <summary>The quadratic Bézier point of three control points.</summary>
    public static Vector3 Quadratic(Vector3 a, Vector3 b, Vector3 c, float t) =>
        Vector3.Lerp(Vector3.Lerp(a, b, t), Vector3.Lerp(b, c, t), t);

    private void Add(Vector3 p)
    {
        lengths[count] = count == 0 ? 0f : lengths[count - 1] + Vector3.Distance(dense[count - 1], p);
        dense[count++] = p;
    }
}
