using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Kits.Minimap;

/// <summary>
/// Shows its object on the scene's minimap as a footprint: a rectangle of the object's size, turned with it, in a
/// muted colour under the point markers, with an optional short label (a building, a fountain, a pier).
/// </summary>
public sealed class MiniMapLandmark : Component
{
    /// <summary>Width (local x) and depth (local z) of the footprint, in the object's own units: its scale applies.</summary>
    public Vector2 footprint = Vector2.One;
    /// <summary>The footprint's centre in the object's own x and z, for props whose origin is not their middle.</summary>
    public Vector2 offset;
    public Color color = new(0.55f, 0.6f, 0.62f, 0.55f);
    /// <summary>A short name drawn at the footprint's centre while it is on the map; empty draws none.</summary>
    public string label = "";
    /// <summary>Drawn on the map while true.</summary>
    public bool visible = true;

    public override void OnEnable() => MiniMap.Instance?.Register(this);
    public override void OnDisable() => MiniMap.Instance?.Unregister(this);

    /// <summary>The footprint's four corners in the world, in order round the rectangle.</summary>
    public void WorldCorners(Span<Vector3> corners)
    {
        var hx = footprint.X * 0.5f;
        var hz = footprint.Y * 0.5f;
        var t = Transform;
        corners[0] = t.TransformPoint(new Vector3(offset.X - hx, 0f, offset.Y - hz));
        corners[1] = t.TransformPoint(new Vector3(offset.X + hx, 0f, offset.Y - hz));
        corners[2] = t.TransformPoint(new Vector3(offset.X + hx, 0f, offset.Y + hz));
        corners[3] = t.TransformPoint(new Vector3(offset.X - hx, 0f, offset.Y + hz));
    }

    /// <summary>The footprint's centre in the world.</summary>
    public Vector3 WorldCentre => Transform.TransformPoint(new Vector3(offset.X, 0f, offset.Y));
}
