namespace CanineUnit.Engine.Storage;

public sealed partial class KeyValueStore
{
    /// <summary>Name of the store's file inside its folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Name of the previous good copy, kept beside the main file.</summary>
    public const string BackupFileName = FileName + ".bak";

    /// <summary>Name of the file a save is written to before it replaces the main file.</summary>
    public const string TempFileName = FileName + ".tmp";

    /// <summary>Largest store file read; the store holds a few hundred small values, so anything bigger is not one.</summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly Action<string> _log;

    // True when prefs.json on disk holds exactly the values in memory.
    private bool _diskCurrent;

    // False when prefs.json on disk is damaged: it must never be moved over the good backup.
    private bool _mainTrusted;

    private string MainPath => Path.Combine(FolderPath, FileName);
    private string BackupPath => Path.Combine(FolderPath, BackupFileName);

    private enum ReadOutcome { Loaded, Missing, Bad }

    private void Load()
    {
        WarnWhenFolderUnreadable();
        var main = TryReadFile(MainPath, out var mainValues, out var mainFault);
        if (main == ReadOutcome.Loaded)
        {
            Adopt(mainValues);
            _mainTrusted = _diskCurrent = true;
            return;
        }

        // A missing main file is either a fresh install (no backup either) or a save cut short between steps.
        _mainTrusted = main == ReadOutcome.Missing;
        var problem = main == ReadOutcome.Bad ? $"{MainPath} is damaged ({mainFault})" : $"{MainPath} is missing";
        var backup = TryReadFile(BackupPath, out var backupValues, out var backupFault);
        switch (backup)
        {
            case ReadOutcome.Loaded:
                Adopt(backupValues);
                Report($"{problem}; using the last good copy {BackupPath}");
                break;
            case ReadOutcome.Bad:
                Report($"{problem} and the backup {BackupPath} is damaged too ({backupFault}); starting from defaults");
                break;
            case ReadOutcome.Missing when main == ReadOutcome.Bad:
                Report($"{problem} and there is no backup; starting from defaults");
                break;
        }
    }

    // Files in a folder that cannot be listed look missing, which would pass for a fresh install without a word.
    private void WarnWhenFolderUnreadable()
    {
        if (!Directory.Exists(FolderPath))
        {
            if (File.Exists(FolderPath))
                Report($"the data folder {FolderPath} is a file, not a folder; saved progress cannot be read or written");
            return;
        }
        try
        {
            using var entries = Directory.EnumerateFileSystemEntries(FolderPath).GetEnumerator();
            entries.MoveNext();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report($"the data folder {FolderPath} cannot be read ({ex.Message}); saved progress is not loaded");
        }
    }

    private void Adopt(Dictionary<string, object> values)
    {
        foreach (var (key, value) in values)
            _values[key] = value;
    }

    private static ReadOutcome TryReadFile(string path, out Dictionary<string, object> values, out string fault)
    {
        values = new Dictionary<string, object>();
        byte[] bytes;
        try
        {
            switch (SavedFile.Read(path, MaxFileBytes, out bytes, out fault))
            {
                case SavedFile.Outcome.Missing:
                    return ReadOutcome.Missing;
                case SavedFile.Outcome.Refused:
                    return ReadOutcome.Bad;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            fault = "cannot be read: " + ex.Message;
            return ReadOutcome.Bad;
        }
        return PrefsFormat.TryRead(bytes, out values, out fault) ? ReadOutcome.Loaded : ReadOutcome.Bad;
    }

    private void Write()
    {
        _diskCurrent = false;
        try
        {
            CrashSafeFile.Write(MainPath, PrefsFormat.Write(_values), keepOldAsBackup: _mainTrusted);
            _mainTrusted = _diskCurrent = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Report($"could not save {MainPath}: {ex.Message}; the values are kept in memory");
        }
    }

    private void Report(string message) => _log("KeyValueStore: " + message);
}
