/*
 * Paints the radar in layers, where later ones cover earlier ones: backdrop and rings, landmark
 * footprints and their labels, markers, and the target's arrow last. The map supplies points
 * relative to its centre, and the code here flips y and multiplies by a pixel radius to place them
 * on screen. Sizes follow the vertical scale, and the passed alpha fades every layer.
 */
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
    private void DrawMiniMap(MiniMap map, PixelRect rect, Vector2 scale, float alpha)
    {
        var center = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        // The shorter side sets the radius, so the radar stays round and centred in an oblong
        // rectangle.
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        Raylib.DrawCircleV(center, radius, ToRaylib(map.FinalColor(alpha)));
        var ring = ToRaylib(map.border.WithAlpha(map.border.A * alpha * 0.25f));
        Raylib.DrawCircleLinesV(center, radius * 0.5f, ring);
        Raylib.DrawRing(center, radius - 2f * scale.Y, radius, 0, 360, 64, ToRaylib(map.border.WithAlpha(map.border.A * alpha)));

        DrawLandmarks(map, center, radius, scale, alpha);

        foreach (var marker in map.Markers)
        {
            if (!marker.visible || !marker.IsActiveAndEnabled) continue;
            // A null point means the map has no place for this marker, so it is skipped.
            if (map.ToMapPoint(marker.Transform.Position) is not { } p) continue;
            // Map y is "ahead"; the screen's y grows downwards.
            var at = center + new Vector2(p.X, -p.Y) * (radius - marker.size * scale.Y);
            // The position above is pulled in by the full marker size but the disc's radius is
            // only half of it. With radius 100, size 10 and scale 1, a point of length 1 lies 90
            // pixels out and its disc ends at 95.
            var size = marker.size * 0.5f * scale.Y;
            var color = ToRaylib(marker.color.WithAlpha(marker.color.A * alpha));
            if (marker.icon == "goal")
            {
                // Four corners starting at 45° make an upright square, with sides about 1.84 times
                // the disc radius.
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
            // Zero is facing +Z, drawn upwards. Facing +X gives 90°, and Turn then moves the tip
            // from (0, −s) to (s, 0), pointing right.
            heading = MathF.Atan2(f.X, f.Z);
        }
        var s = 9f * scale.Y;
        Vector2 Turn(Vector2 v) { var (sn, cs) = MathF.SinCos(heading); return center + new Vector2(v.X * cs - v.Y * sn, v.X * sn + v.Y * cs); }
        // Tip, left, right is counter-clockwise on screen, and turning the points does not change
        // that winding.
        Raylib.DrawTriangle(Turn(new Vector2(0, -s)), Turn(new Vector2(-s * 0.7f, s * 0.7f)), Turn(new Vector2(s * 0.7f, s * 0.7f)),
            ToRaylib(map.targetColor.WithAlpha(map.targetColor.A * alpha)));
    }

    /// <summary>Footprints first, cut to the round edge, then their labels over them.</summary>
    private void DrawLandmarks(MiniMap map, Vector2 center, float radius, Vector2 scale, float alpha)
    {
        var landmarks = map.Landmarks;
        if (landmarks.Count == 0) return;
        // Allocated once outside the loop, since stack memory is released only when the method
        // returns; each landmark overwrites it.
        Span<Vector2> outline = stackalloc Vector2[MiniMap.MaxOutlinePoints];
        for (var i = 0; i < landmarks.Count; i++)
        {
            var l = landmarks[i];
            if (!l.visible || !l.IsActiveAndEnabled) continue;
            // Fewer than three points enclose no area. The fan drawn from point 0 relies on a
            // convex outline.
            var n = map.LandmarkOutline(l, outline);
            if (n < 3) continue;
            // Map y is "ahead"; the screen's y grows downwards.
            for (var k = 0; k < n; k++) outline[k] = center + new Vector2(outline[k].X, -outline[k].Y) * radius;
            var fill = ToRaylib(l.color.WithAlpha(l.color.A * alpha));
            // Flipping y keeps the outline counter-clockwise as seen on screen, the winding raylib fills.
            for (var k = 1; k < n - 1; k++) Raylib.DrawTriangle(outline[0], outline[k], outline[k + 1], fill);
            // The edge is more opaque than the fill, capped before fading: 0.5 becomes 0.8, and
            // 0.7 becomes 1.
            var edge = ToRaylib(l.color.WithAlpha(MathF.Min(1f, l.color.A * 1.6f) * alpha));
            for (var k = 0; k < n; k++) Raylib.DrawLineV(outline[k], outline[(k + 1) % n], edge);
        }
        for (var i = 0; i < landmarks.Count; i++)
        {
            var l = landmarks[i];
            if (!l.visible || !l.IsActiveAndEnabled || string.IsNullOrEmpty(l.label)) continue;
            if (map.LandmarkLabelPoint(l) is not { } p) continue;
            DrawMapLabel(l.label, center + new Vector2(p.X, -p.Y) * radius, 9f * scale.Y, alpha);
        }
    }

    /// <summary>One line of small text centred on a point, with a dark shadow so it reads over any footprint.</summary>
    private void DrawMapLabel(string text, Vector2 at, float emPixels, float alpha)
    {
        var face = FontAsset.Default.Face(false);
        var metrics = face.Metrics;
        var font = FontFor(face);
        // Converts the em size to the ascender-to-descender height used for drawing: ascender 900,
        // descender −300 and 1000 units per em turn 10 into 12. Advances still use the em size.
        var drawSize = emPixels * (metrics.Ascender - metrics.Descender) / metrics.UnitsPerEm;
        var width = 0f;
        for (var i = 0; i < text.Length; i++) width += metrics.Advance(text[i], emPixels);
        var top = MathF.Round(at.Y - drawSize * 0.5f);
        var shadow = ToRaylib(EColor.Black.WithAlpha(0.7f * alpha));
        var ink = ToRaylib(new EColor(0.92f, 0.94f, 0.96f, 0.95f * alpha));
        // Starting on a whole pixel keeps the text crisp; the measured width uses the same
        // advances that move the pen, so the line stays centred to within rounding.
        var pen = MathF.Round(at.X - width * 0.5f);
        for (var i = 0; i < text.Length; i++)
        {
            var cp = text[i];
            // Spaces draw nothing but still advance the pen.
            if (cp != ' ')
            {
                Raylib.DrawTextCodepoint(font, cp, new Vector2(pen + 1f, top + 1f), drawSize, shadow);
                Raylib.DrawTextCodepoint(font, cp, new Vector2(pen, top), drawSize, ink);
            }
            pen += metrics.Advance(cp, emPixels);
        }
    }
}
