using CanineUnit.Engine;

namespace CanineUnit.Kits.Minimap;

/// <summary>Shows its object on the scene's minimap as a coloured dot (or an icon).</summary>
public sealed class MiniMapMarker : Component
{
    public Color color = new(1f, 0.85f, 0.2f);
    /// <summary>Dot size in reference pixels.</summary>
    public float size = 10f;
    /// <summary>Optional icon name drawn instead of the dot ("goal", "enemy", "bag", …).</summary>
    public string icon = "";
    /// <summary>Drawn on the map while true.</summary>
    public bool visible = true;

    public override void OnEnable() => MiniMap.Instance?.Register(this);
    public override void OnDisable() => MiniMap.Instance?.Unregister(this);

    public void Hide() => visible = false;
    public void Show() => visible = true;

    /// <summary>Takes the marker off the map now or at the end of the frame.</summary>
    public void Remove(bool immediate = false)
    {
        var map = MiniMap.Instance;
        if (map is not null) map.RemoveMarker(this, immediate);
        else if (immediate) DestroyImmediate(this);
        else Destroy(this);
    }
}
