using System.Numerics;

namespace CanineUnit.Engine.Rendering;

/// <summary>A flat ribbon through a list of points that always faces the camera (laser sights, shot lines, paths).</summary>
public sealed class LineRenderer : Component
{
    /// <summary>The points, in world space or in the object's space (see <see cref="WorldSpace"/>).</summary>
    public Vector3[] Positions = [];

    /// <summary>Width of the ribbon in metres.</summary>
    public float Width = 0.05f;

    /// <summary>Colour at the first point.</summary>
    public Color Color = Color.White;

    /// <summary>Colour at the last point.</summary>
    public Color EndColor = Color.White;

    /// <summary>Points are world positions; otherwise they move with the object.</summary>
    public bool WorldSpace = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop;

    private RenderWorld? world;

    /// <summary>Number of points; setting it keeps the first points and zero-fills new ones.</summary>
    public int PositionCount
    {
        get => Positions.Length;
        set
        {
            var n = Math.Max(0, value);
            if (n == Positions.Length) return;
            var p = Positions;
            Array.Resize(ref p, n);
            Positions = p;
        }
    }

    /// <summary>Sets one point; an index outside the points is ignored.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index < (uint)Positions.Length) Positions[index] = position;
    }

    /// <summary>One point, or zero for an index outside the points.</summary>
    public Vector3 GetPosition(int index) => (uint)index < (uint)Positions.Length ? Positions[index] : Vector3.Zero;

    /// <summary>Replaces every point.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points) => Positions = points.ToArray();

    /// <summary>A point in world space.</summary>
    public Vector3 WorldPoint(int index) => WorldSpace ? Positions[index] : Transform.TransformPoint(Positions[index]);

    public override void OnEnable()
    {
        world = RenderWorld.Current;
        world?.AddLine(this);
    }

    public override void OnDisable()
    {
        world?.RemoveLine(this);
        world = null;
    }
}
