using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

/// <summary>
/// A way-point line: draws the route through its way-points on the ground (a patrol path), as a rounded line lifted a
/// little above them, and answers points of the way-point curve. The line follows way-points that move.
/// </summary>
public class DrawLine : Component
{
    /// <summary>The route, in order.</summary>
    public List<GameObject?> wayPoints = new();
    /// <summary>The route returns from the last way-point to the first.</summary>
    public bool loop = true;
    /// <summary>Distance between the drawn line's points, in metres.</summary>
    public float spacing = 0.5f;
    /// <summary>Height of the line above the way-points (clear of the ground it is drawn on).</summary>
    public float lift = 0.2f;

    private readonly WaypointCurve curve = new();
    private Vector3[] placed = [];
    private LineRenderer? line;

    /// <summary>The way-point curve at t, from this object's space to the world.</summary>
    public Vector3 GetPoint(float t) => Transform.TransformPoint(Bezier.GetPoint(wayPoints, t));

    public override void Start()
    {
        line = GetComponent<LineRenderer>() ?? GameObject.AddComponent<LineRenderer>();
        line.WorldSpace = true;
        line.Loop = false;
        Redraw();
    }

    public override void LateUpdate()
    {
        if (Moved()) Redraw();
    }

    private bool Moved()
    {
        if (placed.Length != wayPoints.Count) return true;
        for (var i = 0; i < placed.Length; i++)
            if (Position(i) != placed[i]) return true;
        return false;
    }

    /// <summary>Measures the route again and lays the line along it.</summary>
    public void Redraw()
    {
        if (placed.Length != wayPoints.Count) placed = new Vector3[wayPoints.Count];
        for (var i = 0; i < placed.Length; i++) placed[i] = Position(i);
        curve.Build(placed, loop && placed.Length > 2);
        if (line is null) return;
        var n = curve.SamplesFor(spacing);
        if (line.PositionCount != n) line.PositionCount = n;
        curve.Sample(line.Positions);
        for (var i = 0; i < n; i++) line.Positions[i] += Vector3.UnitY * lift;
    }

    /// <summary>Length of the drawn route in metres.</summary>
    public float RouteLength => curve.Length;

    private Vector3 Position(int i) => EngineObject.IsAlive(wayPoints[i]) ? wayPoints[i]!.Transform.Position : Transform.Position;
}
