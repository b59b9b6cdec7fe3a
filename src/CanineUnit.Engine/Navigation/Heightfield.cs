using System.Numerics;

namespace CanineUnit.Engine.Navigation;

/// <summary>
/// Solid space of a level sampled on a grid of vertical columns: each column holds the solid spans (bottom, top)
/// that colliders fill, sorted upwards and merged where they touch, and whether a span's top is gentle enough to
/// stand on.
/// </summary>
internal sealed partial class Heightfield
{
    /// <summary>Spans closer than this merge into one.</summary>
    private const float MergeGap = 0.01f;

    public readonly int Width, Depth;
    public readonly float Cell;
    public readonly Vector2 Origin;
    /// <summary>Smallest upward component of a surface normal that still counts as walkable.</summary>
    public readonly float MinNormalY;
    /// <summary>Tops this close keep the walkable flag of either.</summary>
    private readonly float flagMerge;

    public readonly int[] Head;
    public float[] Bottom = new float[1024];
    public float[] Top = new float[1024];
    public bool[] Walkable = new bool[1024];
    public int[] Next = new int[1024];
    public int SpanCount;

    public Heightfield(Vector2 origin, int width, int depth, float cell, float maxSlopeDegrees, float stepHeight)
    {
        Origin = origin;
        Width = width;
        Depth = depth;
        Cell = cell;
        MinNormalY = MathF.Cos(maxSlopeDegrees * MathF.PI / 180f) - 1e-4f;
        flagMerge = MathF.Max(stepHeight, MergeGap);
        Head = new int[width * depth];
        Array.Fill(Head, -1);
    }

    /// <summary>World x of a column's centre.</summary>
    public float CenterX(int x) => Origin.X + (x + 0.5f) * Cell;

    /// <summary>World z of a column's centre.</summary>
    public float CenterZ(int z) => Origin.Y + (z + 0.5f) * Cell;

    /// <summary>Columns whose centres lie within the world range, clamped to the grid (empty when outside).</summary>
    public void ColumnRange(float minX, float minZ, float maxX, float maxZ, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Floor((minX - Origin.X) / Cell - 0.5f));
        z0 = Math.Max(0, (int)MathF.Floor((minZ - Origin.Y) / Cell - 0.5f));
        x1 = Math.Min(Width - 1, (int)MathF.Ceiling((maxX - Origin.X) / Cell - 0.5f));
        z1 = Math.Min(Depth - 1, (int)MathF.Ceiling((maxZ - Origin.Y) / Cell - 0.5f));
    }

    /// <summary>Adds solid from bottom to top in one column, merging it with the spans it touches.</summary>
    public void AddSpan(int column, float bottom, float top, bool walkable)
    {
        if (!(top >= bottom)) return;
        int prev = -1, cur = Head[column];
        while (cur != -1)
        {
            if (Bottom[cur] > top + MergeGap) break;
            if (Top[cur] < bottom - MergeGap) { prev = cur; cur = Next[cur]; continue; }
            if (MathF.Abs(Top[cur] - top) <= flagMerge) walkable |= Walkable[cur];
            else if (Top[cur] > top) walkable = Walkable[cur];
            bottom = MathF.Min(bottom, Bottom[cur]);
            top = MathF.Max(top, Top[cur]);
            var after = Next[cur];
            if (prev == -1) Head[column] = after; else Next[prev] = after;
            cur = after;
        }
        var s = NewSpan();
        Bottom[s] = bottom;
        Top[s] = top;
        Walkable[s] = walkable;
        Next[s] = cur;
        if (prev == -1) Head[column] = s; else Next[prev] = s;
    }

    private int NewSpan()
    {
        if (SpanCount == Bottom.Length)
        {
            var n = SpanCount * 2;
            Array.Resize(ref Bottom, n);
            Array.Resize(ref Top, n);
            Array.Resize(ref Walkable, n);
            Array.Resize(ref Next, n);
        }
        return SpanCount++;
    }
}
