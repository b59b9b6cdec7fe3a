namespace CanineUnit.Engine.Storage;

/// <summary>
/// A throw-away data folder for one run (headless runs start from an empty store). The run holds a lock file in
/// it while it lives; a folder whose lock nobody holds belongs to a run that was killed, and the next run removes it.
/// </summary>
public sealed class TemporaryDataFolder : IDisposable
{
    /// <summary>Start of every such folder's name, in the system temp folder.</summary>
    public const string Prefix = "canine-unit-run-";

    /// <summary>Name of the lock file inside the folder.</summary>
    public const string LockFileName = ".run.lock";

    // A folder younger than this may belong to a run that has made it but not yet taken its lock.
    private static readonly TimeSpan youngest = TimeSpan.FromMinutes(1);

    // Folders made before runs took a lock have none; leave them a day in case such a run is still going.
    private static readonly TimeSpan youngestWithoutLock = TimeSpan.FromDays(1);

    private FileStream? _lock;

    private TemporaryDataFolder(string path, FileStream lockFile)
    {
        Path = path;
        _lock = lockFile;
    }

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    /// <summary>Removes stale folders of killed runs, then makes and locks a new folder under <paramref name="parent"/> (default: the system temp folder).</summary>
    public static TemporaryDataFolder Create(string? parent = null)
    {
        parent ??= System.IO.Path.GetTempPath();
        RemoveStale(parent, DateTime.UtcNow);
        var path = System.IO.Path.Combine(parent, Prefix + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(path);
        try
        {
            var lockFile = new FileStream(System.IO.Path.Combine(path, LockFileName), FileMode.CreateNew, FileAccess.Write, FileShare.None);
            return new TemporaryDataFolder(path, lockFile);
        }
        catch
        {
            TryDelete(path);
            throw;
        }
    }

    /// <summary>Deletes the run folders under <paramref name="parent"/> that no live run holds; returns how many went.</summary>
    public static int RemoveStale(string parent, DateTime nowUtc)
    {
        string[] candidates;
        try { candidates = Directory.GetDirectories(parent, Prefix + "*"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        var removed = 0;
        foreach (var folder in candidates)
            if (IsStale(folder, nowUtc) && TryDelete(folder))
                removed++;
        return removed;
    }

    private static bool IsStale(string folder, DateTime nowUtc)
    {
        try
        {
            var age = nowUtc - Directory.GetLastWriteTimeUtc(folder);
            var lockPath = System.IO.Path.Combine(folder, LockFileName);
            if (!File.Exists(lockPath))
                return age > youngestWithoutLock;
            if (age < youngest)
                return false;
            // Taking the lock succeeds only when the run that made the folder is gone.
            using var probe = new FileStream(lockPath, FileMode.Open, FileAccess.Write, FileShare.None);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Releases the lock and deletes the folder with everything in it.</summary>
    public void Dispose()
    {
        if (_lock is null) return;
        _lock.Dispose();
        _lock = null;
        TryDelete(Path);
    }
}
