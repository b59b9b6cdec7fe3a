using System.Numerics;

namespace CanineUnit.Engine.Navigation;

/// <summary>A planned path: its corners from start to end, and whether it reaches the destination. Reusable.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> corners = new(16);
    // Index of the corner at which each off-mesh link leaves (the next corner is where it lands).
    internal readonly List<int> linkStarts = new(2);

    /// <summary>Corners of the path; the first is the start, the last the end.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>True when the segment from corner i to corner i + 1 crosses an off-mesh link.</summary>
    public bool IsLinkSegment(int i) => linkStarts.Contains(i);

    /// <summary>Length along the corners, in metres (0 for an invalid path).</summary>
    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < corners.Count; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
            return sum;
        }
    }

    /// <summary>Copies the corners into the array; returns how many were written.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        var n = Math.Min(results.Length, corners.Count);
        corners.CopyTo(0, results, 0, n);
        return n;
    }

    public void ClearCorners()
    {
        corners.Clear();
        linkStarts.Clear();
        Status = NavMeshPathStatus.PathInvalid;
    }
}
