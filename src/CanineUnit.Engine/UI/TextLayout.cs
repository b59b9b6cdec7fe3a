using System.Numerics;

namespace CanineUnit.Engine.UI;

/// <summary>
/// Lines and face runs of a label's text inside a box, in canvas units relative to the box's top-left corner.
/// Built with the font's real advance widths, so the window draws exactly the lines measured headless.
/// Buffers are reused between builds.
/// </summary>
public sealed partial class TextLayout
{
    private const char Ellipsis = '\u2026';
    private char[] chars = new char[64];
    private bool[] bold = new bool[64];
    private float[] advances = new float[64];
    private int count;
    private readonly List<TextLine> lines = new();
    private readonly List<TextRun> runs = new();
    private readonly List<(int Start, int End, int Mark)> breaks = new();

    /// <summary>The characters drawn (markup removed; an ellipsis may be appended).</summary>
    public ReadOnlySpan<char> Characters => chars.AsSpan(0, count);

    /// <summary>Laid-out lines, top to bottom.</summary>
    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Face runs of all lines, in order.</summary>
    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>Number of lines laid out (after truncation).</summary>
    public int LineCount => lines.Count;

    /// <summary>Widest line and total height of the block.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>True when truncation dropped lines or characters.</summary>
    public bool Truncated { get; private set; }

    /// <summary>Height of one line.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Lays out text in a box of the given size; markup is read when rich is set.</summary>
    public void Build(string text, bool rich, FontAsset font, float emSize, float lineSpacing, Vector2 box,
        bool wrap, TextOverflow overflow, TextAlignment alignment) =>
        Build((text ?? "").AsSpan(), rich, font, emSize, lineSpacing, box, wrap, overflow, alignment);

    /// <summary>Lays out a stretch of text in a box of the given size; markup is read when rich is set.</summary>
    public void Build(ReadOnlySpan<char> text, bool rich, FontAsset font, float emSize, float lineSpacing, Vector2 box,
        bool wrap, TextOverflow overflow, TextAlignment alignment)
    {
        lines.Clear();
        runs.Clear();
        breaks.Clear();
        Truncated = false;
        var regular = font.Metrics;
        var boldMetrics = font.Face(true).Metrics;
        emSize = MathF.Max(0f, emSize);
        LineHeight = regular.LineHeightAt(emSize) * (lineSpacing > 0f ? lineSpacing : 1f);
        Decode(text, rich);
        for (var i = 0; i < count; i++)
        {
            var j = i;
            var cp = TextCodepoints.At(chars.AsSpan(0, count), ref j);
            advances[i] = (bold[i] ? boldMetrics : regular).Advance(cp, emSize);
            if (j != i) advances[j] = 0f;
            i = j;
        }
        BreakLines(wrap ? box.X : float.PositiveInfinity);

        var maxLines = breaks.Count;
        if (overflow != TextOverflow.Overflow && LineHeight > 0f)
            maxLines = Math.Clamp((int)MathF.Floor((box.Y + 0.01f) / LineHeight), 1, breaks.Count);
        var dropped = maxLines < breaks.Count;
        if (dropped) { breaks.RemoveRange(maxLines, breaks.Count - maxLines); Truncated = true; }
        if (overflow != TextOverflow.Overflow) CutWidth(box.X, overflow == TextOverflow.Ellipsis, dropped, boldMetrics, regular, emSize);
        Place(regular, emSize, box, alignment);
    }

    /// <summary>Copies the text into the buffers, removing &lt;b&gt; and &lt;/b&gt; and marking bold characters.</summary>
    private void Decode(ReadOnlySpan<char> text, bool rich)
    {
        Ensure(text.Length + 1);
        count = 0;
        var depth = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (rich && text[i] == '<')
            {
                if (Tag(text, i, "<b>")) { depth++; i += 2; continue; }
                if (Tag(text, i, "</b>")) { depth = Math.Max(0, depth - 1); i += 3; continue; }
            }
            var c = text[i];
            if (c == '\r') continue;
            if (c == '\t') c = ' ';
            chars[count] = c;
            bold[count] = depth > 0;
            count++;
        }
    }

    private static bool Tag(ReadOnlySpan<char> text, int at, string tag) =>
        at + tag.Length <= text.Length && text.Slice(at, tag.Length).Equals(tag, StringComparison.OrdinalIgnoreCase);

    private void Ensure(int n)
    {
        if (chars.Length >= n) return;
        var size = Math.Max(n, chars.Length * 2);
        Array.Resize(ref chars, size);
        Array.Resize(ref bold, size);
        Array.Resize(ref advances, size);
    }
}
