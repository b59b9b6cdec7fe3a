using System.Numerics;

namespace CanineUnit.Engine.Navigation;

public sealed partial class NavMeshData
{
    private readonly List<(Vector3 Left, Vector3 Right)> portals = new(64);

    /// <summary>
    /// Plans from start to end: both are snapped onto the mesh, polygons are searched, and the corridor is pulled
    /// tight through its portals (the funnel), so the path turns only at corners it has to go around.
    /// </summary>
    public bool CalculatePath(Vector3 start, Vector3 end, NavMeshPath path)
    {
        path.ClearCorners();
        var reach = MathF.Max(2f, Settings.AgentHeight);
        if (!SamplePosition(start, out var from, reach) || !SamplePosition(end, out var to, reach)) return false;
        var found = SearchCorridor(cellPoly[from.Cell], from.Position, cellPoly[to.Cell], to.Position);
        var goal = to.Position;
        if (!found)
        {
            // End in the polygon that came closest, at its point nearest the destination.
            var last = corridor[^1];
            var (min, max) = PolygonRect(last);
            var x = Math.Clamp(end.X, min.X + 1e-3f, max.X - 1e-3f);
            var z = Math.Clamp(end.Z, min.Y + 1e-3f, max.Y - 1e-3f);
            goal = new Vector3(x, HeightAt(last, x, z), z);
        }
        Pull(from.Position, goal, path);
        path.Status = found ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return true;
    }

    /// <summary>String-pulls the corridor; off-mesh links split it into pieces, each pulled on its own.</summary>
    private void Pull(Vector3 start, Vector3 goal, NavMeshPath path)
    {
        path.corners.Add(start);
        portals.Clear();
        portals.Add((start, start));
        for (var i = 1; i < corridor.Count; i++)
        {
            var link = links[corridorLinks[i]];
            if (link.OffMesh)
            {
                portals.Add((link.A, link.A));
                Funnel(path.corners);
                AddCorner(path.corners, link.A);
                path.linkStarts.Add(path.corners.Count - 1);
                path.corners.Add(link.B);
                portals.Clear();
                portals.Add((link.B, link.B));
                continue;
            }
            // Seen from the polygon being left, which end of the shared edge lies on the left.
            var mid = (link.A + link.B) * 0.5f;
            var across = CrossDirection(corridor[i - 1], corridor[i]);
            portals.Add(Area2(mid, mid + across, link.A) < 0f ? (link.A, link.B) : (link.B, link.A));
        }
        portals.Add((goal, goal));
        Funnel(path.corners);
        AddCorner(path.corners, goal);
    }

    private Vector3 CrossDirection(int from, int to)
    {
        var (aMin, aMax) = PolygonRect(from);
        var (bMin, bMax) = PolygonRect(to);
        if (bMin.X >= aMax.X - 1e-4f) return Vector3.UnitX;
        if (bMax.X <= aMin.X + 1e-4f) return -Vector3.UnitX;
        if (bMin.Y >= aMax.Y - 1e-4f) return Vector3.UnitZ;
        return -Vector3.UnitZ;
    }

    /// <summary>Twice the signed area of the triangle a, b, c seen from above.</summary>
    private static float Area2(Vector3 a, Vector3 b, Vector3 c) => (c.X - a.X) * (b.Z - a.Z) - (b.X - a.X) * (c.Z - a.Z);

    private static bool Same(Vector3 a, Vector3 b) => Vector2.DistanceSquared(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z)) < 1e-8f;

    private static void AddCorner(List<Vector3> corners, Vector3 p)
    {
        if (corners.Count == 0 || !Same(corners[^1], p)) corners.Add(p);
    }

    /// <summary>The simple stupid funnel over <see cref="portals"/>; adds the corners it turns at (not the last point).</summary>
    private void Funnel(List<Vector3> corners)
    {
        var apex = portals[0].Left;
        var left = portals[0].Left;
        var right = portals[0].Right;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (var i = 1; i < portals.Count; i++)
        {
            var (l, r) = portals[i];
            if (Area2(apex, right, r) <= 0f)
            {
                if (Same(apex, right) || Area2(apex, left, r) > 0f) { right = r; rightIndex = i; }
                else
                {
                    AddCorner(corners, left);
                    apex = left;
                    apexIndex = leftIndex;
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Area2(apex, left, l) >= 0f)
            {
                if (Same(apex, left) || Area2(apex, right, l) < 0f) { left = l; leftIndex = i; }
                else
                {
                    AddCorner(corners, right);
                    apex = right;
                    apexIndex = rightIndex;
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
    }
}
