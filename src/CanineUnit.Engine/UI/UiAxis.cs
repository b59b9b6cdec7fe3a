using System.Numerics;

namespace CanineUnit.Engine.UI;

/// <summary>Maps a 0..1 value along a direction to rectangle coordinates (y down), for sliders and scroll bars.</summary>
internal static class UiAxis
{
    public static bool IsHorizontal(UiDirection d) => d is UiDirection.LeftToRight or UiDirection.RightToLeft;

    /// <summary>The value 0..1 at a point of a track.</summary>
    public static float ValueAt(PixelRect track, Vector2 p, UiDirection d)
    {
        var n = track.NormalizedOf(p);
        var v = d switch
        {
            UiDirection.LeftToRight => n.X,
            UiDirection.RightToLeft => 1f - n.X,
            UiDirection.TopToBottom => n.Y,
            _ => 1f - n.Y,
        };
        return Math.Clamp(v, 0f, 1f);
    }

    /// <summary>Pixels along the track per unit of value (signed by direction), from a screen delta.</summary>
    public static float DeltaValue(PixelRect track, Vector2 delta, UiDirection d) => d switch
    {
        UiDirection.LeftToRight => track.Width > 0f ? delta.X / track.Width : 0f,
        UiDirection.RightToLeft => track.Width > 0f ? -delta.X / track.Width : 0f,
        UiDirection.TopToBottom => track.Height > 0f ? delta.Y / track.Height : 0f,
        _ => track.Height > 0f ? -delta.Y / track.Height : 0f,
    };

    /// <summary>Sets a rectangle's anchors to span from..to along the direction and the whole cross axis.</summary>
    public static void Span(UiRect r, float from, float to, UiDirection d)
    {
        Vector2 min, max;
        switch (d)
        {
            case UiDirection.LeftToRight: min = new(from, 0f); max = new(to, 1f); break;
            case UiDirection.RightToLeft: min = new(1f - to, 0f); max = new(1f - from, 1f); break;
            case UiDirection.TopToBottom: min = new(0f, from); max = new(1f, to); break;
            default: min = new(0f, 1f - to); max = new(1f, 1f - from); break;
        }
        if (r.AnchorMin != min) r.AnchorMin = min;
        if (r.AnchorMax != max) r.AnchorMax = max;
    }

    /// <summary>A screen direction (x right, y down) expressed as a step along the control's direction: +1, -1 or 0.</summary>
    public static int Step(Vector2 dir, UiDirection d) => d switch
    {
        UiDirection.LeftToRight => Math.Sign(dir.X),
        UiDirection.RightToLeft => -Math.Sign(dir.X),
        UiDirection.TopToBottom => Math.Sign(dir.Y),
        _ => -Math.Sign(dir.Y),
    };
}
