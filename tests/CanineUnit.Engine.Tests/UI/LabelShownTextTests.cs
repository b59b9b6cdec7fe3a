/*
 * Checks how a label lays out the first characters of its text and how a mirror copies another
 * label's text behind a prefix. The label tests set properties and read Layout straight away, with
 * no frame run in between. The mirror test needs a Runtime, because the copy is made as frames
 * pass.
 */
using System.Numerics;
using CanineUnit.Engine.UI;

namespace CanineUnit.Engine.Tests.UI;

/// <summary>A label that shows only the start of its text, and a label that mirrors another.</summary>
public class LabelShownTextTests
{
    private static Label LabelWith(string text, int shown)
    {
        var label = new GameObject("Text").AddComponent<Label>();
        label.Text = text;
        label.ShownLength = shown;
        label.Alignment = TextAlignment.UpperLeft;
        label.Wrap = false;
        return label;
    }

    [Theory]
    [InlineData("hello", 0, "")]
    [InlineData("hello", 3, "hel")]
    [InlineData("hello", 5, "hello")]
    [InlineData("hello", 9, "hello")]
    [InlineData("hello", -1, "hello")]
    // Markup counts as written: a half-typed tag shows as it stands, a whole one turns bold.
    [InlineData("<b>hi</b>", 2, "<b")]
    [InlineData("<b>hi</b>", 4, "h")]
    public void Only_the_shown_characters_are_laid_out(string text, int shown, string drawn)
    {
        // A length of 0 draws nothing, while -1 or a length past the end draws the whole text.
        // With length 4 the bold text is cut to "<b>h", and its finished tag is dropped to leave
        // "h".
        var label = LabelWith(text, shown);
        Assert.Equal(drawn, label.Layout.Characters.ToString());
    }

    [Fact]
    public void Showing_more_of_the_text_lays_it_out_again_without_a_new_string()
    {
        var label = LabelWith("one two", 3);
        var text = label.Text;
        var narrow = label.Layout.Size.X;
        label.ShownLength = 7;
        Assert.Equal("one two", label.Layout.Characters.ToString());
        Assert.True(label.Layout.Size.X > narrow);
        // Compares references: revealing more must leave Text as the very same string object.
        Assert.Same(text, label.Text);
        Assert.Equal("one two", label.ShownText.ToString());
    }

    [Theory]
    [InlineData("", "go north")]
    [InlineData("Mission: ", "go north")]
    public void A_mirror_follows_its_source_and_leaves_an_unchanged_text_alone(string prefix, string source)
    {
        using var rt = new Runtime(seed: 1);
        var from = new GameObject("Source").AddComponent<Label>();
        from.Text = source;
        var mirror = new GameObject("Mirror");
        var own = mirror.AddComponent<Label>();
        mirror.AddComponent<LabelMirror>().Source = from;
        mirror.GetComponent<LabelMirror>()!.Prefix = prefix;
        rt.RunFor(0.1f);
        Assert.Equal(prefix + source, own.Text);
        var kept = own.Text;
        // The baseline is taken after the first copy, which may have to build a joined string.
        // From here on an unchanged source must cost no allocation on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        rt.RunFor(0.1f);
        Assert.Same(kept, own.Text);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        from.Text = "go south";
        rt.Frame(1f / 60f);
        Assert.Equal(prefix + "go south", own.Text);
    }
}
