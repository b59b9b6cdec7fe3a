using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using Raylib_cs;

namespace CanineUnit.Desktop.Ui;

public sealed partial class UiDrawer
{
    /// <summary>Size the glyph atlases are rendered at; smaller text samples them through mipmaps.</summary>
    public const int AtlasSize = 96;

    private readonly Dictionary<FontAsset, Font> fonts = new();
    private static readonly int[] glyphSet = BuildGlyphSet();

    /// <summary>The characters the interface's glyph atlases hold; any other is drawn as a question mark.</summary>
    internal static IReadOnlyList<int> GlyphSet => glyphSet;

    private static int[] BuildGlyphSet()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2039, 0x203A, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2605, 0x2606, 0x2665, 0x2713, 0x2714, 0x2715, 0x2716,
            0x2302, 0x26A1]); // house and lightning: the icon row's site and the shop's time boosts
        return list.ToArray();
    }

    /// <summary>The raylib font of a face: its glyph atlas rendered once at <see cref="AtlasSize"/> with trilinear mipmaps.</summary>
    private Font FontFor(FontAsset face)
    {
        if (fonts.TryGetValue(face, out var font)) return font;
        var path = Resolve(face.Path);
        // raylib sizes a font by its ascent-to-descent height; ours is the em, so scale to match.
        var m = face.Metrics;
        var pixelHeight = (int)MathF.Round(AtlasSize * (m.Ascender - m.Descender) / (float)m.UnitsPerEm);
        if (File.Exists(path)) font = LoadAtlas(File.ReadAllBytes(path), pixelHeight);
        else
        {
            Debug.LogError($"Font file '{path}' is missing; labels use raylib's built-in font.");
            font = Raylib.GetFontDefault();
        }
        fonts[face] = font;
        return font;
    }

    /// <summary>Glyph padding in atlas pixels; wide enough that small text, sampled from coarse mipmaps, never picks up a neighbour.</summary>
    private const int GlyphPadding = 16;

    private static unsafe Font LoadAtlas(byte[] file, int pixelHeight)
    {
        var font = new Font { BaseSize = pixelHeight, GlyphCount = glyphSet.Length, GlyphPadding = GlyphPadding };
        fixed (byte* data = file)
        fixed (int* codepoints = glyphSet)
            font.Glyphs = Raylib.LoadFontData(data, file.Length, pixelHeight, codepoints, glyphSet.Length, FontType.Default);
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, glyphSet.Length, pixelHeight, GlyphPadding, 0);
        font.Recs = recs;
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private void DrawLabel(Label label, PixelRect rect, Vector2 scale, float alpha)
    {
        var color = label.FinalColor(alpha);
        if (color.A <= 0f || string.IsNullOrEmpty(label.Text)) return;
        var layout = label.Layout;
        var baseFont = label.ResolvedFont;
        if (label.ShadowColor.A > 0f)
        {
            var shadow = label.ShadowColor.WithAlpha(label.ShadowColor.A * color.A);
            DrawLayout(layout, baseFont, label.FontSize, rect, scale, label.ShadowOffset * scale, ToRaylib(shadow));
        }
        DrawLayout(layout, baseFont, label.FontSize, rect, scale, Vector2.Zero, ToRaylib(color));
    }

    private void DrawLayout(TextLayout layout, FontAsset baseFont, float emSize, PixelRect rect, Vector2 scale, Vector2 offset, Raylib_cs.Color color)
    {
        var chars = layout.Characters;
        var runs = layout.Runs;
        var lines = layout.Lines;
        var emPixels = emSize * scale.Y;
        if (emPixels < 1f) return;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            // Whole-pixel baselines keep the glyph edges steady and sharp.
            var baseline = MathF.Round(rect.Y + line.Baseline * scale.Y + offset.Y);
            for (var r = line.FirstRun; r < line.FirstRun + line.RunCount; r++)
            {
                var run = runs[r];
                var face = baseFont.Face(run.Bold);
                var metrics = face.Metrics;
                var font = FontFor(face);
                var drawSize = emPixels * (metrics.Ascender - metrics.Descender) / metrics.UnitsPerEm;
                var top = baseline - metrics.AscentAt(emPixels);
                var pen = rect.X + run.X * scale.X + offset.X;
                var end = run.Start + run.Length;
                for (var i = run.Start; i < end; i++)
                {
                    var at = i;
                    var cp = TextCodepoints.At(chars, ref at);
                    if (cp != ' ') Raylib.DrawTextCodepoint(font, cp, new Vector2(pen, top), drawSize, color);
                    pen += metrics.Advance(cp, emSize) * scale.X;
                    i = at;
                }
            }
        }
    }

    private void UnloadFonts()
    {
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in fonts.Values) if (f.Texture.Id != builtIn) Raylib.UnloadFont(f);
        fonts.Clear();
    }
}
