using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using CanineUnit.Kits.Minimap;
using Raylib_cs;
using EColor = CanineUnit.Engine.Color;

namespace CanineUnit.Desktop.Ui;

public sealed partial class UiDrawer
{
    /// <summary>A round radar: backdrop, range rings, the markers around the centre and the target's arrow.</summary>
    private static void DrawMiniMap(MiniMap map, PixelRect rect, Vector2 scale, float alpha)
    {
        var center = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        Raylib.DrawCircleV(center, radius, ToRaylib(map.FinalColor(alpha)));
        var ring = ToRaylib(map.border.WithAlpha(map.border.A * alpha * 0.25f));
        Raylib.DrawCircleLinesV(center, radius * 0.5f, ring);
        Raylib.DrawRing(center, radius - 2f * scale.Y, radius, 0, 360, 64, ToRaylib(map.border.WithAlpha(map.border.A * alpha)));

        foreach (var marker in map.Markers)
        {
            if (!marker.visible || !marker.IsActiveAndEnabled) continue;
            if (map.ToMapPoint(marker.Transform.Position) is not { } p) continue;
            // Map y is "ahead"; the screen's y grows downwards.
            var at = center + new Vector2(p.X, -p.Y) * (radius - marker.size * scale.Y);
            var size = marker.size * 0.5f * scale.Y;
            var color = ToRaylib(marker.color.WithAlpha(marker.color.A * alpha));
            if (marker.icon == "goal")
            {
                Raylib.DrawPoly(at, 4, size * 1.3f, 45f, color);
                Raylib.DrawPolyLines(at, 4, size * 1.3f, 45f, ToRaylib(EColor.Black.WithAlpha(0.6f * alpha)));
            }
            else Raylib.DrawCircleV(at, size, color);
        }

        // The target always faces up when the map turns with it; otherwise the arrow shows its heading.
        var heading = 0f;
        if (!map.rotateWithTarget && EngineObject.IsAlive(map.target))
        {
            var f = map.target!.Transform.Forward;
            heading = MathF.Atan2(f.X, f.Z);
        }
        var s = 9f * scale.Y;
        Vector2 Turn(Vector2 v) { var (sn, cs) = MathF.SinCos(heading); return center + new Vector2(v.X * cs - v.Y * sn, v.X * sn + v.Y * cs); }
        Raylib.DrawTriangle(Turn(new Vector2(0, -s)), Turn(new Vector2(-s * 0.7f, s * 0.7f)), Turn(new Vector2(s * 0.7f, s * 0.7f)),
            ToRaylib(map.targetColor.WithAlpha(map.targetColor.A * alpha)));
    }
}
