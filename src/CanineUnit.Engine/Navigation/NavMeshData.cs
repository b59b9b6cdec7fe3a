using System.Numerics;

namespace CanineUnit.Engine.Navigation;

/// <summary>
/// A baked navigation mesh for one agent size. It keeps the walkable cells of the level's grid (one per floor
/// in a column, with the floor's height and links to its four neighbours) and the convex polygons merged from
/// them, joined by portals and off-mesh links. Queries run on the main thread and reuse their buffers.
/// </summary>
public sealed partial class NavMeshData
{
    internal static readonly int[] Dx = [-1, 0, 1, 0];
    internal static readonly int[] Dz = [0, 1, 0, -1];

    /// <summary>What the mesh was baked for.</summary>
    public NavMeshBuildSettings Settings { get; }

    /// <summary>Grid columns along x and z, the cell edge and the world x/z of the grid's corner.</summary>
    public int Width { get; }
    public int Depth { get; }
    public float Cell { get; }
    public Vector2 Origin { get; }

    // Walkable cells, column by column: cells of column c are [columnStart[c], columnStart[c + 1]).
    internal readonly int[] columnStart;
    internal readonly float[] floorY;
    internal readonly int[] cellColumn;
    /// <summary>Neighbouring cell in each of the four directions (−x, +z, +x, −z), or −1.</summary>
    internal readonly int[] neighbour;
    /// <summary>Polygon a cell belongs to, or −1 where the agent's radius does not fit.</summary>
    internal readonly int[] cellPoly;

    internal readonly NavPoly[] polys;
    internal readonly NavLink[] links;

    /// <summary>Seconds the bake took.</summary>
    public double BakeSeconds { get; internal set; }

    /// <summary>The frame in which the world last found this mesh still current for the level (-1 never).</summary>
    internal long CheckedFrame { get; set; } = -1;

    internal NavMeshData(NavMeshBuildSettings settings, int width, int depth, float cell, Vector2 origin, int[] columnStart,
        float[] floorY, int[] cellColumn, int[] neighbour, int[] cellPoly, NavPoly[] polys, NavLink[] links)
    {
        Settings = settings;
        Width = width;
        Depth = depth;
        Cell = cell;
        Origin = origin;
        this.columnStart = columnStart;
        this.floorY = floorY;
        this.cellColumn = cellColumn;
        this.neighbour = neighbour;
        this.cellPoly = cellPoly;
        this.polys = polys;
        this.links = links;
        InitSearch();
    }

    /// <summary>The convex polygons of the mesh.</summary>
    public ReadOnlySpan<NavPoly> Polygons => polys;

    /// <summary>Every portal and off-mesh link, grouped by the polygon they leave.</summary>
    public ReadOnlySpan<NavLink> Links => links;

    /// <summary>True when nothing in the level is walkable for this agent size.</summary>
    public bool IsEmpty => polys.Length == 0;

    /// <summary>World-space corners of a polygon (min x/z, max x/z).</summary>
    public (Vector2 Min, Vector2 Max) PolygonRect(int poly)
    {
        var p = polys[poly];
        return (Origin + new Vector2(p.X0, p.Z0) * Cell, Origin + new Vector2(p.X1, p.Z1) * Cell);
    }

    /// <summary>Height of the floor of a polygon under a world point (clamped into the polygon).</summary>
    public float HeightAt(int poly, float x, float z)
    {
        var p = polys[poly];
        var cx = Math.Clamp((int)MathF.Floor((x - Origin.X) / Cell), p.X0, p.X1 - 1);
        var cz = Math.Clamp((int)MathF.Floor((z - Origin.Y) / Cell), p.Z0, p.Z1 - 1);
        var cell = CellOf(cx + cz * Width, poly);
        return cell >= 0 ? floorY[cell] : 0f;
    }

    /// <summary>The cell of a column that belongs to the polygon, or −1.</summary>
    internal int CellOf(int column, int poly)
    {
        for (var i = columnStart[column]; i < columnStart[column + 1]; i++)
            if (cellPoly[i] == poly) return i;
        return -1;
    }

    internal Vector3 CellCenter(int cell)
    {
        var col = cellColumn[cell];
        return new Vector3(Origin.X + (col % Width + 0.5f) * Cell, floorY[cell], Origin.Y + (col / Width + 0.5f) * Cell);
    }

    internal bool ColumnAt(float x, float z, out int cx, out int cz)
    {
        cx = (int)MathF.Floor((x - Origin.X) / Cell);
        cz = (int)MathF.Floor((z - Origin.Y) / Cell);
        return cx >= 0 && cz >= 0 && cx < Width && cz < Depth;
    }

    /// <summary>The polygon under a point that lies on the mesh (within a step of its floor), or −1.</summary>
    public int PolygonAt(Vector3 point)
    {
        var cell = CellAt(point, Settings.StepHeight + 0.05f);
        return cell >= 0 ? cellPoly[cell] : -1;
    }

    /// <summary>The walkable cell in the point's column whose floor is nearest the point's height, within reach.</summary>
    internal int CellAt(Vector3 point, float verticalReach)
    {
        if (!ColumnAt(point.X, point.Z, out var cx, out var cz)) return -1;
        var col = cx + cz * Width;
        int best = -1;
        var bestGap = verticalReach;
        for (var i = columnStart[col]; i < columnStart[col + 1]; i++)
        {
            if (cellPoly[i] < 0) continue;
            var gap = MathF.Abs(floorY[i] - point.Y);
            if (gap <= bestGap) { best = i; bestGap = gap; }
        }
        return best;
    }
}
