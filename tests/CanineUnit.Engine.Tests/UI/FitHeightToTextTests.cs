using System.Numerics;
using CanineUnit.Engine.UI;

namespace CanineUnit.Engine.Tests.UI;

/// <summary>A box that takes the height of its text, with what sits under it moving along.</summary>
public class FitHeightToTextTests
{
    private const string Sentence = "Follow the scent across the park to the van. ";

    [Theory]
    [InlineData(0, 56f)]        // no text: the least height
    [InlineData(1, 56f)]        // one line fits the least height
    [InlineData(4, -1f)]        // several lines: as tall as they are, padding included
    [InlineData(40, 122f)]      // far too many: the most height, and the label cuts the rest off
    public void The_box_fits_its_text_between_its_limits_and_the_box_under_it_keeps_its_gap(int sentences, float expected)
    {
        using var ui = new UiFixture();
        var box = ui.Node("Box", null, 20f, 20f, 420f, 56f);
        var label = ui.Node("Text", box, 16f, 0f, 392f, 56f).AddComponent<Label>();
        label.FontSize = 15f;
        label.Overflow = TextOverflow.Ellipsis;
        var under = ui.Node("Health", null, 24f, 96f, 300f, 34f).GetComponent<UiRect>()!;
        var fit = box.AddComponent<FitHeightToText>();
        (fit.Text, fit.MinHeight, fit.MaxHeight, fit.Padding, fit.Gap, fit.Below) = (label, 56f, 122f, 8f, 20f, [under]);

        label.Text = string.Concat(Enumerable.Repeat(Sentence, sentences)).Trim();
        ui.Frame();
        var height = box.GetComponent<UiRect>()!.SizeDelta.Y;
        if (expected < 0f)
        {
            Assert.True(label.LineCount > 2, $"{label.LineCount} lines");
            Assert.Equal(label.LineCount * label.Layout.LineHeight + 16f, height, 2);
            Assert.False(label.Layout.Truncated);
        }
        else Assert.Equal(expected, height, 2);
        Assert.Equal(height, label.GetComponent<UiRect>()!.SizeDelta.Y);
        Assert.Equal(20f + height + 20f, under.AnchoredPosition.Y, 2);
        Assert.Equal(24f, under.AnchoredPosition.X);
        Assert.Equal(sentences == 40, label.Layout.Truncated);

        // Shorter text again: the box and the box under it come back up.
        label.Text = "Short";
        ui.Frame();
        Assert.Equal(56f, box.GetComponent<UiRect>()!.SizeDelta.Y);
        Assert.Equal(96f, under.AnchoredPosition.Y, 2);
    }
}
