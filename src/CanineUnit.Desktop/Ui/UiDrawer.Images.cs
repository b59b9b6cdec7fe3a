/*
 * Draws a UI image as a textured or plain shape, cut down to its fill amount, with an optional
 * outline on top. DrawImage picks the route: a partial radial fill goes to DrawRadial, and other
 * images are drawn as the rectangle that FilledRect returns. The outline follows the whole
 * rectangle, not the filled part. Radial fills share one point buffer, which DrawRadial fills and
 * its triangles read before the next image overwrites it.
 */
using System.Numerics;
using CanineUnit.Engine.UI;
using Raylib_cs;
using Image = CanineUnit.Engine.UI.Image;

namespace CanineUnit.Desktop.Ui;

public sealed partial class UiDrawer
{
    /// <summary>
    /// Reused scratch space for radial fills: only the first n points, n being the count
    /// ImageFill.Radial returned, belong to the current image.
    /// </summary>
    private readonly Vector2[] fan = new Vector2[ImageFill.MaxRadialPoints];

    private void DrawImage(Image image, PixelRect rect, Vector2 scale, float alpha)
    {
        var color = ToRaylib(image.FinalColor(alpha));
        // The smaller axis scale keeps corners circular when the scale is uneven: a corner of 8 at
        // scale (2, 1.5) becomes 12 pixels.
        var radius = MathF.Max(0f, image.CornerRadius) * MathF.Min(scale.X, scale.Y);
        var texture = image.ActiveSprite is { } sprite ? TextureFor(sprite) : null;
        var amount = Math.Clamp(image.FillAmount, 0f, 1f);
        // An empty fill leaves here, so its outline is not drawn either.
        if (image.FillMethod != ImageFillMethod.None && amount <= 0f) return;

        if (color.A > 0)
        {
            if (image.FillMethod == ImageFillMethod.Radial && amount < 1f) DrawRadial(image, rect, radius, amount, texture, color);
            else
            {
                var part = image.FilledRect(rect);
                // The radius is capped by the part, not the whole image: a part 10 wide and 20
                // high limits a radius of 10 to 5.
                if (texture is { } tex) DrawTexturePart(tex, rect, part, color);
                else DrawRounded(part, MathF.Min(radius, MathF.Min(part.Width, part.Height) * 0.5f), color);
            }
        }
        if (image.OutlineWidth > 0f && image.OutlineColor.A > 0f)
        {
            var thick = image.OutlineWidth * MathF.Min(scale.X, scale.Y);
            // The tint affects the outline's colour, while its opacity is set from OutlineColor
            // and the alpha passed in.
            var outline = image.OutlineColor * image.Tint;
            DrawRoundedOutline(rect, radius, thick, ToRaylib(outline.WithAlpha(Math.Clamp(image.OutlineColor.A * alpha, 0f, 1f))));
        }
    }

    private static void DrawRounded(PixelRect r, float radius, Raylib_cs.Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        var shortest = MathF.Min(r.Width, r.Height);
        if (radius < 0.5f || shortest <= 0f) { Raylib.DrawRectangleRec(rec, color); return; }
        // raylib's roundness is the radius as a share of half the shorter side.
        Raylib.DrawRectangleRounded(rec, Math.Clamp(2f * radius / shortest, 0f, 1f), Segments(radius), color);
    }

    /// <summary>A border inside the rectangle's edge (raylib draws its lines outside the given rectangle).</summary>
    private static void DrawRoundedOutline(PixelRect r, float radius, float thick, Raylib_cs.Color color)
    {
        if (thick <= 0f || color.A == 0) return;
        var inner = r.Inflate(-thick);
        // A border thick enough to leave no interior is drawn as a solid shape.
        if (inner.Width <= 0f || inner.Height <= 0f) { DrawRounded(r, radius, color); return; }
        var rec = new Rectangle(inner.X, inner.Y, inner.Width, inner.Height);
        // The inner corner shares its centre with the outer one, so it loses the thickness: radius
        // 10 with thickness 3 gives 7, and an inner shorter side of 34 then gives a roundness of
        // 14 / 34 ≈ 0.41.
        var innerRadius = MathF.Max(0f, radius - thick);
        var shortest = MathF.Min(inner.Width, inner.Height);
        // DrawRectangleLinesEx draws inward, unlike the rounded call, so it takes the outer
        // rectangle.
        if (innerRadius < 0.5f) { Raylib.DrawRectangleLinesEx(new Rectangle(r.X, r.Y, r.Width, r.Height), thick, color); return; }
        Raylib.DrawRectangleRoundedLinesEx(rec, Math.Clamp(2f * innerRadius / shortest, 0f, 1f), Segments(radius), thick, color);
    }

