/*
 * Turns a list of widget commands into raylib calls in list order, so a later command paints over
 * an earlier one. The public Draw hands each command to the private one, whose switch draws the
 * shapes for its kind and passes captions and numbers to the text helpers. Those all end in Text,
 * which draws with the font picked in the constructor. Numbers share one character buffer, so each
 * must be drawn before the next is formatted. Dispose belongs before the window closes, because
 * the font's texture lives in its graphics context.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using CanineUnit.Desktop.Ui;
using CanineUnit.Engine.UI;
using Raylib_cs;
using EColor = CanineUnit.Engine.Color;

namespace CanineUnit.Desktop.DebugUi;

/// <summary>
/// Draws immediate-mode widget commands with raylib: framed boxes, buttons that light up under the pointer and
/// darken while held, check boxes, sliders, number fields, fills and line graphs. Text is encoded on the stack and
/// numbers are formatted into a reused buffer, so drawing allocates nothing. Load after the window opens.
/// </summary>
internal sealed unsafe class GuiDrawer : IDisposable
{
    public const float TextSize = 15f;
    /// <summary>
    /// Glyphs are rasterised at this height and scaled down to TextSize when drawn, hence the
    /// bilinear filter set on the font's texture.
    /// </summary>
    private const int AtlasSize = 32;

    private static readonly Color BoxFill = new(20, 23, 28, 185);
    private static readonly Color Frame = new(255, 255, 255, 64);
    private static readonly Color ButtonFill = new(56, 64, 77, 235);
    private static readonly Color ButtonHover = new(77, 89, 107, 242);
    private static readonly Color ButtonHeld = new(36, 41, 51, 242);
    private static readonly Color Ink = new(242, 242, 242, 255);
    private static readonly Color Track = new(13, 13, 15, 205);
    private static readonly Color Accent = new(247, 168, 41, 255);
    private static readonly Color FieldFill = new(30, 34, 41, 235);

    private readonly Font font;
    /// <summary>
    /// True only for a font loaded here; raylib's built-in font is raylib's to unload.
    /// </summary>
    private readonly bool ownFont;
    private readonly char[] number = new char[32];

    /// <param name="fontFile">A TrueType file; raylib's built-in font when missing.</param>
    public GuiDrawer(string? fontFile)
    {
        if (fontFile is not null && File.Exists(fontFile))
        {
            font = Raylib.LoadFontEx(fontFile, AtlasSize, null, 0);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            ownFont = true;
        }
        else font = Raylib.GetFontDefault();
    }

    public void Draw(IReadOnlyList<GuiCommand> commands)
    {
        for (var i = 0; i < commands.Count; i++) Draw(commands[i]);
    }

    private void Draw(in GuiCommand c)
    {
        var r = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
        switch (c.Kind)
        {
            case GuiCommandKind.Label:
                // Zero alpha counts as "no colour given" and falls back to Ink, so a label cannot
                // be made invisible through its colour.
                Text(c.Text, new Vector2(r.X + 2f, Middle(r)), c.Color.A > 0f ? UiDrawer.ToRaylib(c.Color) : Ink);
                break;
            case GuiCommandKind.Box:
                Raylib.DrawRectangleRounded(r, Round(r, 4f), 4, BoxFill);
                Raylib.DrawRectangleRoundedLinesEx(r, Round(r, 4f), 4, 1f, Frame);
                Centred(c.Text, new Vector2(r.X + r.Width * 0.5f, r.Y + TextSize * 0.5f + 1f));
                break;
            case GuiCommandKind.Button:
                // Held is tested first, so a pressed button stays dark while the pointer is also
                // over it.
                Raylib.DrawRectangleRounded(r, Round(r, 4f), 4, c.Held ? ButtonHeld : c.Hovered ? ButtonHover : ButtonFill);
                Raylib.DrawRectangleRoundedLinesEx(r, Round(r, 4f), 4, 1f, Frame);
                Centred(c.Text, new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f));
                break;
            case GuiCommandKind.Toggle:
                // The square leaves 2 pixels above and below but stops growing at 14: a row 16
                // high gives 12, a row 30 high gives 14.
                var side = Math.Min(r.Height - 4f, 14f);
                var box = new Rectangle(r.X + 2f, r.Y + (r.Height - side) * 0.5f, side, side);
                Raylib.DrawRectangleRec(box, c.Hovered ? ButtonHover : FieldFill);
                Raylib.DrawRectangleLinesEx(box, 1f, Frame);
                if (c.Value > 0.5f) Raylib.DrawRectangleRec(new Rectangle(box.X + 3f, box.Y + 3f, box.Width - 6f, box.Height - 6f), Accent);
                Text(c.Text, new Vector2(box.X + side + 6f, Middle(r)), Ink);
                break;
            case GuiCommandKind.Slider:
                var mid = r.Y + r.Height * 0.5f;
                Raylib.DrawRectangleRounded(new Rectangle(r.X, mid - 2f, r.Width, 4f), 1f, 4, Track);
                // Value is used as a fraction from 0 to 1 and is not clamped here. The 6 pixel
                // inset matches the resting thumb's radius, so it stays within the track's ends:
                // at width 112, 0.5 lands 56 from the left.
                var thumb = new Vector2(r.X + 6f + (r.Width - 12f) * c.Value, mid);
                Raylib.DrawCircleV(thumb, c.Held || c.Hovered ? 7f : 6f, Accent);
                break;
            case GuiCommandKind.Drag:
                Raylib.DrawRectangleRec(r, c.Held ? ButtonHeld : c.Hovered ? ButtonHover : FieldFill);
                Number(c.Value, c.Format, new Vector2(r.X + 4f, Middle(r)), Ink);
                break;
            case GuiCommandKind.Value:
                Text(c.Text, new Vector2(r.X + 2f, Middle(r)), Ink);
                NumberRight(c.Value, c.Format, new Vector2(r.X + r.Width - 2f, Middle(r)), Accent);
                break;
            case GuiCommandKind.Fill:
                Raylib.DrawRectangleRec(r, UiDrawer.ToRaylib(c.Color));
                break;
            case GuiCommandKind.Graph:
                Graph(r, c.Values, c.Value);
                break;
        }
    }

    private static void Graph(Rectangle r, float[]? values, float top)
    {
        Raylib.DrawRectangleRec(r, Track);
        // One value would make the step below divide by zero. The negated test also turns away a
        // NaN top, which "top <= 0" would let through.
        if (values is null || values.Length < 2 || !(top > 0f)) return;
        var step = r.Width / (values.Length - 1);
        var previous = Vector2.Zero;
        for (var i = 0; i < values.Length; i++)
        {
            // Values above top flatten against the upper edge and negative ones lie on the lower
            // edge. With top 20 and height 40, a value of 5 rises 10 pixels.
            var h = Math.Clamp(values[i] / top, 0f, 1f) * r.Height;
            var point = new Vector2(r.X + i * step, r.Y + r.Height - h);
            if (i > 0) Raylib.DrawLineEx(previous, point, 1.5f, Accent);
            previous = point;
        }
    }

    private static float Middle(Rectangle r) => r.Y + r.Height * 0.5f;

    /// <summary>
    /// raylib wants roundness as a share of half the shorter side, not pixels: radius 4 on a side
    /// of 20 gives 8 / 20 = 0.4. The floor of 1 prevents division by zero on an empty rectangle.
    /// </summary>
    private static float Round(Rectangle r, float radius) => Math.Clamp(radius * 2f / Math.Max(1f, Math.Min(r.Width, r.Height)), 0f, 1f);

    private void Number(float value, string format, Vector2 leftMiddle, Color color)
    {
        // TryFormat fails when the result exceeds the 32-character buffer, and the number is then
        // not drawn.
        if (value.TryFormat(number, out var n, format, CultureInfo.InvariantCulture)) Text(number.AsSpan(0, n), leftMiddle, color);
    }

    private void NumberRight(float value, string format, Vector2 rightMiddle, Color color)
    {
        if (!value.TryFormat(number, out var n, format, CultureInfo.InvariantCulture)) return;
        var width = Measure(number.AsSpan(0, n)).X;
        Text(number.AsSpan(0, n), new Vector2(rightMiddle.X - width, rightMiddle.Y), color);
    }

    private void Centred(ReadOnlySpan<char> text, Vector2 centre)
    {
        var size = Measure(text);
        Text(text, new Vector2(centre.X - size.X * 0.5f, centre.Y), Ink);
    }

    /// <summary>Text whose left edge and vertical middle are at the point.</summary>
    private void Text(ReadOnlySpan<char> text, Vector2 leftMiddle, Color color)
    {
        if (text.IsEmpty) return;
        // The 256-character cap bounds the stack use; the extra byte holds the terminating zero
        // raylib needs to find the end.
        Span<byte> utf8 = stackalloc byte[Encoding.UTF8.GetMaxByteCount(Math.Min(text.Length, 256)) + 1];
        var length = Encoding.UTF8.GetBytes(text[..Math.Min(text.Length, 256)], utf8);
        utf8[length] = 0;
        // Rounding to whole pixels keeps the glyphs sharp: a middle at 51 gives 43.5, drawn from
        // 44.
        fixed (byte* p = utf8)
            Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(leftMiddle.X), MathF.Round(leftMiddle.Y - TextSize * 0.5f)), TextSize, 0f, color);
    }

    private Vector2 Measure(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty) return Vector2.Zero;
        // Must cut at the same length as Text, or centred and right-aligned text would be placed
        // by a width that differs from what is drawn.
        Span<byte> utf8 = stackalloc byte[Encoding.UTF8.GetMaxByteCount(Math.Min(text.Length, 256)) + 1];
        var length = Encoding.UTF8.GetBytes(text[..Math.Min(text.Length, 256)], utf8);
        utf8[length] = 0;
        fixed (byte* p = utf8) return Raylib.MeasureTextEx(font, (sbyte*)p, TextSize, 0f);
    }

    public void Dispose()
    {
        if (ownFont) Raylib.UnloadFont(font);
    }
}
