using System.Numerics;

namespace CanineUnit.Game;

public sealed partial class LevelCheck
{
    /// <summary>Grid spacing of the walk, in metres; solids are widened by half of it so thin fences are never missed.</summary>
    public const float CellSize = 0.5f;

    /// <summary>How high a character steps or hops onto something without help.</summary>
    public const float StepHeight = 0.6f;

    /// <summary>Anything solid reaching this high over the floor stops a character (a fence or wall at least this tall).</summary>
    public const float WallHeight = 1.8f;

    /// <summary>How far beyond the level's solids the walk looks for a way out.</summary>
    private const float Margin = 4f;

    /// <summary>Where a character can walk from the spawn point, and whether that walk runs off the edge.</summary>
    private sealed class WalkArea(Vector2 origin, int width, int depth)
    {
        public readonly bool[] Visited = new bool[width * depth];
        public int OpenCells;
        public Vector2 FirstOpen;

        public int Width => width;
        public int Depth => depth;

        public bool TryCell(Vector3 p, out int index)
        {
            var x = (int)MathF.Floor((p.X - origin.X) / CellSize);
            var z = (int)MathF.Floor((p.Z - origin.Y) / CellSize);
            index = x + z * width;
            return x >= 0 && z >= 0 && x < width && z < depth;
        }

        public Vector2 CenterOf(int x, int z) => origin + new Vector2((x + 0.5f) * CellSize, (z + 0.5f) * CellSize);

        public bool Reached(Vector3 p) => TryCell(p, out var i) && Visited[i];
    }

    /// <summary>
    /// Floods the grid from the spawn point: a character steps to a neighbouring cell unless something solid stands
    /// in its way there; where no floor is under the next cell at all, it would fall out of the level.
    /// </summary>
    private WalkArea Walk(Vector3 start, LevelSolids solids)
    {
        var (min, max) = solids.Extent;
        var origin = new Vector2(MathF.Min(min.X, start.X) - Margin, MathF.Min(min.Z, start.Z) - Margin);
        var width = (int)MathF.Ceiling((MathF.Max(max.X, start.X) + Margin - origin.X) / CellSize);
        var depth = (int)MathF.Ceiling((MathF.Max(max.Z, start.Z) + Margin - origin.Y) / CellSize);
        var area = new WalkArea(origin, width, depth);
        if (!area.TryCell(start, out var first)) return area;

        // A column can hold several floors a character reaches (under a deck and on it): each is walked on its own.
        var floors = new List<float>?[width * depth];
        var queue = new Queue<(int Cell, float Floor)>();
        var ground = solids.GroundBelow(start, 0.3f, StandReach, scratch);
        var startFloor = ground?.High ?? start.Y;
        floors[first] = [startFloor];
        area.Visited[first] = true;
        queue.Enqueue((first, startFloor));
        Span<(int, int)> steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];
        while (queue.Count > 0)
        {
            var (cell, h) = queue.Dequeue();
            var (cx, cz) = (cell % width, cell / width);
            foreach (var (dx, dz) in steps)
            {
                var (nx, nz) = (cx + dx, cz + dz);
                var center = area.CenterOf(nx, nz);
                if (nx < 0 || nz < 0 || nx >= width || nz >= depth)
                {
                    Open(area, center);
                    continue;
                }
                var next = nx + nz * width;
                if (!Step(solids, center, h, out var nextFloor))
                {
                    if (float.IsNegativeInfinity(nextFloor) && !area.Visited[next]) { area.Visited[next] = true; Open(area, center); }
                    continue;
                }
                if (Known(floors[next], nextFloor)) continue;
                area.Visited[next] = true;
                (floors[next] ??= []).Add(nextFloor);
                queue.Enqueue((next, nextFloor));
            }
        }
        return area;
    }

    /// <summary>
    /// Whether a character on a floor at height h can move onto the column at center: false when a solid blocks
    /// the way (floor unchanged) or when there is nothing underneath (floor negative infinity: a fall).
    /// </summary>
    private bool Step(LevelSolids solids, Vector2 center, float h, out float floor)
    {
        solids.Column(center.X, center.Y, scratch);
        floor = float.NegativeInfinity;
        foreach (var s in scratch)
        {
            if (s.Low < h + WallHeight && s.High > h + StepHeight) { floor = h; return false; }
            if (s.High <= h + StepHeight && s.High > floor) floor = s.High;
        }
        return !float.IsNegativeInfinity(floor);
    }

    /// <summary>Whether the column already holds this floor (one within a step of it).</summary>
    private bool Known(List<float>? floors, float floor)
    {
        if (floors is null) return false;
        foreach (var f in floors)
            if (MathF.Abs(f - floor) <= StepHeight) return true;
        return false;
    }

    private static void Open(WalkArea area, Vector2 at)
    {
        if (area.OpenCells++ == 0) area.FirstOpen = at;
    }
}
