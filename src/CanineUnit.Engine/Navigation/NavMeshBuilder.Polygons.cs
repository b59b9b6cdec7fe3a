/*
 * Turns the floor cells that survive erosion into the polygon graph of the mesh. MergeRectangles
 * runs first and writes a polygon index for each kept cell into cellPoly; Portals then reads that
 * array to find what lies across each rectangle's border and which polygon an off-mesh link
 * touches. Both share one layout: the cells of a column sit between columnStart[col] and
 * columnStart[col + 1], and nb[cell * 4 + dir] is the neighbour towards -x, +z, +x or -z for dir 0
 * to 3, or -1. LabelComponents goes last, because it follows the finished link slices.
 */
using System.Numerics;

namespace CanineUnit.Engine.Navigation;

public static partial class NavMeshBuilder
{
    /// <summary>
    /// Bounds in cells, with X1 and Z1 exclusive: a run over x = 3, 4, 5 in a single row z = 7 is
    /// stored as X0 = 3, X1 = 6, Z0 = 7, Z1 = 8.
    /// </summary>
    private struct Rect { public int X0, Z0, X1, Z1; }

    /// <summary>
    /// Greedy rectangles: from the first free cell, grow a run along +x, then add rows along +z while every cell
    /// of the new row joins the row below it and its own neighbour in the row. Every cell lands in one rectangle.
    /// </summary>
    private static List<Rect> MergeRectangles(int w, int d, int[] columnStart, int[] nb, bool[] kept, int[] cellPoly)
    {
        Array.Fill(cellPoly, -1);
        var rects = new List<Rect>();
        var row = new int[MaxPolySide];
        var next = new int[MaxPolySide];
        for (var z = 0; z < d; z++)
        for (var x = 0; x < w; x++)
        {
            var col = x + z * w;
            for (var start = columnStart[col]; start < columnStart[col + 1]; start++)
            {
                if (!kept[start] || cellPoly[start] >= 0) continue;
                // The rectangle is added only once it is fully grown, so this count is the index
                // it will get, and the values in cellPoly index both rects and the polygon array.
                var id = rects.Count;
                var width = 1;
                row[0] = start;
                while (width < MaxPolySide)
                {
                    // Links to cells that were not kept have been cut to -1 before this runs, so
                    // following nb cannot reach one and no test of kept is needed.
                    var e = nb[row[width - 1] * 4 + 2];
                    if (e < 0 || cellPoly[e] >= 0) break;
                    row[width++] = e;
                }
                var height = 1;
                for (var i = 0; i < width; i++) cellPoly[row[i]] = id;
                while (height < MaxPolySide)
                {
                    var fits = true;
                    for (var i = 0; i < width && fits; i++)
                    {
                        var up = nb[row[i] * 4 + 1];
                        // The last test compares the -x neighbour of the upper cell with the upper
                        // cell before it. Where floors overlap, two cells can each join the row
                        // below yet lie on different levels, and such a row must not be merged.
                        fits = up >= 0 && cellPoly[up] < 0 && (i == 0 || nb[up * 4 + 0] == next[i - 1]);
                        next[i] = up;
                    }
                    if (!fits) break;
                    // Cells are claimed only after the whole row fits, so a row that fails halfway
                    // stays free for later rectangles.
                    for (var i = 0; i < width; i++) { cellPoly[next[i]] = id; row[i] = next[i]; }
                    height++;
                }
                rects.Add(new Rect { X0 = x, Z0 = z, X1 = x + width, Z1 = z + height });
            }
        }
        return rects;
    }

