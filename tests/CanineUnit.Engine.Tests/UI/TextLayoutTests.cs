/*
 * Checks font metrics and the layout that breaks text into lines and runs. Most tests measure a
 * sample string with the font itself and use that width as the box, so a break is tested right at
 * its limit instead of against fixed pixel numbers. Others cover labels that lay out again after a
 * change, and font files that are damaged, missing or paired with a bold face.
 */
using System.Numerics;
using CanineUnit.Engine.UI;

namespace CanineUnit.Engine.Tests.UI;

public class TextLayoutTests
{
    private static readonly FontAsset Font = FontAsset.Default;

    [Fact]
    public void MetricsComeFromTheBundledFontFiles()
    {
        // Values read from the files' hhea and hmtx tables by an independent script.
        var regular = Font.Metrics;
        var bold = Font.Face(true).Metrics;
        Assert.True(Font.Loaded);
        Assert.Equal((2048, 1901, -483), (regular.UnitsPerEm, regular.Ascender, regular.Descender));
        // One advance for each character in order, from 1401 for "A" to 1836 for the star, in
        // units of 1/2048 of the font size.
        Assert.Equal([1401, 651, 569, 2025, 2048, 1303, 1836], "A iW\u2026$\u2605".Select(c => regular.AdvanceUnits(c)));
        Assert.Equal([1585, 713, 702, 2259], "A iW".Select(c => bold.AdvanceUnits(c)));
        Assert.Equal(1401f * 24f / 2048f, regular.Advance('A', 24f), 5);
    }

    [Theory]
    [InlineData("aaa bbb", 0f, 1)]
    [InlineData("aaa bbb", -0.5f, 2)]
    [InlineData("aaa bbb ccc", -0.5f, 2)]
    [InlineData("one\ntwo\n\nfour", 0f, 4)]
    public void WrapsAtWordsWhereTheRealWidthRunsOut(string text, float slack, int lines)
    {
        // The box is as wide as "aaa bbb" (plus slack): the break falls exactly at that width.
        var width = Font.Metrics.Measure("aaa bbb", 20f) + slack;
        var layout = new TextLayout();
        layout.Build(text, true, Font, 20f, 1f, new Vector2(width, 1000f), true, TextOverflow.Overflow, TextAlignment.UpperLeft);
        Assert.Equal(lines, layout.LineCount);
    }

    [Fact]
    public void LongWordsBreakInsideAndTrailingSpacesDoNotCount()
    {
        var layout = new TextLayout();
        // Just wide enough for five of the ten letters, so the word has to be split.
        var box = new Vector2(Font.Metrics.Measure("abcde", 20f), 1000f);
        layout.Build("abcdefghij   ", true, Font, 20f, 1f, box, true, TextOverflow.Overflow, TextAlignment.UpperRight);
        Assert.Equal(2, layout.LineCount);
        Assert.Equal("abcde", Line(layout, 0));
        Assert.Equal("fghij", Line(layout, 1));
        // Right alignment leaves out the three trailing spaces: the line starts where "fghij"
        // alone would end at the box edge.
        Assert.Equal(box.X - Font.Metrics.Measure("fghij", 20f), layout.Lines[1].X, 3);
    }

    [Fact]
    public void BoldRunsUseTheBoldFaceAndDropTheirMarkup()
    {
        var layout = new TextLayout();
        layout.Build("Find the <b>suspect</b> now", true, Font, 30f, 1f, new Vector2(1000f, 100f), false, TextOverflow.Overflow, TextAlignment.MiddleCenter);
        Assert.Equal("Find the suspect now", layout.Characters.ToString());
        var runs = layout.Runs;
        // The markup splits the line into three runs: plain, bold and plain.
        Assert.Equal([false, true, false], runs.Select(r => r.Bold));
        Assert.Equal(Font.Face(true).Metrics.Measure("suspect", 30f), runs[1].Width, 3);
        Assert.True(runs[1].Width > Font.Metrics.Measure("suspect", 30f));
        // Centred both ways in the box.
        var line = layout.Lines[0];
        Assert.Equal((1000f - line.Width) / 2f, line.X, 3);
        // The line box is centred in the height of 100, and the baseline lies one ascent below its
        // top.
        Assert.Equal((100f - layout.LineHeight) / 2f + Font.Metrics.AscentAt(30f), line.Baseline, 3);
    }

