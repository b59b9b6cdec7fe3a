/*
 * Checks which copy KeyValueStore trusts after damage or a crash, and what later saves do to the
 * main, backup and temp files. Each test starts from a good main file and an older backup, changes
 * files on disk, and opens a new store, since the files are read at opening. Results are checked
 * through the store's values, its log, and the files themselves.
 */
using System.Text;
using CanineUnit.Engine.Storage;

namespace CanineUnit.Engine.Tests.Storage;

public sealed class KeyValueStoreRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = new();

    public KeyValueStoreRecoveryTests()
    {
        // Two writes: prefs.json holds coins and level, prefs.json.bak the earlier state with coins only.
        var store = Open();
        store.SetInt("coins", 5);
        store.SetInt("level", 3);
        // Clears anything logged during setup, so that Assert.Single counts only what the test's
        // own store reports.
        _log.Clear();
    }

    public void Dispose() => _folder.Dispose();

    private string MainPath => _folder.File(KeyValueStore.FileName);
    private string BackupPath => _folder.File(KeyValueStore.BackupFileName);
    private string TempPath => _folder.File(KeyValueStore.TempFileName);

    private KeyValueStore Open() => new(_folder.Path, _log.Add);

    /// <summary>
    /// Some kinds ignore the good bytes and return fixed content, so callers may pass an empty
    /// array for them; the others alter a real file and need one. An unknown kind throws, so a
    /// misspelt row cannot pass unnoticed.
    /// </summary>
    private static byte[] Damaged(string kind, byte[] good) => kind switch
    {
        "empty" => [],
        "truncated" => good[..(good.Length / 2)],
        "garbage" => [0xFF, 0xFE, 0x00, 0x13, 0x7B, 0xC3, 0x28, 0x9F, 0x00, 0x01],
        "array" => "[1, 2, 3]"u8.ToArray(),
        "no entries" => "{\"version\": 1}"u8.ToArray(),
        "future version" => "{\"version\": 99, \"entries\": []}"u8.ToArray(),
        "mistyped value" => "{\"version\":1,\"entries\":[{\"key\":\"coins\",\"type\":\"int\",\"value\":\"5\"}]}"u8.ToArray(),
        "duplicate key" => Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":[" +
            "{\"key\":\"coins\",\"type\":\"int\",\"value\":1},{\"key\":\"coins\",\"type\":\"int\",\"value\":2}]}"),
        // Damage that still parses: only the checksum tells these from a good file.
        "changed digit" => Replace(good, "\"value\": 3", "\"value\": 4"),
        "renamed key" => Replace(good, "\"key\": \"coins\"", "\"key\": \"coinz\""),
        "checksum removed" => Encoding.UTF8.GetBytes(string.Join('\n',
            Encoding.UTF8.GetString(good).Split('\n').Where(l => !l.Contains("checksum")))),
        _ => throw new ArgumentException(kind),
    };

    private static byte[] Replace(byte[] good, string from, string to)
    {
        var text = Encoding.UTF8.GetString(good);
        // If the file's layout changed, the replacement would do nothing and the "damaged" file
        // would be good. This check makes that fail clearly.
        Assert.Contains(from, text);
        return Encoding.UTF8.GetBytes(text.Replace(from, to));
    }

    /// <summary>
    /// Parses one file directly, without a store, because a store could hide a bad main file by
    /// falling back to the backup. The parser's reason becomes the failure message.
    /// </summary>
    private static Dictionary<string, object> ReadFile(string path)
    {
        Assert.True(PrefsFormat.TryRead(File.ReadAllBytes(path), out var values, out var reason), reason);
        return values;
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("array")]
    [InlineData("no entries")]
    [InlineData("future version")]
    [InlineData("mistyped value")]
    [InlineData("duplicate key")]
    [InlineData("changed digit")]
    [InlineData("renamed key")]
    [InlineData("checksum removed")]
    public void ADamagedMainFileFallsBackToTheBackupAndIsReported(string kind)
    {
        // Only the main file is damaged; the backup still holds coins 5 and no level.
        File.WriteAllBytes(MainPath, Damaged(kind, File.ReadAllBytes(MainPath)));

        var store = Open();

        Assert.Equal(5, store.GetInt("coins"));
        Assert.False(store.HasKey("level"));
        // One damaged file gives one log line, which must name the file.
        var line = Assert.Single(_log);
        Assert.Contains("damaged", line);
        Assert.Contains(KeyValueStore.FileName, line);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutAGoodBackupADamagedStoreStartsFromDefaults(bool backupPresent)
    {
        // The main file is cut in half in both rows; the flag chooses between an unreadable backup
        // and none. Both must end the same way, empty and with a single line.
        File.WriteAllBytes(MainPath, Damaged("truncated", File.ReadAllBytes(MainPath)));
        if (backupPresent)
            File.WriteAllBytes(BackupPath, Damaged("garbage", []));
        else
            File.Delete(BackupPath);

        var store = Open();

        Assert.Empty(store.Snapshot());
        var line = Assert.Single(_log);
        Assert.Contains("damaged", line);
        Assert.Contains("defaults", line);
    }

    [Fact]
    public void AFreshFolderIsEmptyAndQuiet()
    {
        using var fresh = new TempFolder();

        // None of these folders exist. A first start is normal, so it must not be logged as a
        // loss.
        var store = new KeyValueStore(Path.Combine(fresh.Path, "not", "yet", "made"), _log.Add);

        Assert.Empty(store.Snapshot());
        Assert.Empty(_log);
    }

    [Fact]
    public void ACompleteTempFileLeftByACrashIsIgnoredAndThenOverwritten()
    {
        // The crash came after the new file was written but before it replaced prefs.json.
        File.WriteAllBytes(TempPath, PrefsFormat.Write([new("coins", 999)]));

        var store = Open();
        // The temp file says 999, so 5 shows it was not read. It is complete and valid, so being
        // readable is not enough for it to be used.
        Assert.Equal(5, store.GetInt("coins"));
        Assert.Equal(3, store.GetInt("level"));

        store.SetInt("coins", 6);
        // A save must cope with the leftover and leave no temp file behind.
        Assert.False(File.Exists(TempPath));
        Assert.Equal(6, ReadFile(MainPath)["coins"]);
    }

    [Fact]
    public void AMissingMainFileBesideTheBackupRestoresTheBackup()
    {
        // With a backup present, a missing main file means lost data and not a first start, so it
        // is logged, unlike the fresh folder.
        File.Delete(MainPath);

        var store = Open();

        Assert.Equal(5, store.GetInt("coins"));
        Assert.False(store.HasKey("level"));
        Assert.Contains("missing", Assert.Single(_log));
    }

    [Fact]
    public void SavingAfterADamagedLoadKeepsTheGoodBackup()
    {
        File.WriteAllBytes(MainPath, Damaged("garbage", []));
        // The store now holds coins 5 from the backup, while the main file on disk is still
        // garbage.
        var store = Open();

        // Storing a value the store already holds must still repair the damaged main file.
        store.SetInt("coins", 5);

        Assert.Equal(new Dictionary<string, object> { ["coins"] = 5 }, ReadFile(MainPath));
        // The repairing save must not move the garbage into the backup, which would destroy the
        // only good copy.
        Assert.Equal(new Dictionary<string, object> { ["coins"] = 5 }, ReadFile(BackupPath));

        store.SetInt("level", 4);

        Assert.Equal(4, ReadFile(MainPath)["level"]);
        // The main file was good again before this save, so it became the backup: coins 5, without
        // the new level.
        Assert.Equal(new Dictionary<string, object> { ["coins"] = 5 }, ReadFile(BackupPath));
    }

    [Fact]
    public void EveryWriteKeepsThePreviousGoodCopy()
    {
        var store = Open();
        store.SetInt("coins", 8);

        Assert.Equal(8, ReadFile(MainPath)["coins"]);
        // The backup must hold the main file as it was just before the save: coins 5 and level 3,
        // not the state with coins alone that it held earlier.
        Assert.Equal(5, ReadFile(BackupPath)["coins"]);
        Assert.Equal(3, ReadFile(BackupPath)["level"]);
    }
}