    /// <summary>Walks each rectangle's border and turns runs of cells that join the same neighbour into portals.</summary>
    private static NavPoly[] Portals(Heightfield hf, List<Rect> rects, int[] columnStart, int[] cellColumn, float[] y, int[] nb,
        int[] cellPoly, List<NavLink> links, IReadOnlyList<OffMeshLink> offMeshLinks, NavMeshBuildSettings s)
    {
        var w = hf.Width;
        var cs = hf.Cell;
        var ox = hf.Origin.X;
        var oz = hf.Origin.Y;
        // Off-mesh links leave from the polygon under their start; gather them first so links stay grouped.
        var extra = new List<(int From, NavLink Link)>();
        var polyCount = rects.Count;
        foreach (var link in offMeshLinks) AddOffMesh(link, extra, hf, columnStart, cellColumn, y, cellPoly, s);

        var polys = new NavPoly[polyCount];
        var cellsOfBorder = new List<int>();
        for (var p = 0; p < polyCount; p++)
        {
            var r = rects[p];
            // Links are appended polygon by polygon, so those of p fill one unbroken slice
            // starting here; NavPoly stores just that start and a count.
            var first = links.Count;
            for (var dir = 0; dir < 4; dir++)
            {
                cellsOfBorder.Clear();
                // Border cells of this side, in increasing order along it.
                if (dir is 0 or 2)
                {
                    var x = dir == 0 ? r.X0 : r.X1 - 1;
                    for (var z = r.Z0; z < r.Z1; z++) cellsOfBorder.Add(FindCell(columnStart, cellPoly, x + z * w, p));
                }
                else
                {
                    var z = dir == 3 ? r.Z0 : r.Z1 - 1;
                    for (var x = r.X0; x < r.X1; x++) cellsOfBorder.Add(FindCell(columnStart, cellPoly, x + z * w, p));
                }
                var runStart = 0;
                for (var i = 0; i <= cellsOfBorder.Count; i++)
                {
                    // The extra round past the last cell yields -2, which matches no polygon and
                    // not the -1 of an open edge, so the final run is closed too. With targets 5,
                    // 5, -1, 7, the portals are cells 0 to 1 towards 5 and cell 3 towards 7; the
                    // -1 run adds none.
                    var target = i < cellsOfBorder.Count ? Target(cellsOfBorder[i], dir, nb, cellPoly) : -2;
                    var runTarget = Target(cellsOfBorder[runStart], dir, nb, cellPoly);
                    if (i < cellsOfBorder.Count && target == runTarget) continue;
                    if (runTarget >= 0)
                    {
                        var a = Corner(cellsOfBorder[runStart], dir, false);
                        var b = Corner(cellsOfBorder[i - 1], dir, true);
                        links.Add(new NavLink(runTarget, a, b, false, 1f));
                    }
                    runStart = i;
                }
            }
            foreach (var (from, link) in extra) if (from == p) links.Add(link);
            polys[p] = new NavPoly(r.X0, r.Z0, r.X1, r.Z1, first, links.Count - first, -1);
        }
        LabelComponents(polys, links);
        return polys;

        // A corner of the side of a cell that faces dir, at the start (low) or end (high) of the side.
        Vector3 Corner(int cell, int dir, bool high)
        {
            var col = cellColumn[cell];
            int cx = col % w, cz = col / w;
            var other = nb[cell * 4 + dir];
            // Across a step the portal lies halfway between both floors: heights 0 and 0.3 give
            // 0.15.
            var h = other >= 0 ? (y[cell] + y[other]) * 0.5f : y[cell];
            return dir switch
            {
                0 => new Vector3(ox + cx * cs, h, oz + (cz + (high ? 1 : 0)) * cs),
                2 => new Vector3(ox + (cx + 1) * cs, h, oz + (cz + (high ? 1 : 0)) * cs),
                3 => new Vector3(ox + (cx + (high ? 1 : 0)) * cs, h, oz + cz * cs),
                _ => new Vector3(ox + (cx + (high ? 1 : 0)) * cs, h, oz + (cz + 1) * cs),
            };
        }
    }

    private static int Target(int cell, int dir, int[] nb, int[] cellPoly)
    {
        var other = nb[cell * 4 + dir];
        return other >= 0 ? cellPoly[other] : -1;
    }

