using System.Numerics;

namespace CanineUnit.Engine.UI;

/// <summary>
/// A text label: text with optional "&lt;b&gt;…&lt;/b&gt;" bold runs, laid out in its rectangle with the font's
/// real metrics, aligned nine ways, wrapped at word boundaries and cut or spilled when it does not fit.
/// </summary>
public sealed class Label : Graphic
{
    /// <summary>The text shown.</summary>
    public string Text = "";
    /// <summary>
    /// How many characters of <see cref="Text"/> show, counted in the text as written (markup included); negative
    /// shows them all. Text typed out letter by letter grows this instead of building a new string per letter.
    /// </summary>
    public int ShownLength = -1;
    /// <summary>Font face; none uses the bundled DejaVu Sans (with its bold face for bold runs).</summary>
    public FontAsset? Font;
    /// <summary>Em size in canvas units.</summary>
    public float FontSize = 24f;
    /// <summary>Placement of the text block and its lines.</summary>
    public TextAlignment Alignment = TextAlignment.MiddleCenter;
    /// <summary>Wrap lines at word boundaries to the rectangle's width.</summary>
    public bool Wrap = true;
    /// <summary>What happens to text that does not fit.</summary>
    public TextOverflow Overflow = TextOverflow.Overflow;
    /// <summary>Line height as a multiple of the font's natural line height.</summary>
    public float LineSpacing = 1f;
    /// <summary>Read "&lt;b&gt;" markup; false shows it literally.</summary>
    public bool RichText = true;
    /// <summary>Drop shadow colour (transparent draws none); helps text over the game view.</summary>
    public Color ShadowColor = Color.Clear;
    /// <summary>Drop shadow offset, canvas units (right and down).</summary>
    public Vector2 ShadowOffset = new(1.5f, 2f);

    private readonly TextLayout layout = new();
    private string? seenText;
    private FontAsset? seenFont;
    private float seenSize = -1f, seenSpacing;
    private int seenShown = -1;
    private Vector2 seenBox;
    private bool seenWrap, seenRich;
    private TextOverflow seenOverflow;
    private TextAlignment seenAlignment;

    /// <summary>A label that does not take the pointer by default.</summary>
    public Label()
    {
        // Labels usually sit on a control that should get the pointer, so they do not take it themselves.
        RaycastTarget = false;
    }

    /// <summary>The font in use: the set one or the bundled default.</summary>
    public FontAsset ResolvedFont => Font ?? FontAsset.Default;

    /// <summary>The part of the text that shows: all of it, or its first <see cref="ShownLength"/> characters.</summary>
    public ReadOnlySpan<char> ShownText
    {
        get
        {
            var text = (Text ?? "").AsSpan();
            return ShownLength >= 0 && ShownLength < text.Length ? text[..ShownLength] : text;
        }
    }

    /// <summary>The text laid out for the current rectangle, rebuilt only when the text or a setting changed.</summary>
    public TextLayout Layout
    {
        get
        {
            var box = Rect?.Size ?? new Vector2(100_000f, 100_000f);
            var font = ResolvedFont;
            if (!string.Equals(Text, seenText, StringComparison.Ordinal) || ShownLength != seenShown || font != seenFont || FontSize != seenSize || LineSpacing != seenSpacing
                || box != seenBox || Wrap != seenWrap || RichText != seenRich || Overflow != seenOverflow || Alignment != seenAlignment)
            {
                seenText = Text;
                seenShown = ShownLength;
                seenFont = font;
                seenSize = FontSize;
                seenSpacing = LineSpacing;
                seenBox = box;
                seenWrap = Wrap;
                seenRich = RichText;
                seenOverflow = Overflow;
                seenAlignment = Alignment;
                layout.Build(ShownText, RichText, font, FontSize, LineSpacing, box, Wrap, Overflow, Alignment);
            }
            return layout;
        }
    }

    /// <summary>Number of lines the text takes in the current rectangle.</summary>
    public int LineCount => Layout.LineCount;
}
