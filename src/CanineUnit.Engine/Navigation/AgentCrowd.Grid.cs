using System.Numerics;

namespace CanineUnit.Engine.Navigation;

internal sealed partial class AgentCrowd
{
    /// <summary>Smallest cell edge of the grid, in metres.</summary>
    private const float MinGridCell = 4f;

    /// <summary>Cells along each side at most: a crowd spread wider gets larger cells instead.</summary>
    private const int MaxGridSide = 64;

    /// <summary>
    /// Crowds of this many agents and more are binned. Below it scanning everyone is as quick as walking the cells
    /// (an agent's reach at a run spans most of an arena anyway).
    /// </summary>
    internal int GridFrom = 24;

    /// <summary>True when this frame's arrays are binned in the grid.</summary>
    public bool Gridded { get; private set; }

    /// <summary>The largest radius and speed in the crowd this frame: what a look around has to reach for.</summary>
    public float MaxRadius { get; private set; }
    public float MaxSpeed { get; private set; }

    private int[] cellHead = [];
    private int[] next = new int[16];
    private int[] binOf = new int[16];
    private float gridMinX, gridMinZ, gridCell;
    private int gridCols, gridRows;

    /// <summary>The first agent in a cell (−1 when empty); <see cref="Next"/> walks on through that cell.</summary>
    public int Head(int col, int row) => cellHead[col + row * gridCols];

    public int Next(int agent) => next[agent];

    /// <summary>The cells a square of the given half-width around a point covers, clamped to the grid.</summary>
    public void CellsAround(Vector3 at, float reach, out int col0, out int col1, out int row0, out int row1)
    {
        col0 = ColumnOf(at.X - reach);
        col1 = ColumnOf(at.X + reach);
        row0 = RowOf(at.Z - reach);
        row1 = RowOf(at.Z + reach);
    }

    private void BuildGrid(int count)
    {
        float minX = float.PositiveInfinity, minZ = float.PositiveInfinity, maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
        float maxRadius = 0f, maxSpeed = 0f;
        for (var i = 0; i < count; i++)
        {
            var p = Position[i];
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z);
            maxRadius = MathF.Max(maxRadius, Radius[i]);
            maxSpeed = MathF.Max(maxSpeed, Speed[i]);
        }
        MaxRadius = maxRadius;
        MaxSpeed = maxSpeed;
        if (!float.IsFinite(minX + maxX + minZ + maxZ)) { minX = minZ = 0f; maxX = maxZ = 0f; }
        gridMinX = minX;
        gridMinZ = minZ;
        gridCell = MathF.Max(MinGridCell, MathF.Max(maxX - minX, maxZ - minZ) / MaxGridSide);
        gridCols = Math.Min(MaxGridSide, (int)((maxX - minX) / gridCell) + 1);
        gridRows = Math.Min(MaxGridSide, (int)((maxZ - minZ) / gridCell) + 1);
        var cells = gridCols * gridRows;
        if (cellHead.Length < cells) cellHead = new int[Math.Max(cells, cellHead.Length * 2)];
        Array.Fill(cellHead, -1, 0, cells);
        // Pushed in reverse, so each cell lists its agents in crowd order.
        for (var i = count - 1; i >= 0; i--)
        {
            var bin = BinAt(Position[i]);
            binOf[i] = bin;
            next[i] = cellHead[bin];
            cellHead[bin] = i;
        }
    }

    /// <summary>Moves an agent to the cell it now stands in, and widens the crowd's largest speed for it.</summary>
    private void Rebin(int i)
    {
        MaxSpeed = MathF.Max(MaxSpeed, Speed[i]);
        MaxRadius = MathF.Max(MaxRadius, Radius[i]);
        var bin = BinAt(Position[i]);
        var old = binOf[i];
        if (bin == old) return;
        if (cellHead[old] == i) cellHead[old] = next[i];
        else
        {
            var at = cellHead[old];
            while (next[at] != i) at = next[at];
            next[at] = next[i];
        }
        binOf[i] = bin;
        next[i] = cellHead[bin];
        cellHead[bin] = i;
    }

    // Agents outside the grid (moved off since it was laid out) sit in its edge cells; a look that reaches past
    // the edge clamps to those same cells, so it still finds them.
    private int BinAt(Vector3 p) => ColumnOf(p.X) + RowOf(p.Z) * gridCols;

    private int ColumnOf(float x) => Math.Clamp((int)MathF.Floor((x - gridMinX) / gridCell), 0, gridCols - 1);

    private int RowOf(float z) => Math.Clamp((int)MathF.Floor((z - gridMinZ) / gridCell), 0, gridRows - 1);
}
