using System.Numerics;
using CanineUnit.Engine.Navigation;

namespace CanineUnit.Bench.Navigation;

/// <summary>
/// The named alternative: a plain A* over the mesh's own walkable cells (8 neighbours, octile distance, no
/// polygons and no string pulling), so both searches see the same level.
/// </summary>
public sealed class GridAStar
{
    private readonly NavMeshData mesh;
    private readonly float[] g;
    private readonly int[] stamp;
    private readonly int[] closed;
    private readonly int[] from;
    private readonly PriorityQueue<int, float> open = new();
    private int search;

    public GridAStar(NavMeshData mesh)
    {
        this.mesh = mesh;
        var n = mesh.floorY.Length;
        g = new float[n];
        stamp = new int[n];
        closed = new int[n];
        from = new int[n];
    }

    /// <summary>Length of the cell path between two cells, or −1 when there is none.</summary>
    public float Find(int start, int goal)
    {
        search++;
        open.Clear();
        g[start] = 0f;
        stamp[start] = search;
        from[start] = -1;
        var goalAt = mesh.CellCenter(goal);
        open.Enqueue(start, Octile(mesh.CellCenter(start), goalAt));
        while (open.TryDequeue(out var c, out _))
        {
            if (closed[c] == search) continue;
            closed[c] = search;
            if (c == goal) return g[c];
            for (var dir = 0; dir < 4; dir++)
            {
                var a = mesh.neighbour[c * 4 + dir];
                if (a < 0 || mesh.cellPoly[a] < 0) continue;
                Relax(c, a, mesh.Cell, goalAt);
                // Diagonal: both orthogonal steps must be open.
                var b = mesh.neighbour[a * 4 + (dir + 1) % 4];
                var side = mesh.neighbour[c * 4 + (dir + 1) % 4];
                if (b >= 0 && side >= 0 && mesh.cellPoly[b] >= 0 && mesh.cellPoly[side] >= 0 && mesh.neighbour[side * 4 + dir] == b)
                    Relax(c, b, mesh.Cell * 1.41421356f, goalAt);
            }
        }
        return -1f;
    }

    private void Relax(int c, int n, float step, Vector3 goalAt)
    {
        if (closed[n] == search) return;
        var ng = g[c] + step;
        if (stamp[n] == search && ng >= g[n]) return;
        stamp[n] = search;
        g[n] = ng;
        from[n] = c;
        open.Enqueue(n, ng + Octile(mesh.CellCenter(n), goalAt));
    }

    private static float Octile(Vector3 a, Vector3 b)
    {
        var dx = MathF.Abs(a.X - b.X);
        var dz = MathF.Abs(a.Z - b.Z);
        return MathF.Max(dx, dz) + 0.41421356f * MathF.Min(dx, dz);
    }
}
