using System.Numerics;

namespace CanineUnit.Engine.UI;

/// <summary>Lines up the active children left to right, centred in this rectangle, keeping their sizes.</summary>
public sealed class HorizontalLayout : Component
{
    public float Spacing = 16f;

    private UiRect? rect;

    public override void Awake() => rect = GetComponent<UiRect>();

    public override void Update()
    {
        if (rect is null) return;
        var width = 0f;
        var count = 0;
        // Indexed rather than foreach: the children come as a read-only list, whose enumerator would be boxed every frame.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.GameObject.ActiveSelf || child.GetComponent<UiRect>() is not { } r) continue;
            width += r.SizeDelta.X;
            count++;
        }
        if (count == 0) return;
        width += Spacing * (count - 1);
        var x = (rect.SizeDelta.X - width) / 2f;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.GameObject.ActiveSelf || child.GetComponent<UiRect>() is not { } r) continue;
            var placed = new Vector2(x, r.AnchoredPosition.Y);
            if (r.AnchorMin != Vector2.Zero || r.AnchorMax != Vector2.Zero || r.Pivot != Vector2.Zero || r.AnchoredPosition != placed)
                r.Place(Vector2.Zero, Vector2.Zero, placed, r.SizeDelta);
            x += r.SizeDelta.X + Spacing;
        }
    }
}
