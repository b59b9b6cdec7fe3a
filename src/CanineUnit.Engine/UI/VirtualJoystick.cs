using System.Numerics;

namespace CanineUnit.Engine.UI;

/// <summary>
/// An on-screen stick: pressing inside it and dragging sets two named input axes in -1..1 (up is positive
/// vertical) and moves the handle with the pointer; letting go centres both.
/// </summary>
public sealed class VirtualJoystick : Component, IUiDragHandler
{
    /// <summary>Axis fed with the sideways deflection.</summary>
    public string HorizontalAxis = "Horizontal";
    /// <summary>Axis fed with the upward deflection.</summary>
    public string VerticalAxis = "Vertical";
    /// <summary>The knob, anchored at the stick's centre; it follows the pointer up to the radius.</summary>
    public UiRect? Handle;
    /// <summary>Travel for full deflection, canvas units; 0 uses half the smaller side of the stick.</summary>
    public float Radius;
    /// <summary>Deflection below this share reads as zero; the rest is rescaled to 0..1.</summary>
    public float DeadZone = 0.08f;

    private string source = "";
    private bool held;

    /// <summary>Current deflection, x right and y up, length at most 1.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>True while the stick is held.</summary>
    public bool IsHeld => held;

    public override void Awake() => source = $"ui-joystick#{InstanceId}";

    bool IUiPointerHandler.AcceptsPointer => HudLayer.Resolve(GameObject).Interactable;

    /// <summary>A press on the stick: it deflects towards the pointer at once.</summary>
    public void OnPointerDown(in UiPointerEvent e)
    {
        held = true;
        Follow(e.Position);
    }

    /// <summary>Follows the pointer.</summary>
    public void OnDrag(in UiPointerEvent e)
    {
        if (held) Follow(e.Position);
    }

    /// <summary>Let go: the stick centres.</summary>
    public void OnPointerUp(in UiPointerEvent e) => Release();

    public override void OnDisable() => Release();

    private void Follow(Vector2 pointer)
    {
        var rect = GameObject.GetComponent<UiRect>();
        if (rect is null) return;
        var r = rect.ScreenRect;
        var scale = rect.PixelScale;
        var radius = Radius > 0f ? Radius * scale.X : MathF.Min(r.Width, r.Height) * 0.5f;
        if (radius <= 0f) return;
        var offset = (pointer - r.Center) / radius;
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        var length = offset.Length();
        var dz = Math.Clamp(DeadZone, 0f, 0.99f);
        var value = length <= dz ? Vector2.Zero : offset / length * ((length - dz) / (1f - dz));
        Value = new Vector2(value.X, -value.Y);
        if (Handle is not null)
            Handle.AnchoredPosition = Handle.ParentPixelScale.X != 0f ? offset * radius / Handle.ParentPixelScale.X : Vector2.Zero;
        Feed();
    }

    private void Release()
    {
        var wasActive = held || Value != Vector2.Zero;
        held = false;
        Value = Vector2.Zero;
        if (Handle is not null && !Handle.IsDestroyed) Handle.AnchoredPosition = Vector2.Zero;
        if (wasActive) Feed();
    }

    private void Feed()
    {
        var input = Runtime.CurrentOrNull?.Input;
        if (input is null || source.Length == 0) return;
        input.SetAxis(HorizontalAxis, Value.X, source);
        input.SetAxis(VerticalAxis, Value.Y, source);
    }
}
