using System.Diagnostics;
using System.Numerics;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Navigation;

/// <summary>
/// Bakes a navigation mesh: solid colliders are sampled into a heightfield, floors that are flat enough and
/// high enough become walkable cells, cells join their neighbours within a step, the edge is worn back by the
/// agent's radius, and what is left is merged into rectangles joined by portals.
/// </summary>
public static partial class NavMeshBuilder
{
    /// <summary>Grids larger than this many columns are sampled with wider cells.</summary>
    public const int MaxColumns = 4_000_000;

    /// <summary>Longest polygon side, in cells: keeps path costs through a polygon honest.</summary>
    private const int MaxPolySide = 48;

    /// <summary>Bakes from the given solid colliders and off-mesh links.</summary>
    public static NavMeshData Build(NavMeshBuildSettings settings, IReadOnlyList<Collider> colliders, IReadOnlyList<OffMeshLink>? offMeshLinks = null)
    {
        settings.Validate();
        var clock = Stopwatch.StartNew();
        var hf = Rasterize(settings, colliders);
        var data = hf is null
            ? Empty(settings)
            : Assemble(settings, hf, offMeshLinks ?? []);
        data.BakeSeconds = clock.Elapsed.TotalSeconds;
        return data;
    }

    private static NavMeshData Empty(NavMeshBuildSettings settings) =>
        new(settings, 0, 0, settings.CellSize, Vector2.Zero, [0], [], [], [], [], [], []);

