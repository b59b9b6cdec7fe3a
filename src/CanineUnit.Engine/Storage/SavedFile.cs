namespace CanineUnit.Engine.Storage;

/// <summary>
/// Reads a small saved file whole, refusing anything that is not a regular file of a sane size: a named pipe
/// would block the read forever and a link to a device would never end.
/// </summary>
public static class SavedFile
{
    /// <summary>What <see cref="Read"/> found.</summary>
    public enum Outcome
    {
        /// <summary>The bytes were read.</summary>
        Read,
        /// <summary>Nothing is at the path.</summary>
        Missing,
        /// <summary>Something is there but it is not a regular file within the size limit; the fault says why.</summary>
        Refused,
    }

    /// <summary>
    /// Reads <paramref name="path"/> (following links) when it is a regular file of at most
    /// <paramref name="maxBytes"/> bytes. Throws only the IO errors of reading a file that passed the checks.
    /// </summary>
    public static Outcome Read(string path, int maxBytes, out byte[] bytes, out string fault)
    {
        bytes = [];
        var found = Check(path, maxBytes, out var info, out fault);
        if (found != Outcome.Read)
            return found;

        using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var buffer = new byte[(int)info.Length + 1];
        var total = 0;
        int read;
        // Read one byte more than the length found, so a file that grew since is caught rather than cut.
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
            total += read;
        if (total > maxBytes || total == buffer.Length)
            return Refuse("changed size while it was read", out fault);
        bytes = buffer[..total];
        return Outcome.Read;
    }

    /// <summary>
    /// Looks at <paramref name="path"/> without opening it: <see cref="Outcome.Read"/> (with the file, links
    /// followed) when it is a regular file of 1 to <paramref name="maxBytes"/> bytes.
    /// </summary>
    public static Outcome Check(string path, long maxBytes, out FileInfo file, out string fault)
    {
        fault = "";
        file = new FileInfo(path);
        try
        {
            if (!file.Exists)
                return Directory.Exists(path) ? Refuse("is a folder, not a file", out fault) : Outcome.Missing;
            if (file.LinkTarget is not null)
            {
                var target = File.ResolveLinkTarget(path, returnFinalTarget: true);
                if (target is not FileInfo { Exists: true } linked)
                    return Refuse("is a link to nothing readable", out fault);
                file = linked;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse("cannot be looked at: " + e.Message, out fault);
        }
        // Pipes, sockets and devices report no length; a regular file with nothing in it is no use either.
        if (file.Length == 0)
            return Refuse("is empty or not a regular file", out fault);
        if (file.Length > maxBytes)
            return Refuse($"is {file.Length} bytes, more than the {maxBytes} a file of this kind may be", out fault);
        return Outcome.Read;
    }

    private static Outcome Refuse(string why, out string fault)
    {
        fault = why;
        return Outcome.Refused;
    }
}
