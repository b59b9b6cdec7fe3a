using System.Numerics;

namespace CanineUnit.Engine.UI;

/// <summary>
/// Sizes its rectangle's height to a label's text: as many lines as the text takes at the label's width, plus
/// <see cref="Padding"/> above and below, between <see cref="MinHeight"/> and <see cref="MaxHeight"/> (the label keeps
/// its own overflow rule past that). The label's rectangle takes the same height, and each rectangle of
/// <see cref="Below"/> (placed in the same parent space, measured from the top) is kept <see cref="Gap"/> under the
/// box. The text is measured again only when it, its size or the width changes.
/// </summary>
public sealed class FitHeightToText : Component
{
    /// <summary>The label whose text sets the height.</summary>
    public Label? Text;
    public float MinHeight = 40f;
    public float MaxHeight = 400f;
    /// <summary>Space above and below the text, canvas units.</summary>
    public float Padding = 8f;
    /// <summary>Space between the box and each rectangle of <see cref="Below"/>.</summary>
    public float Gap = 20f;
    /// <summary>Rectangles that stay under the box as it grows and shrinks.</summary>
    public UiRect[] Below = [];

    private readonly TextLayout measure = new();
    private string? measuredText;
    private float measuredWidth = -1f, measuredSize = -1f;
    private UiRect? box, textBox;

    public override void Awake() => box = GetComponent<UiRect>();

    public override void Update() => Fit();

    /// <summary>Fits the box now (it also fits itself every frame the text changed).</summary>
    public void Fit()
    {
        if (box is null || Text is null) return;
        textBox ??= Text.GetComponent<UiRect>();
        var width = textBox?.SizeDelta.X ?? box.SizeDelta.X;
        var text = Text.Text ?? "";
        if (string.Equals(text, measuredText, StringComparison.Ordinal) && width == measuredWidth && Text.FontSize == measuredSize) return;
        measuredText = text;
        measuredWidth = width;
        measuredSize = Text.FontSize;
        measure.Build(text, Text.RichText, Text.ResolvedFont, Text.FontSize, Text.LineSpacing, new Vector2(width, 1e6f),
            Text.Wrap, TextOverflow.Overflow, Text.Alignment);
        var lines = Math.Max(1, measure.LineCount);
        var height = Math.Clamp(lines * measure.LineHeight + 2f * Padding, MinHeight, MathF.Max(MinHeight, MaxHeight));
        box.SizeDelta = box.SizeDelta with { Y = height };
        if (textBox is not null && textBox != box) textBox.SizeDelta = textBox.SizeDelta with { Y = height };
        var under = box.AnchoredPosition.Y + height + Gap;
        foreach (var r in Below)
            if (r is not null) r.AnchoredPosition = r.AnchoredPosition with { Y = under };
    }
}
