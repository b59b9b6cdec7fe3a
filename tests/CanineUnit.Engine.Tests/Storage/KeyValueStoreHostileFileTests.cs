/*
 * Checks that KeyValueStore opens quickly and sensibly when something odd stands at the path of
 * its main file or data folder. The constructor leaves a good main file and an older backup, a
 * test then replaces or moves the main file, and a second store is opened on the same folder. The
 * values it returns tell which file was read, and the log shows whether trouble was reported.
 */
using System.Diagnostics;
using System.Text;
using CanineUnit.Engine.Storage;

namespace CanineUnit.Engine.Tests.Storage;

/// <summary>Things that are not a store file sitting where prefs.json should be, beside a good backup.</summary>
public sealed class KeyValueStoreHostileFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = new();

    public KeyValueStoreHostileFileTests()
    {
        // The second save moves the first state into the backup: the main file holds coins and
        // level, the backup only coins. A missing level thus proves that the backup was read.
        var store = Open();
        store.SetInt("coins", 5);
        store.SetInt("level", 3);
        _log.Clear();
    }

    public void Dispose() => _folder.Dispose();

    private string MainPath => _folder.File(KeyValueStore.FileName);

    private KeyValueStore Open() => new(_folder.Path, _log.Add);

    private void Plant(string kind)
    {
        // The good file goes first, because a pipe, link or folder cannot be created under a name
        // already in use.
        File.Delete(MainPath);
        switch (kind)
        {
            case "named pipe":
                // Opening a pipe for reading normally blocks until someone opens it for writing,
                // and nobody does here.
                using (var mkfifo = Process.Start("mkfifo", MainPath)) mkfifo.WaitForExit();
                break;
            case "link to /dev/zero":
                // This device never reaches an end, so reading it to the end would not finish.
                File.CreateSymbolicLink(MainPath, "/dev/zero");
                break;
            case "dangling link":
                File.CreateSymbolicLink(MainPath, _folder.File("nowhere"));
                break;
            case "folder":
                Directory.CreateDirectory(MainPath);
                break;
            case "oversized":
                // Valid JSON all the way, so only the size limit refuses it.
                var padding = new string(' ', KeyValueStore.MaxFileBytes);
                // The padding alone is as long as the limit, so the JSON around it pushes the file
                // over.
                File.WriteAllText(MainPath, "{\"version\": 1, \"entries\": []" + padding + "}");
                break;
        }
    }

    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("dangling link")]
    [InlineData("folder")]
    [InlineData("oversized")]
    public void SomethingThatIsNotASmallRegularFileFallsBackToTheBackup(string kind)
    {
        // On other systems the rows pass without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        Plant(kind);

        // Opened on another thread so that a blocked read fails the test after 20 seconds instead
        // of hanging the run.
        var opening = Task.Run(Open);

        Assert.True(opening.Wait(TimeSpan.FromSeconds(20)), "opening the store hung");
        Assert.Equal(5, opening.Result.GetInt("coins"));
        Assert.False(opening.Result.HasKey("level"));
        Assert.Contains("damaged", Assert.Single(_log));
    }

    [Fact]
    public void ALinkToAGoodFileIsFollowed()
    {
        var real = _folder.File("elsewhere.json");
        File.Move(MainPath, real);
        File.CreateSymbolicLink(MainPath, real);

        // Level is only in the moved file, so 3 shows that the link was followed and the backup
        // not used.
        Assert.Equal(3, Open().GetInt("level"));
        Assert.Empty(_log);
    }

    [Fact]
    public void AFileWrittenBeforeChecksumsStillLoads()
    {
        // There is no checksum entry, and Encoding.UTF8 makes WriteAllText put a byte order mark
        // in front, so both must be accepted. The backup holds 5, so 42 can only come from this
        // file.
        File.WriteAllText(MainPath,
            "{\"version\": 1, \"entries\": [{\"key\": \"coins\", \"type\": \"int\", \"value\": 42}]}", Encoding.UTF8);

        Assert.Equal(42, Open().GetInt("coins"));
        Assert.Empty(_log);
    }

    [Fact]
    public void ADataFolderThatIsAFileIsReportedAtLoad()
    {
        var file = _folder.File("data");
        File.WriteAllText(file, "");

        // The constructor must not throw here; it starts empty and logs one line.
        var store = new KeyValueStore(file, _log.Add);

        Assert.Empty(store.Snapshot());
        Assert.Contains("data folder", Assert.Single(_log));
    }
}
