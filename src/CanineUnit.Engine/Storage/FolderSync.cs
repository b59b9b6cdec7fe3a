using System.Runtime.InteropServices;

namespace CanineUnit.Engine.Storage;

/// <summary>
/// Makes a folder's entries durable after a rename inside it. POSIX systems need an fsync on the folder itself;
/// elsewhere (and where the call is unavailable) this does nothing, since the rename is already as safe as it gets.
/// </summary>
internal static class FolderSync
{
    private static bool _unavailable;

    /// <summary>Flushes the folder's entry list to disk where the platform allows; never throws.</summary>
    internal static void Flush(string folder)
    {
        if (_unavailable || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()))
            return;
        try
        {
            var fd = open(folder, 0 /* O_RDONLY */);
            if (fd < 0)
                return;
            fsync(fd);
            close(fd);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