    /// <summary>
    /// One segment per two pixels of radius, within limits: 5 gives 4, 20 gives 10, and anything
    /// above 46 gives 24.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)MathF.Ceiling(radius / 2f), 4, 24);

    private static void DrawTexturePart(Texture2D tex, PixelRect whole, PixelRect part, Raylib_cs.Color color)
    {
        if (part.Width <= 0f || part.Height <= 0f) return;
        // The picture is cut, not squeezed: the source rectangle follows the filled part.
        var n0 = whole.NormalizedOf(part.Min);
        var n1 = whole.NormalizedOf(part.Max);
        // Fractions of the whole rectangle become texels: the left quarter of a 64-texel-wide
        // picture reads 16 texels.
        var src = new Rectangle(n0.X * tex.Width, n0.Y * tex.Height, (n1.X - n0.X) * tex.Width, (n1.Y - n0.Y) * tex.Height);
        Raylib.DrawTexturePro(tex, src, new Rectangle(part.X, part.Y, part.Width, part.Height), Vector2.Zero, 0f, color);
    }

    private void DrawRadial(Image image, PixelRect rect, float radius, float amount, Texture2D? texture, Raylib_cs.Color color)
    {
        // A circle here is an untextured square, to within a pixel, whose corner radius reaches
        // half its width less half a pixel: a 40 × 40 rectangle needs at least 19.5.
        var isCircle = texture is null && MathF.Abs(rect.Width - rect.Height) < 1f && radius >= rect.Width * 0.5f - 0.5f;
        if (isCircle)
        {
            var start = ImageFill.RadialStartAngle(image.FillOrigin);
            var sweep = 360f * amount;
            // Angles grow clockwise on screen because y points down, so an anticlockwise fill ends
            // at the start angle instead of beginning there. A quarter fill sweeps 90° and gets 15
            // segments, one per 6°; sweeps under 72° keep the minimum of 12.
            var (a, b) = image.FillClockwise ? (start, start + sweep) : (start - sweep, start);
            Raylib.DrawCircleSector(rect.Center, rect.Width * 0.5f, a, b, Math.Max(12, (int)(sweep / 6f)), color);
            return;
        }
        // Point 0 is shared by all the triangles, so n points make n − 2 of them and fewer than
        // three draw nothing.
        var n = ImageFill.Radial(rect, amount, image.FillOrigin, image.FillClockwise, fan);
        if (texture is { } tex) DrawTexturedFan(tex, rect, n, color);
        else
            for (var i = 1; i + 1 < n; i++) Triangle(fan[0], fan[i], fan[i + 1], color);
    }

    /// <summary>raylib wants counter-clockwise triangles as seen on screen; the fan may come either way.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        // With y down, a positive cross product means clockwise on screen. For (0,0), (10,0),
        // (10,10) it is 100, so the last two points are swapped; otherwise back-face culling would
        // drop the triangle.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) Raylib.DrawTriangle(a, c, b, color);
        else Raylib.DrawTriangle(a, b, c, color);
    }

    private void DrawTexturedFan(Texture2D tex, PixelRect rect, int n, Raylib_cs.Color color)
    {
        // rlgl gives a draw call of a new mode the blank texture, so the texture is set after Begin.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i + 1 < n; i++)
        {
            var (a, b, c) = (fan[0], fan[i], fan[i + 1]);
            var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            if (cross > 0f) (b, c) = (c, b);
            Vertex(rect, a);
            Vertex(rect, b);
            Vertex(rect, c);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(PixelRect rect, Vector2 p)
    {
        var uv = rect.NormalizedOf(p);
        // rlgl stores the current texture coordinate with each vertex, so it must be set first.
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