    /// <summary>
    /// A column may hold several floors, but a rectangle owns just one cell in each column it
    /// covers. Finding none means the rectangles and cellPoly disagree, so the bake stops.
    /// </summary>
    private static int FindCell(int[] columnStart, int[] cellPoly, int column, int poly)
    {
        for (var i = columnStart[column]; i < columnStart[column + 1]; i++)
            if (cellPoly[i] == poly) return i;
        throw new InvalidOperationException("a polygon lost one of its cells");
    }

    private static void AddOffMesh(OffMeshLink link, List<(int, NavLink)> into, Heightfield hf, int[] columnStart, int[] cellColumn,
        float[] y, int[] cellPoly, NavMeshBuildSettings s)
    {
        if (!link.IsActiveAndEnabled || link.StartTransform is null || link.EndTransform is null) return;
        var a = NearestCell(link.StartTransform.Position, hf, columnStart, y, cellPoly, OffMeshLink.SnapDistance);
        var b = NearestCell(link.EndTransform.Position, hf, columnStart, y, cellPoly, OffMeshLink.SnapDistance);
        // A link is dropped when either end has no polygon cell in reach, or when both ends land
        // in the same polygon.
        if (a < 0 || b < 0 || cellPoly[a] == cellPoly[b]) return;
        Vector3 At(int cell)
        {
            var col = cellColumn[cell];
            return new Vector3(hf.CenterX(col % hf.Width), y[cell], hf.CenterZ(col / hf.Width));
        }
        // A scale of 0.5 is raised to 1, the factor ordinary portals carry.
        var cost = MathF.Max(1f, link.CostScale);
        into.Add((cellPoly[a], new NavLink(cellPoly[b], At(a), At(b), true, cost)));
        if (link.BiDirectional) into.Add((cellPoly[b], new NavLink(cellPoly[a], At(b), At(a), true, cost)));
    }

    private static int NearestCell(Vector3 p, Heightfield hf, int[] columnStart, float[] y, int[] cellPoly, float reach)
    {
        hf.ColumnRange(p.X - reach, p.Z - reach, p.X + reach, p.Z + reach, out var x0, out var z0, out var x1, out var z1);
        var best = -1;
        // Starting at the squared reach makes the limit part of the search: a cell counts only if
        // its centre, height included, is strictly nearer than reach. Otherwise the result is -1.
        var bestD = reach * reach;
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            var col = x + z * hf.Width;
            for (var i = columnStart[col]; i < columnStart[col + 1]; i++)
            {
                if (cellPoly[i] < 0) continue;
                var d = Vector3.DistanceSquared(p, new Vector3(hf.CenterX(x), y[i], hf.CenterZ(z)));
                if (d < bestD) { bestD = d; best = i; }
            }
        }
        return best;
    }

    /// <summary>Polygons joined by portals or two-way links share a component; one-way links do not merge them.</summary>
    private static void LabelComponents(NavPoly[] polys, List<NavLink> links)
    {
        var label = new int[polys.Length];
        Array.Fill(label, -1);
        var stack = new Stack<int>();
        var next = 0;
        for (var p = 0; p < polys.Length; p++)
        {
            if (label[p] >= 0) continue;
            label[p] = next;
            stack.Push(p);
            while (stack.Count > 0)
            {
                var q = stack.Pop();
                var poly = polys[q];
                for (var k = poly.FirstLink; k < poly.FirstLink + poly.LinkCount; k++)
                {
                    var l = links[k];
                    // Only portals are followed. Off-mesh links are passed over whether one-way or
                    // two-way, so polygons joined by nothing else get different numbers.
                    if (l.OffMesh || label[l.To] >= 0) continue;
                    // Labelling before the push keeps a polygon from entering the stack twice.
                    label[l.To] = next;
                    stack.Push(l.To);
                }
            }
            next++;
        }
        for (var p = 0; p < polys.Length; p++) polys[p] = polys[p] with { Component = label[p] };
    }
}
