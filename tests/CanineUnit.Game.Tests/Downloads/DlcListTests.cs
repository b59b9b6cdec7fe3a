/*
 * Pins down how the text of the download list becomes entries, and how an entry's address yields
 * the name its file is stored under, or null when the last segment is not plain.
 */
namespace CanineUnit.Game.Tests.Downloads;

/// <summary>Reading the download list and turning addresses into local file names.</summary>
public class DlcListTests
{
    [Fact]
    public void Entries_are_split_at_the_marker_blank_lines_skipped_and_checks_read()
    {
        var list = DlcListEntry.Parse(
            "Harbour<url>https://x.example/dlc/harbour.bundle?v=3<url>sha256=ABC<url>size=1729\r\n\n" +
            "No address\n" +
            "Arena<url>https://x.example/arena.bundle<url>size=oops<url>ignored\n\n");
        // An entry without an address is kept with an empty one. A size that is not a number reads
        // as null, and a field of unknown form is dropped.
        Assert.Equal(
            [
                new DlcListEntry("Harbour", "https://x.example/dlc/harbour.bundle?v=3", "ABC", 1729),
                new DlcListEntry("No address", "", null, null),
                new DlcListEntry("Arena", "https://x.example/arena.bundle", null, null),
            ], list);
    }

    /// <summary>
    /// The query is cut off before the name is taken, so "harbour.bundle?v=3" gives
    /// "harbour.bundle". Percent-encoded dots and slashes are refused, not decoded into a name.
    /// </summary>
    [Theory]
    [InlineData("https://x.example/dlc/harbour.bundle?v=3", "harbour.bundle")]
    [InlineData("https://x.example/a/b/docks_2-final.zip", "docks_2-final.zip")]
    [InlineData("https://x.example/dlc/", null)]
    [InlineData("https://x.example/dlc/..", null)]
    [InlineData("https://x.example/dlc/.hidden", null)]
    [InlineData("https://x.example/dlc/%2e%2e%2fprefs.json", null)]
    [InlineData("https://x.example/dlc/a b.bundle", null)]
    [InlineData("", null)]
    public void Only_a_plain_last_segment_becomes_a_file_name(string url, string? name) =>
        Assert.Equal(name, DlcListEntry.FileNameOf(url));
}
