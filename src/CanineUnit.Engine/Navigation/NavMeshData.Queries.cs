using System.Numerics;

namespace CanineUnit.Engine.Navigation;

public sealed partial class NavMeshData
{
    /// <summary>The nearest point of the mesh within maxDistance of the point (searched outwards ring by ring).</summary>
    public bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        hit.Cell = -1;
        if (IsEmpty || !(maxDistance >= 0f) || !float.IsFinite(point.X + point.Y + point.Z)) return false;
        var cx = (int)MathF.Floor((point.X - Origin.X) / Cell);
        var cz = (int)MathF.Floor((point.Z - Origin.Y) / Cell);
        var rings = (int)MathF.Min(MathF.Ceiling(maxDistance / Cell) + 1, Math.Max(Width, Depth) + 1);
        var bestD2 = maxDistance * maxDistance;
        var best = -1;
        var bestPoint = Vector3.Zero;
        for (var ring = 0; ring <= rings; ring++)
        {
            // Every cell of this ring is at least (ring − 1) cells away across.
            var near = MathF.Max(0, ring - 1) * Cell;
            if (best >= 0 && near * near > bestD2) break;
            for (var z = cz - ring; z <= cz + ring; z++)
            {
                if (z < 0 || z >= Depth) continue;
                var edgeRow = z == cz - ring || z == cz + ring;
                for (var x = cx - ring; x <= cx + ring; x += edgeRow ? 1 : Math.Max(1, 2 * ring))
                {
                    if (x < 0 || x >= Width) continue;
                    var col = x + z * Width;
                    var px = Math.Clamp(point.X, Origin.X + x * Cell, Origin.X + (x + 1) * Cell);
                    var pz = Math.Clamp(point.Z, Origin.Y + z * Cell, Origin.Y + (z + 1) * Cell);
                    // A column already further across than the best found cannot hold a nearer floor.
                    var across = (px - point.X) * (px - point.X) + (pz - point.Z) * (pz - point.Z);
                    if (across > bestD2) continue;
                    for (var i = columnStart[col]; i < columnStart[col + 1]; i++)
                    {
                        if (cellPoly[i] < 0) continue;
                        var q = new Vector3(px, floorY[i], pz);
                        var d2 = Vector3.DistanceSquared(point, q);
                        if (d2 <= bestD2) { bestD2 = d2; best = i; bestPoint = q; }
                    }
                }
            }
        }
        if (best < 0) return false;
        hit.Position = bestPoint;
        hit.Distance = MathF.Sqrt(bestD2);
        hit.Hit = true;
        hit.Cell = best;
        return true;
    }

    /// <summary>
    /// Traces a line along the mesh surface from start towards end, cell by cell; returns true when it meets an
    /// edge first, with the hit at the edge. Returns false (and the hit at end) when the way is clear.
    /// </summary>
    public bool Raycast(Vector3 start, Vector3 end, out NavMeshHit hit)
    {
        hit = default;
        if (!SamplePosition(start, out var from, MathF.Max(2f, Settings.AgentHeight)))
        {
            hit.Position = start;
            hit.Hit = true;
            return true;
        }
        var cell = from.Cell;
        var p = from.Position;
        var dx = end.X - p.X;
        var dz = end.Z - p.Z;
        var cx = (int)MathF.Floor((p.X - Origin.X) / Cell);
        var cz = (int)MathF.Floor((p.Z - Origin.Y) / Cell);
        var ex = (int)MathF.Floor((end.X - Origin.X) / Cell);
        var ez = (int)MathF.Floor((end.Z - Origin.Y) / Cell);
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        var tDeltaX = stepX != 0 ? Cell / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = stepZ != 0 ? Cell / MathF.Abs(dz) : float.PositiveInfinity;
        var tMaxX = stepX != 0 ? ((Origin.X + (cx + (stepX > 0 ? 1 : 0)) * Cell) - p.X) / dx : float.PositiveInfinity;
        var tMaxZ = stepZ != 0 ? ((Origin.Y + (cz + (stepZ > 0 ? 1 : 0)) * Cell) - p.Z) / dz : float.PositiveInfinity;
        var guard = Width + Depth + 4;
        while ((cx != ex || cz != ez) && guard-- > 0)
        {
            int dir;
            float t;
            if (tMaxX < tMaxZ) { dir = stepX > 0 ? 2 : 0; t = tMaxX; tMaxX += tDeltaX; cx += stepX; }
            else { dir = stepZ > 0 ? 1 : 3; t = tMaxZ; tMaxZ += tDeltaZ; cz += stepZ; }
            if (t > 1f) break;
            var next = neighbour[cell * 4 + dir];
            if (next < 0)
            {
                hit.Position = new Vector3(p.X + dx * t, floorY[cell], p.Z + dz * t);
                hit.Normal = -new Vector3(Dx[dir], 0f, Dz[dir]);
                hit.Distance = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(hit.Position.X, hit.Position.Z));
                hit.Hit = true;
                hit.Cell = cell;
                return true;
            }
            cell = next;
        }
        hit.Position = new Vector3(end.X, floorY[cell], end.Z);
        hit.Distance = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(end.X, end.Z));
        hit.Cell = cell;
        return false;
    }

    /// <summary>
    /// Moves a point on the mesh towards a target without leaving it: the move stops at edges and slides along
    /// them. Returns the floor point reached (start itself when it is off the mesh).
    /// </summary>
    public Vector3 MoveAlongSurface(Vector3 start, Vector3 target)
    {
        if (!Raycast(start, target, out var hit)) return hit.Position;
        if (hit.Cell < 0) return start;
        // Slide: keep the part of the remaining move that runs along the edge.
        var rest = target - hit.Position;
        rest -= hit.Normal * Vector3.Dot(rest, hit.Normal);
        var inside = hit.Position + hit.Normal * 1e-3f;
        Raycast(inside, inside + rest, out var slide);
        return slide.Cell >= 0 ? slide.Position : hit.Position;
    }

    /// <summary>A random point of the mesh within radius of center, on the same connected floor as center.</summary>
    public bool RandomPoint(Vector3 center, float radius, RandomSource random, out Vector3 point)
    {
        point = center;
        if (!SamplePosition(center, out var from, MathF.Max(radius, 2f))) return false;
        var component = polys[cellPoly[from.Cell]].Component;
        for (var attempt = 0; attempt < 40; attempt++)
        {
            var offset = random.InsideUnitCircle * radius;
            var x = center.X + offset.X;
            var z = center.Z + offset.Y;
            if (!ColumnAt(x, z, out var cx, out var cz)) continue;
            var col = cx + cz * Width;
            var best = -1;
            var bestGap = float.MaxValue;
            for (var i = columnStart[col]; i < columnStart[col + 1]; i++)
            {
                if (cellPoly[i] < 0 || polys[cellPoly[i]].Component != component) continue;
                var gap = MathF.Abs(floorY[i] - from.Position.Y);
                if (gap < bestGap) { bestGap = gap; best = i; }
            }
            if (best < 0) continue;
            point = new Vector3(x, floorY[best], z);
            return true;
        }
        point = from.Position;
        return true;
    }

    /// <summary>Whether a complete path joins the two points (both must be within reach of the mesh).</summary>
    public bool IsReachable(Vector3 from, Vector3 to)
    {
        var reach = MathF.Max(2f, Settings.AgentHeight);
        if (!SamplePosition(from, out var a, reach) || !SamplePosition(to, out var b, reach)) return false;
        int pa = cellPoly[a.Cell], pb = cellPoly[b.Cell];
        if (polys[pa].Component == polys[pb].Component) return true;
        return SearchCorridor(pa, a.Position, pb, b.Position);
    }
}
