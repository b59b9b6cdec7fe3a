/*
 * Checks that creating a temporary data folder also sweeps the parent for folders left by runs
 * that died, and that disposing one deletes it. Whether a leftover goes depends on its name
 * prefix, its age and its lock file, so the main test sets up one folder per case and then calls
 * Create once more to trigger the sweep.
 */
using CanineUnit.Engine.Storage;

namespace CanineUnit.Engine.Tests.Storage;

public sealed class TemporaryDataFolderTests : IDisposable
{
    private readonly TempFolder _parent = new();

    public void Dispose() => _parent.Dispose();

    private string KilledRun(string name, TimeSpan age, bool withLock = true)
    {
        var folder = _parent.File(TemporaryDataFolder.Prefix + name);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{}");
        if (withLock) File.WriteAllText(Path.Combine(folder, TemporaryDataFolder.LockFileName), "");
        // Has to come last, since creating files inside the folder would set its write time back
        // to now.
        Directory.SetLastWriteTimeUtc(folder, DateTime.UtcNow - age);
        return folder;
    }

    [Fact]
    public void AKilledRunsFolderIsRemovedWhileLiveAndYoungOnesStay()
    {
        using var live = TemporaryDataFolder.Create(_parent.Path);
        // Made as old as the killed run's folder, so age cannot be what saves it; the difference
        // is that its owner is still running.
        Directory.SetLastWriteTimeUtc(live.Path, DateTime.UtcNow.AddHours(-2));
        var killed = KilledRun("killed", TimeSpan.FromHours(2));
        var starting = KilledRun("starting", TimeSpan.FromSeconds(5));
        // Without a lock file age alone decides, with a longer wait: two hours is kept here, three
        // days is removed.
        var unlockedRecent = KilledRun("older-build", TimeSpan.FromHours(2), withLock: false);
        var unlockedOld = KilledRun("older-build-old", TimeSpan.FromDays(3), withLock: false);
        var unrelated = _parent.File("someone-else");
        Directory.CreateDirectory(unrelated);
        Directory.SetLastWriteTimeUtc(unrelated, DateTime.UtcNow.AddDays(-3));

        using var next = TemporaryDataFolder.Create(_parent.Path);

        Assert.False(Directory.Exists(killed));
        Assert.False(Directory.Exists(unlockedOld));
        Assert.True(Directory.Exists(live.Path));
        Assert.True(Directory.Exists(starting));
        Assert.True(Directory.Exists(unlockedRecent));
        Assert.True(Directory.Exists(unrelated));
        Assert.True(Directory.Exists(next.Path));
    }

    [Fact]
    public void DisposingRemovesTheFolder()
    {
        var folder = TemporaryDataFolder.Create(_parent.Path);
        // Puts a file in the folder, so that disposing has to delete a folder that is not empty.
        new KeyValueStore(folder.Path, _ => { }).SetInt("coins", 1);

        folder.Dispose();

        Assert.False(Directory.Exists(folder.Path));
    }
}
