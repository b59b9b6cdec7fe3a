/*
 * Checks the log file's promises: a line is on disk once WriteLine returns, later runs append,
 * size is bounded by rotating to one previous file, and failures never reach the caller as
 * exceptions. Tests read the files back while the log is still open where that matters. The
 * rotation tests pass a tiny maxBytes so that a few lines are enough to cross it.
 */
using CanineUnit.Engine.Storage;

namespace CanineUnit.Engine.Tests.Storage;

public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static string ReadShared(string path)
    {
        // The log may still hold the file open for writing, so this reader has to share write
        // access or the open can fail on Windows.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void LinesAreOnDiskAsSoonAsWrittenAndLaterRunsAppend()
    {
        // Neither of these two nested folders exists yet, so the log has to create them.
        var folder = Path.Combine(_folder.Path, "state", "canine-unit");
        using (var first = new LogFile(folder))
        {
            first.WriteLine("one");
            Assert.Equal("one\n", ReadShared(Path.Combine(folder, LogFile.FileName)));
        }

        using var second = new LogFile(folder);
        second.WriteLine("two");

        Assert.Equal("one\ntwo\n", ReadShared(second.FilePath));
    }

    [Fact]
    public void AnUnusableFolderIsReportedOnceAndLoggingCarriesOnAsANoOp()
    {
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var errors = new StringWriter();

        using var log = new LogFile(Path.Combine(blocker, "state"), errors);
        log.WriteLine("dropped");
        log.WriteLine("dropped too");

        Assert.False(log.IsWriting);
        var reported = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(LogFile.FileName, Assert.Single(reported));
    }

    [Fact]
    public void WritingAfterDisposeIsIgnored()
    {
        var log = new LogFile(_folder.Path);
        log.WriteLine("kept");
        log.Dispose();

        log.WriteLine("after");

        Assert.Equal("kept\n", File.ReadAllText(log.FilePath));
    }

    [Fact]
    public void TheLogRotatesBySizeKeepingOnePreviousFile()
    {
        // A line is 24 characters with its newline, so four make 96 and the fifth passes the limit
        // at 120. That gives 200 rotations over 1002 lines and leaves two lines, 48 characters, in
        // the current file.
        using (var log = new LogFile(_folder.Path, maxBytes: 100))
            for (var i = 0; i < 1002; i++)
                log.WriteLine($"line {i:D4} of a long run");

        var current = ReadShared(_folder.File(LogFile.FileName));
        var previous = ReadShared(_folder.File(LogFile.PreviousFileName));
        Assert.InRange(current.Length, 1, 100);
        Assert.InRange(previous.Length, 100, 130);
        Assert.EndsWith("line 1001 of a long run\n", current);
        // Two files after so many rotations means that each one replaces the previous file instead
        // of adding another.
        Assert.Equal(2, Directory.GetFiles(_folder.Path).Length);
    }

    [Fact]
    public void AnOversizedLogLeftByEarlierRunsIsRotatedAtOpen()
    {
        File.WriteAllText(_folder.File(LogFile.FileName), new string('x', 500) + "\n");

        using var log = new LogFile(_folder.Path, maxBytes: 100);
        log.WriteLine("fresh");

        Assert.Equal("fresh\n", ReadShared(log.FilePath));
        Assert.StartsWith("xxx", ReadShared(_folder.File(LogFile.PreviousFileName)));
    }
}
