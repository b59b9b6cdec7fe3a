namespace CanineUnit.Engine.Storage;

/// <summary>
/// Writes a small file so that a crash or power cut at any moment leaves either the old file or the new one, never
/// a mix: the bytes go to a temporary file beside it, are flushed to disk and renamed over the old file, whose last
/// good copy is kept as a backup; then the folder's entry is flushed where the platform allows.
/// </summary>
public static class CrashSafeFile
{
    /// <summary>Suffix of the previous good copy kept beside the file.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>Suffix of the file a write goes to before it replaces the file.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/>, creating its folder. With
    /// <paramref name="keepOldAsBackup"/> the file being replaced becomes the backup; pass false when that file is
    /// known to be damaged, so it never takes the good backup's place. Throws the IO errors of writing.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool keepOldAsBackup = true)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = path + TempSuffix;
        // FileMode.Create truncates a stale temp file left by an earlier crash.
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (keepOldAsBackup && File.Exists(path))
            File.Replace(temp, path, path + BackupSuffix, ignoreMetadataErrors: true);
        else
            File.Move(temp, path, overwrite: true);
        // The rename lives in the folder's entry; without this a power cut can still bring back the old file.
        FolderSync.Flush(folder);
    }
}