    private static Heightfield? Rasterize(NavMeshBuildSettings settings, IReadOnlyList<Collider> colliders)
    {
        if (colliders.Count == 0) return null;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in colliders)
        {
            // From the shapes themselves, so colliders outside a physics world (a level read for checking) bake too.
            if (Heightfield.FlatBounds(c) is not var (lo, hi) || !float.IsFinite(lo.X + lo.Y + hi.X + hi.Y)) continue;
            min = Vector2.Min(min, lo);
            max = Vector2.Max(max, hi);
        }
        if (min.X > max.X) return null;
        var cell = settings.CellSize;
        min -= new Vector2(cell);
        max += new Vector2(cell);
        var size = max - min;
        while ((double)MathF.Ceiling(size.X / cell) * MathF.Ceiling(size.Y / cell) > MaxColumns) cell *= 1.25f;
        var hf = new Heightfield(min, (int)MathF.Ceiling(size.X / cell), (int)MathF.Ceiling(size.Y / cell), cell, settings.MaxSlope, settings.StepHeight);
        foreach (var c in colliders) hf.Rasterize(c);
        return hf;
    }

    private static NavMeshData Assemble(NavMeshBuildSettings s, Heightfield hf, IReadOnlyList<OffMeshLink> offMeshLinks)
    {
        int w = hf.Width, d = hf.Depth;
        // Walkable floors: the top of a solid span with a gentle surface and the agent's height free above it.
        var columnStart = new int[w * d + 1];
        var floor = new List<float>(w * d);
        var ceiling = new List<float>(w * d);
        var cellColumn = new List<int>(w * d);
        for (var col = 0; col < w * d; col++)
        {
            columnStart[col] = floor.Count;
            for (var sp = hf.Head[col]; sp != -1; sp = hf.Next[sp])
            {
                if (!hf.Walkable[sp]) continue;
                var above = hf.Next[sp] != -1 ? hf.Bottom[hf.Next[sp]] : float.PositiveInfinity;
                if (above - hf.Top[sp] < s.AgentHeight) continue;
                floor.Add(hf.Top[sp]);
                ceiling.Add(above);
                cellColumn.Add(col);
            }
        }
        columnStart[w * d] = floor.Count;
        var n = floor.Count;
        var y = floor.ToArray();
        var top = ceiling.ToArray();
        var neighbour = Connect(w, d, s, columnStart, y, top);
        var kept = Erode(w, d, s, hf.Cell, columnStart, neighbour, n);
        for (var i = 0; i < n; i++)
        for (var dir = 0; dir < 4; dir++)
        {
            var nb = neighbour[i * 4 + dir];
            if (nb >= 0 && (!kept[i] || !kept[nb])) neighbour[i * 4 + dir] = -1;
        }
        var cellPoly = new int[n];
        var polys = MergeRectangles(w, d, columnStart, neighbour, kept, cellPoly);
        var links = new List<NavLink>();
        var polyArray = Portals(hf, polys, columnStart, cellColumn.ToArray(), y, neighbour, cellPoly, links, offMeshLinks, s);
        return new NavMeshData(s, w, d, hf.Cell, hf.Origin, columnStart, y, cellColumn.ToArray(), neighbour, cellPoly, polyArray, links.ToArray());
    }

    /// <summary>Joins each floor to the floor of each neighbouring column that is within a step and leaves the agent room.</summary>
    private static int[] Connect(int w, int d, NavMeshBuildSettings s, int[] columnStart, float[] y, float[] top)
    {
        var neighbour = new int[y.Length * 4];
        Array.Fill(neighbour, -1);
        for (var z = 0; z < d; z++)
        for (var x = 0; x < w; x++)
        {
            var col = x + z * w;
            for (var i = columnStart[col]; i < columnStart[col + 1]; i++)
            for (var dir = 0; dir < 4; dir++)
            {
                int nx = x + NavMeshData.Dx[dir], nz = z + NavMeshData.Dz[dir];
                if (nx < 0 || nz < 0 || nx >= w || nz >= d) continue;
                var ncol = nx + nz * w;
                var best = -1;
                var bestGap = float.MaxValue;
                for (var j = columnStart[ncol]; j < columnStart[ncol + 1]; j++)
                {
                    var gap = MathF.Abs(y[j] - y[i]);
                    if (gap > s.StepHeight) continue;
                    if (MathF.Min(top[i], top[j]) - MathF.Max(y[i], y[j]) < s.AgentHeight) continue;
                    if (gap < bestGap) { best = j; bestGap = gap; }
                }
                neighbour[i * 4 + dir] = best;
            }
        }
        return neighbour;
    }

    /// <summary>
    /// Distance of every cell to the nearest edge (a cell missing a neighbour), in half cells, by a two-pass
    /// chamfer transform; cells nearer than the agent's radius are dropped.
    /// </summary>
    private static bool[] Erode(int w, int d, NavMeshBuildSettings s, float cell, int[] columnStart, int[] nb, int n)
    {
        var dist = new int[n];
        for (var i = 0; i < n; i++)
        {
            var edge = false;
            for (var dir = 0; dir < 4; dir++) edge |= nb[i * 4 + dir] < 0;
            dist[i] = edge ? 0 : int.MaxValue / 4;
        }
        void Relax(int i, int dir, int turn)
        {
            var a = nb[i * 4 + dir];
            if (a < 0) return;
            dist[i] = Math.Min(dist[i], dist[a] + 2);
            var b = nb[a * 4 + turn];
            if (b >= 0) dist[i] = Math.Min(dist[i], dist[b] + 3);
        }
        for (var z = 0; z < d; z++)
        for (var x = 0; x < w; x++)
        {
            var col = x + z * w;
            for (var i = columnStart[col]; i < columnStart[col + 1]; i++) { Relax(i, 0, 3); Relax(i, 3, 2); }
        }
        for (var z = d - 1; z >= 0; z--)
        for (var x = w - 1; x >= 0; x--)
        {
            var col = x + z * w;
            for (var i = columnStart[col]; i < columnStart[col + 1]; i++) { Relax(i, 2, 1); Relax(i, 1, 0); }
        }
        var need = (int)MathF.Round(2f * s.AgentRadius / cell);
        var kept = new bool[n];
        for (var i = 0; i < n; i++) kept[i] = dist[i] >= need;
        return kept;
    }
}
