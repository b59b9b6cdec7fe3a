using System.Text;

namespace CanineUnit.Engine.Storage;

/// <summary>
/// Appends debug log lines to debug.log in a folder, flushing each line. Past a size limit the file is moved to
/// debug.log.1 (replacing an older one) and a fresh file is begun, so the log never grows without bound. When the
/// file cannot be opened or written it says so once on the error stream and then drops further lines: logging
/// never takes the game down.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>Name of the log file inside its folder.</summary>
    public const string FileName = "debug.log";

    /// <summary>Name the full log is moved to when it is rotated.</summary>
    public const string PreviousFileName = FileName + ".1";

    /// <summary>Size past which the log is rotated, unless the constructor is given another.</summary>
    public const long DefaultMaxBytes = 8L << 20;

    private readonly long _maxBytes;
    private long _length;

    private readonly TextWriter _errors;
    private StreamWriter? _writer;
    private bool _failureReported;

    /// <summary>
    /// Opens (creating folder and file as needed) debug.log in <paramref name="folder"/> for appending, rotating it
    /// past <paramref name="maxBytes"/>; failures are reported to <paramref name="errors"/> (standard error when null).
    /// </summary>
    public LogFile(string folder, TextWriter? errors = null, long maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        _errors = errors ?? Console.Error;
        _maxBytes = maxBytes;
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            Open();
            if (_length >= _maxBytes)
                Rotate();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Close();
            Fail("cannot open", ex);
        }
    }

    /// <summary>Full path of the log file.</summary>
    public string FilePath { get; }

    /// <summary>True while lines are still being written to the file.</summary>
    public bool IsWriting => _writer is not null;

    /// <summary>Appends one line and flushes it to the file; does nothing once the log has failed or been disposed.</summary>
    public void WriteLine(string line)
    {
        if (_writer is null)
            return;
        try
        {
            _writer.WriteLine(line);
            _length += Encoding.UTF8.GetByteCount(line) + 1;
            if (_length >= _maxBytes)
                Rotate();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Close();
            Fail("cannot write to", ex);
        }
    }

    private void Open()
    {
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _length = stream.Length;
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    // Another run may append to the same file meanwhile; its lines simply land in whichever file it holds open.
    private void Rotate()
    {
        Close();
        File.Move(FilePath, Path.Combine(Path.GetDirectoryName(FilePath)!, PreviousFileName), overwrite: true);
        Open();
    }

    /// <summary>Closes the file; later lines are dropped.</summary>
    public void Dispose() => Close();

    private void Close()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // Lines are flushed as they are written, so a failing close loses nothing.
        }
    }

    private void Fail(string what, Exception ex)
    {
        if (_failureReported)
            return;
        _failureReported = true;
        try
        {
            _errors.WriteLine($"canine-unit: {what} the debug log {FilePath}: {ex.Message}; debug logging is off");
        }
        catch (Exception)
        {
            // Nowhere left to say it; the game carries on without a log.
        }
    }
}
