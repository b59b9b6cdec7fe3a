namespace CanineUnit.Engine.UI;

/// <summary>
/// Horizontal and vertical metrics of one font face in font units: advance widths per character and the
/// line box. Read from the TrueType file so text measures the same headless and in the window.
/// </summary>
public sealed class FontMetrics
{
    private const int FastRange = 0x0800;
    private readonly ushort[] glyphAdvances;
    private readonly ushort[] fastGlyphs;
    private readonly Dictionary<int, ushort> otherGlyphs;

    internal FontMetrics(int unitsPerEm, int ascender, int descender, int lineGap, ushort[] glyphAdvances, Dictionary<int, ushort> cmap)
    {
        UnitsPerEm = unitsPerEm > 0 ? unitsPerEm : 1000;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        this.glyphAdvances = glyphAdvances.Length > 0 ? glyphAdvances : [(ushort)(UnitsPerEm / 2)];
        fastGlyphs = new ushort[FastRange];
        otherGlyphs = new Dictionary<int, ushort>();
        foreach (var (cp, glyph) in cmap)
        {
            if (cp >= 0 && cp < FastRange) fastGlyphs[cp] = glyph;
            else otherGlyphs[cp] = glyph;
        }
    }

    /// <summary>Font units per em.</summary>
    public int UnitsPerEm { get; }
    /// <summary>Height above the baseline, font units (positive).</summary>
    public int Ascender { get; }
    /// <summary>Depth below the baseline, font units (negative).</summary>
    public int Descender { get; }
    /// <summary>Extra space between lines, font units.</summary>
    public int LineGap { get; }

    /// <summary>Glyph index of a character; 0 (the missing-glyph box) when the font lacks it.</summary>
    public int GlyphOf(int codepoint)
    {
        if (codepoint >= 0 && codepoint < FastRange) return fastGlyphs[codepoint];
        return otherGlyphs.TryGetValue(codepoint, out var g) ? g : 0;
    }

    /// <summary>True when the font has a glyph for the character.</summary>
    public bool HasGlyph(int codepoint) => GlyphOf(codepoint) != 0;

    /// <summary>Advance width of a character in font units.</summary>
    public int AdvanceUnits(int codepoint)
    {
        var g = GlyphOf(codepoint);
        // Fonts store one advance for every glyph past the last listed one.
        return glyphAdvances[Math.Min(g, glyphAdvances.Length - 1)];
    }

    /// <summary>Advance width of a character at an em size, in the same units as the size.</summary>
    public float Advance(int codepoint, float emSize) => AdvanceUnits(codepoint) * emSize / UnitsPerEm;

    /// <summary>Distance from the top of a line box to its baseline at an em size.</summary>
    public float AscentAt(float emSize) => Ascender * emSize / UnitsPerEm;

    /// <summary>Natural line height (ascent + descent + gap) at an em size.</summary>
    public float LineHeightAt(float emSize) => (Ascender - Descender + LineGap) * emSize / UnitsPerEm;

    /// <summary>Width of a run of text at an em size (no kerning, as the drawer places glyphs).</summary>
    public float Measure(ReadOnlySpan<char> text, float emSize)
    {
        var units = 0L;
        for (var i = 0; i < text.Length; i++) units += AdvanceUnits(TextCodepoints.At(text, ref i));
        return units * emSize / UnitsPerEm;
    }

    /// <summary>Rough metrics for when a font file cannot be read: every character half an em wide.</summary>
    public static FontMetrics Approximate() => new(1000, 800, -200, 0, [500], new Dictionary<int, ushort>());

    /// <summary>Reads the metrics of a TrueType or OpenType (glyf or CFF) font file.</summary>
    public static FontMetrics Read(ReadOnlySpan<byte> data) => TrueTypeReader.Read(data);
}