    [Fact]
    public void TruncationDropsLinesAndMarksTheCutWithAnEllipsis()
    {
        var layout = new TextLayout();
        var lineHeight = Font.Metrics.LineHeightAt(16f);
        // Three words wide and two and a half lines high. The twelve words need four lines, and
        // only two fit whole.
        var box = new Vector2(Font.Metrics.Measure("word word word", 16f), lineHeight * 2.5f);
        var text = string.Join(' ', Enumerable.Repeat("word", 12));
        layout.Build(text, true, Font, 16f, 1f, box, true, TextOverflow.Ellipsis, TextAlignment.UpperLeft);
        Assert.Equal(2, layout.LineCount);
        Assert.True(layout.Truncated);
        Assert.EndsWith("\u2026", Line(layout, 1));
        // The ellipsis must fit in the box too, not stick out behind a full line.
        Assert.True(layout.Lines[1].Width <= box.X);

        // The same layout object is built again, so the truncated state of the first build must
        // not survive.
        layout.Build(text, true, Font, 16f, 1f, box, true, TextOverflow.Overflow, TextAlignment.UpperLeft);
        Assert.Equal(4, layout.LineCount);
        Assert.False(layout.Truncated);
    }

    [Fact]
    public void LabelRelaysOutWhenItsRectangleOrTextChanges()
    {
        using var ui = new UiFixture();
        var label = ui.Node("Label", null, 0f, 0f, 2000f, 100f).AddComponent<Label>();
        label.Text = "The dog follows the scent across the park";
        label.FontSize = 20f;
        Assert.Equal(1, label.LineCount);
        // LineCount is read right after the change with no frame run, so the label has to notice
        // the new size by itself.
        label.GetComponent<UiRect>()!.SizeDelta = new Vector2(150f, 100f);
        var narrow = label.LineCount;
        Assert.True(narrow > 2);
        // The same text at another window size keeps its lines: layout is in canvas units.
        ui.Input.ScreenSize = new Vector2(1920f, 1080f);
        Assert.Equal(narrow, label.LineCount);
        label.Text = "Short";
        Assert.Equal(1, label.LineCount);
    }

    [Fact]
    public void DamagedOrMissingFontFilesFallBackToApproximateMetrics()
    {
        Assert.Throws<InvalidDataException>(() => FontMetrics.Read(File.ReadAllBytes(Font.Path).AsSpan(0, 300)));
        // Created before the font, because the failed read is reported in this runtime's log.
        using var ui = new UiFixture();
        var missing = new FontAsset("Missing", "/nonexistent/font.ttf");
        Assert.Equal(500, missing.Metrics.AdvanceUnits('x'));
        Assert.False(missing.Loaded);
        Assert.True(ui.Runtime.Log.Contains("could not be read"));
    }

    [Fact]
    public void FontFilesFindTheirBoldFaceBesideThem()
    {
        var regular = FontAsset.FromFile(Font.Path);
        Assert.Equal("DejaVuSans", regular.AssetName);
        Assert.Equal(Font.Face(true).Path, regular.Face(true).Path);
        // The bold file has no further bold face of its own.
        Assert.Null(FontAsset.FromFile(Font.Face(true).Path).Bold);
    }

    /// <summary>
    /// Joins the text of one line. Runs for the whole layout sit in one list, and a line names its
    /// share by first index and count; markup is already gone from Characters.
    /// </summary>
    private static string Line(TextLayout layout, int index)
    {
        var line = layout.Lines[index];
        var text = "";
        for (var r = line.FirstRun; r < line.FirstRun + line.RunCount; r++)
            text += layout.Characters.Slice(layout.Runs[r].Start, layout.Runs[r].Length).ToString();
        return text;
    }
}
