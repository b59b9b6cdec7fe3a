namespace CanineUnit.Engine.Hosting;

/// <summary>
/// Runs a scene without window, GL context or audio device, at a fixed frame time, from a scripted timeline,
/// and returns the dump. The command line and the tests share it.
/// </summary>
public static class HeadlessRun
{
    /// <summary>Runs to the end; never throws for a bad scene, timeline or probe, which come back as exit codes.</summary>
    public static HeadlessResult Run(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        options.Headless = true;
        try
        {
            using var run = GameRun.Start(options);
            while (!run.Finished) run.StepFixed();
            if (!run.Timeline.IsDone)
                run.Runtime.Log.Write(LogLevel.Warning, $"The run ended before the timeline did: {run.Timeline.DescribeWaiting()}.");
            var dump = run.Dump();
            if (options.DumpFile is { } file) Write(file, HostDump.ToText(dump));
            return new HeadlessResult(HostExitCode.Ok, dump, null);
        }
        catch (HostRunException e) { return new HeadlessResult(e.Code, null, OneLine(e.Message)); }
        catch (Exception e) { return new HeadlessResult(HostExitCode.Failed, null, OneLine($"unexpected {e.GetType().Name}: {e.Message}")); }
    }

    private static void Write(string file, string text)
    {
        try
        {
            var full = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text + Environment.NewLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new HostRunException(HostExitCode.Failed, $"cannot write the dump to {file}: {e.Message}");
        }
    }

    /// <summary>Longest reason written to the error stream; a message quoting a huge input is cut to this.</summary>
    public const int MaxReasonLength = 400;

    /// <summary>Collapses a message to one line for the error stream, cutting a very long one short.</summary>
    public static string OneLine(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var length = message.Length;
        // Cut before splitting, so a many-megabyte message is never copied whole.
        if (length > MaxReasonLength) message = message[..(char.IsHighSurrogate(message[MaxReasonLength - 1]) ? MaxReasonLength - 1 : MaxReasonLength)];
        var line = string.Join(' ', message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        return length > MaxReasonLength ? $"{line}… ({length} characters in all)" : line;
    }
}
