using System.Numerics;

namespace CanineUnit.Engine.UI;

/// <summary>Geometry of partial image fills, shared by hit tests and the drawer.</summary>
public static class ImageFill
{
    /// <summary>Most points <see cref="Radial"/> writes: centre, start, four corners, end.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>The part of a rectangle a bar fill covers; the whole rectangle for other methods.</summary>
    public static PixelRect Bar(PixelRect r, ImageFillMethod method, float amount, int origin)
    {
        var a = Math.Clamp(amount, 0f, 1f);
        switch (method)
        {
            case ImageFillMethod.Horizontal:
                var w = r.Width * a;
                return origin == 1 ? new PixelRect(r.Right - w, r.Y, w, r.Height) : new PixelRect(r.X, r.Y, w, r.Height);
            case ImageFillMethod.Vertical:
                var h = r.Height * a;
                return origin == 1 ? new PixelRect(r.X, r.Y, r.Width, h) : new PixelRect(r.X, r.Bottom - h, r.Width, h);
            default:
                return r;
        }
    }

    /// <summary>Screen angle in degrees (0 right, 90 down: clockwise on screen) where a radial fill starts.</summary>
    public static float RadialStartAngle(int origin) => origin switch { 1 => 0f, 2 => 270f, 3 => 180f, _ => 90f };

    /// <summary>
    /// Writes a triangle fan (centre first, then the outline in sweep order) covering the swept part of the
    /// rectangle; the sweep is measured as if the rectangle were square, then stretched. Returns the point count
    /// (0 for an empty fill).
    /// </summary>
    public static int Radial(PixelRect r, float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        var a = Math.Clamp(amount, 0f, 1f);
        if (a <= 0f || r.Width <= 0f || r.Height <= 0f) return 0;
        var start = RadialStartAngle(origin);
        var sweep = 360f * a * (clockwise ? 1f : -1f);
        var n = 0;
        points[n++] = r.Center;
        points[n++] = Boundary(r, start);
        // Corners of the square lie at 45 + 90k degrees; add those the sweep passes.
        var step = clockwise ? 90f : -90f;
        var corner = clockwise ? MathF.Floor((start - 45f) / 90f) * 90f + 45f + 90f : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f - 90f;
        for (var i = 0; i < 4; i++, corner += step)
        {
            var passed = clockwise ? corner - start : start - corner;
            if (passed >= MathF.Abs(sweep)) break;
            points[n++] = Boundary(r, corner);
        }
        points[n++] = Boundary(r, start + sweep);
        return n;
    }

    /// <summary>Where a ray from the centre at a screen angle leaves the rectangle (square-normalised).</summary>
    private static Vector2 Boundary(PixelRect r, float degrees)
    {
        var rad = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var p = d / m;
        return r.Center + p * (r.Size * 0.5f);
    }
}
