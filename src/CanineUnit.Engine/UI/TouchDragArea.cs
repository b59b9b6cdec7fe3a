using System.Numerics;

namespace CanineUnit.Engine.UI;

/// <summary>
/// An area that turns pointer drags into two named input axes ("Mouse X"/"Mouse Y" by default): each frame of
/// a drag, the pointer movement in canvas units times the sensitivity (x right, y up), clamped to -1..1.
/// The axes read zero while the pointer rests or is not pressed here.
/// </summary>
public sealed class TouchDragArea : Component, IUiDragHandler
{
    /// <summary>Axis fed with sideways movement.</summary>
    public string HorizontalAxis = "Mouse X";
    /// <summary>Axis fed with upward movement.</summary>
    public string VerticalAxis = "Mouse Y";
    /// <summary>Axis value per canvas unit of pointer movement in one frame.</summary>
    public float Sensitivity = 0.1f;

    private string source = "";
    private bool active;

    /// <summary>The values fed this frame (x right, y up).</summary>
    public Vector2 Value { get; private set; }

    /// <summary>True while a drag that began here is held.</summary>
    public bool IsHeld => active;

    public override void Awake() => source = $"ui-drag#{InstanceId}";

    bool IUiPointerHandler.AcceptsPointer => HudLayer.Resolve(GameObject).Interactable;

    /// <summary>A press began here: the drag is live.</summary>
    public void OnPointerDown(in UiPointerEvent e)
    {
        active = true;
        Feed(Vector2.Zero);
    }

    /// <summary>Feeds this frame's movement.</summary>
    public void OnDrag(in UiPointerEvent e)
    {
        if (!active) return;
        var scale = GameObject.GetComponent<UiRect>()?.PixelScale ?? Vector2.One;
        var units = new Vector2(scale.X != 0f ? e.Delta.X / scale.X : 0f, scale.Y != 0f ? e.Delta.Y / scale.Y : 0f);
        Feed(new Vector2(units.X, -units.Y) * Sensitivity);
    }

    /// <summary>The press ended: the axes return to zero.</summary>
    public void OnPointerUp(in UiPointerEvent e) => Release();

    public override void OnDisable() => Release();

    private void Release()
    {
        if (!active && Value == Vector2.Zero) return;
        active = false;
        Feed(Vector2.Zero);
    }

    private void Feed(Vector2 v)
    {
        Value = new Vector2(Math.Clamp(v.X, -1f, 1f), Math.Clamp(v.Y, -1f, 1f));
        var input = Runtime.CurrentOrNull?.Input;
        if (input is null || source.Length == 0) return;
        input.SetAxis(HorizontalAxis, Value.X, source);
        input.SetAxis(VerticalAxis, Value.Y, source);
    }
}
