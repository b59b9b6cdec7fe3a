using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Kits.Minimap;

/// <summary>
/// A HUD radar centred on a target object: markers of the world are placed around the centre by their
/// offset from the target, scaled by the range, optionally turned with the target's heading. It is an
/// interface graphic: it draws in its rectangle, in the canvas's order, under its HUD layer's opacity.
/// </summary>
public sealed partial class MiniMap : Graphic
{
    // Kept per running game: two games on different threads each find their own.
    private static readonly RuntimeLocal<MiniMap?> kept = new();
    private static MiniMap? instance { get => kept.Value; set => kept.Value = value; }
    private readonly List<MiniMapMarker> markers = new();
    private readonly List<MiniMapLandmark> landmarks = new();
    private readonly List<MiniMapMarker> removeAtEndOfFrame = new();
    private bool subscribed;

    /// <summary>The object at the map's centre (the character in control).</summary>
    public GameObject? target;
    /// <summary>World metres from the centre to the map's edge.</summary>
    public float range = 60f;
    /// <summary>Turn the map with the target's heading, so "up" is where it faces.</summary>
    public bool rotateWithTarget = true;
    public Color border = new(1f, 1f, 1f, 0.85f);
    public Color targetColor = new(0.2f, 0.8f, 1f);

    /// <summary>The map of the loaded scene, if any.</summary>
    public static MiniMap? Instance
    {
        get
        {
            if (!IsAlive(instance)) instance = GameObject.FindObjectOfType<MiniMap>(includeInactive: true);
            return instance;
        }
    }

    public IReadOnlyList<MiniMapMarker> Markers => markers;
    /// <summary>The footprints on the map, drawn under the markers.</summary>
    public IReadOnlyList<MiniMapLandmark> Landmarks => landmarks;

    public MiniMap()
    {
        Color = new Color(0.08f, 0.12f, 0.16f, 0.75f);
        RaycastTarget = false;
    }

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (subscribed) Runtime.Current.EndOfFrame -= ApplyRemovals;
    }

    /// <summary>Centres the map on another object.</summary>
    public void SetTarget(GameObject? newTarget) => target = newTarget;

    internal void Register(MiniMapMarker marker)
    {
        if (!markers.Contains(marker)) markers.Add(marker);
    }

    internal void Unregister(MiniMapMarker marker) => markers.Remove(marker);

    internal void Register(MiniMapLandmark landmark)
    {
        if (!landmarks.Contains(landmark)) landmarks.Add(landmark);
    }

    internal void Unregister(MiniMapLandmark landmark) => landmarks.Remove(landmark);

    /// <summary>Removes a marker from the map now, or at the end of this frame.</summary>
    public void RemoveMarker(MiniMapMarker marker, bool immediate)
    {
        if (immediate)
        {
            markers.Remove(marker);
            DestroyImmediate(marker);
            return;
        }
        if (!subscribed)
        {
            Runtime.Current.EndOfFrame += ApplyRemovals;
            subscribed = true;
        }
        removeAtEndOfFrame.Add(marker);
    }

    private void ApplyRemovals()
    {
        if (removeAtEndOfFrame.Count == 0) return;
        foreach (var m in removeAtEndOfFrame)
        {
            markers.Remove(m);
            DestroyImmediate(m);
        }
        removeAtEndOfFrame.Clear();
    }

    /// <summary>
    /// Where a world point sits on the map: (0,0) at the centre, length 1 at the edge (x right, y up),
    /// clamped to the edge for points out of range. Null when there is no target.
    /// </summary>
    public Vector2? ToMapPoint(Vector3 world)
    {
        if (!IsAlive(target)) return null;
        var p = Unclamped(world, MapTurn());
        var len = p.Length();
        return len > 1f ? p / len : p;
    }

    /// <summary>The sine and cosine that turn world offsets onto the map (no turn unless it follows the heading).</summary>
    private (float Sin, float Cos) MapTurn()
    {
        if (!rotateWithTarget) return (0f, 1f);
        var f = target!.Transform.Forward;
        return MathF.SinCos(MathF.Atan2(f.X, f.Z));
    }

    private Vector2 Unclamped(Vector3 world, (float Sin, float Cos) turn)
    {
        var offset = world - target!.Transform.Position;
        var p = new Vector2(offset.X, offset.Z) / MathF.Max(range, 0.01f);
        var (s, c) = turn;
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }
}
