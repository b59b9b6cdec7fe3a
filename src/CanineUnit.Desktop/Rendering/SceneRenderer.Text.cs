/*
 * Lays out world texts line by line and draws each glyph as a textured quad. DrawTexts splits a
 * text at its newlines, centres the block on the object and asks MeasureLine for each line's width
 * before DrawLine places the glyphs. Layout is done in the font's pixels and turned into world
 * units by a scale, along right and up vectors taken from the camera or from the object. Measuring
 * and drawing must advance by the same amounts, or lines would no longer be centred.
 */
using System.Numerics;
using System.Text;
using CanineUnit.Engine.Rendering;
using Raylib_cs;

namespace CanineUnit.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private static readonly Rune NewLine = new('\n');

    /// <summary>World texts as glyph quads from the font atlas, centred on their objects.</summary>
    private unsafe void DrawTexts(List<WorldText> texts, Camera camera)
    {
        if (texts.Count == 0) return;
        var font = TextFont ?? Raylib.GetFontDefault();
        // Without a texture there is nothing to draw, and a base size of zero would break the
        // division for scale.
        if (font.Texture.Id == 0 || font.BaseSize <= 0) return;
        BeginUnlitImmediate();
        foreach (var t in texts)
        {
            var right = t.FaceCamera ? camera.Transform.Right : t.Transform.Right;
            var up = t.FaceCamera ? camera.Transform.Up : t.Transform.Up;
            // World units per font pixel, so that a line is Size tall: a size of 0.5 with a 32
            // pixel font gives 0.015625.
            var scale = t.Size / font.BaseSize;
            var spacing = font.BaseSize / 10f;
            // One more than the newlines, so an empty text counts as one line and a trailing
            // newline adds an empty one.
            var lineCount = 1;
            foreach (var r in t.Text.EnumerateRunes()) if (r == NewLine) lineCount++;
            var colour = GlSpace.Color(t.Color);
            // Half the block's height above the object: two lines of size 0.5 start 0.5 up.
            var top = t.Transform.Position + up * (lineCount * t.Size * 0.5f);
            var start = 0;
            for (var line = 0; line < lineCount; line++)
            {
                var end = t.Text.IndexOf('\n', start);
                if (end < 0) end = t.Text.Length;
                var span = t.Text.AsSpan(start, end - start);
                var width = MeasureLine(font, span, spacing) * scale;
                var origin = top - up * (line * t.Size) - right * (width * 0.5f);
                DrawLine(font, span, origin, right, up, scale, spacing, colour);
                // Skips the newline. After the last line this points past the end, but the loop
                // stops there because lineCount matches the newlines found.
                start = end + 1;
            }
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Stats.ImmediateBatches++;
        EndUnlitImmediate();
    }

    /// <summary>
    /// Width in font pixels, with spacing only between glyphs: three glyphs of advance 10 and
    /// spacing 3 give 3 * 13 - 3 = 36. An empty line gives 0, not a negative width.
    /// </summary>
    private static unsafe float MeasureLine(Font font, ReadOnlySpan<char> text, float spacing)
    {
        var width = 0f;
        var any = false;
        foreach (var r in text.EnumerateRunes())
        {
            var i = Raylib.GetGlyphIndex(font, r.Value);
            width += Advance(font, i) + spacing;
            any = true;
        }
        return any ? width - spacing : 0f;
    }

    /// <summary>
    /// Glyphs that carry no advance of their own use their width in the atlas. The pointers are not
    /// bounds checked, so the index must come from GetGlyphIndex for the same font.
    /// </summary>
    private static unsafe float Advance(Font font, int index) =>
        font.Glyphs[index].AdvanceX != 0 ? font.Glyphs[index].AdvanceX : font.Recs[index].Width;

    private static unsafe void DrawLine(Font font, ReadOnlySpan<char> text, Vector3 origin, Vector3 right, Vector3 up, float scale, float spacing, Raylib_cs.Color c)
    {
        var pen = 0f;
        var pad = font.GlyphPadding;
        var texW = (float)font.Texture.Width;
        var texH = (float)font.Texture.Height;
        foreach (var r in text.EnumerateRunes())
        {
            var i = Raylib.GetGlyphIndex(font, r.Value);
            var rec = font.Recs[i];
            var glyph = font.Glyphs[i];
            // Blanks draw nothing and only move the pen.
            if (r.Value != ' ' && r.Value != '\t')
            {
                // The padding widens the quad and its texture area alike, so the glyph keeps its
                // size and place: width 10 with padding 4 gives an 18 pixel quad over 18 atlas
                // pixels.
                var x = (pen + glyph.OffsetX - pad) * scale;
                var y = (glyph.OffsetY - pad) * scale;
                var w = (rec.Width + 2 * pad) * scale;
                var h = (rec.Height + 2 * pad) * scale;
                var u0 = (rec.X - pad) / texW;
                var v0 = (rec.Y - pad) / texH;
                var u1 = (rec.X + rec.Width + pad) / texW;
                var v1 = (rec.Y + rec.Height + pad) / texH;
                // Font offsets grow downwards, so y is subtracted along up.
                var topLeft = origin + right * x - up * y;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(font.Texture.Id);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Corner(topLeft, u0, v0);
                Corner(topLeft - up * h, u0, v1);
                Corner(topLeft - up * h + right * w, u1, v1);
                Corner(topLeft + right * w, u1, v0);
                Rlgl.End();
            }
            pen += Advance(font, i) + spacing;
        }
    }
}
