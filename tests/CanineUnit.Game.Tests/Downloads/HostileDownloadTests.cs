/*
 * Runs one test over a table of bad bundles, each served by a real local server and downloaded
 * through the screen like any other. A row supplies the bundle's bytes, optional catalog settings
 * that make the server misreport or cut the file, and a piece of the expected message. The
 * saved-data folder is compared before and after to catch stray files.
 */
namespace CanineUnit.Game.Tests.Downloads;

/// <summary>
/// Downloads that must not be installed: each ends with a clear message, leaves no file that counts as
/// downloaded (nor a partial one) and writes nothing anywhere else in the saved-data folder.
/// </summary>
public class HostileDownloadTests
{
    /// <summary>
    /// The bytes come from a function, so a bundle is built only when its row runs. For the
    /// repeated name, Zip already writes a bundle.json, and the extra one makes the second.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, object?, string> Cases => new()
    {
        { "traversal", () => HostileBundles.Zip(("scenes/../../evil.json", "{}", 0)), null, "leaves its folder" },
        { "absolute path", () => HostileBundles.Zip(("/tmp/evil.json", "{}", 0)), null, "is an absolute path" },
        { "backslash path", () => HostileBundles.Zip(("scenes\\..\\evil.json", "{}", 0)), null, "backslash" },
        { "link", () => HostileBundles.Zip(("scenes/Link.json", "/etc/passwd", 0xA1FF)), null, "is a link or special file" },
        { "code", () => HostileBundles.Zip(("scenes/Payload.dll", "MZ", 0)), null, "is not scene data" },
        { "10,000 entries", () => HostileBundles.ManyEntries(10_000), null, "more than the 1000 a bundle may have" },
        { "far larger than listed", () => HostileBundles.Example("harbour-mission"), new { listSize = 100 }, "more than the 100 allowed" },
        { "truncated", () => HostileBundles.Example("harbour-mission"), new { truncateAt = 700 }, "Download failed" },
        { "wrong hash", () => HostileBundles.Example("harbour-mission"), new { listSha256 = new string('0', 64) }, "SHA-256 does not match" },
        { "not a zip", () => "just some text, not an archive"u8.ToArray(), null, "not a readable bundle" },
        { "a name given twice", () => HostileBundles.Zip(("bundle.json", """{ "scenes": ["scenes/Missing.json"] }""", 0)), null, "holds 'bundle.json' twice" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_download_is_refused_with_a_clear_message_and_leaves_nothing(string what, Func<byte[]> bytes, object? extra, string message)
    {
        using var folder = HostileBundles.Folder((what, bytes(), extra));
        using var run = new DownloadsRun(folder.Path);
        // Taken once the game is open, so its own start-up files count as known. The DLC folder is
        // left out because it is checked separately.
        var before = Files(run.Saves.Path).Where(f => !f.StartsWith("DLC")).ToHashSet();
        run.Download(1);

        Assert.True(run.Status(1).Contains(message), $"{what}: {run.Status(1)} | files: {string.Join(", ", Directory.GetFileSystemEntries(run.DlcFolder))}");
        Assert.True(run.Dlc(1).downloadButton!.Interactable, what);
        // This counts folders too, so a leftover unpacking directory would also fail.
        Assert.Empty(Directory.GetFileSystemEntries(run.DlcFolder));
        // Places where an entry that climbs out of its folder or names an absolute path could
        // land.
        Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), "evil.json")));
        Assert.False(File.Exists(Path.Combine(run.Saves.Path, "evil.json")));
        var after = Files(run.Saves.Path).Where(f => !f.StartsWith("DLC")).ToHashSet();
        // The first argument is the allowed set: files may vanish, but the preferences and their
        // backup are the only new ones accepted.
        Assert.Subset(before.Concat(["prefs.json", "prefs.json.bak"]).ToHashSet(), after);
        Assert.False(run.Exists(run.SceneButton(1)));
    }

    /// <summary>
    /// Paths are relative to the root, which lets the callers drop the downloads by their "DLC"
    /// prefix. A missing root gives an empty result.
    /// </summary>
    private static IEnumerable<string> Files(string root) =>
        Directory.Exists(root) ? Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(root, f)) : [];
}
