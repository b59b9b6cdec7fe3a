using System.Diagnostics;
using System.Runtime.InteropServices;

namespace CanineUnit.Desktop.Tests.Window;

/// <summary>
/// An X display for window tests: the session's own when DISPLAY is set, otherwise a private virtual one
/// (Xvfb, the server xvfb-run wraps) started for the test and stopped when disposed.
/// </summary>
internal sealed partial class TestDisplay : IDisposable
{
    private readonly Process? server;

    private TestDisplay(Process? server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The display in use, e.g. ":0".</summary>
    public string Name { get; }

    /// <summary>A display to draw on, or null with the reason when none can be had.</summary>
    public static TestDisplay? TryOpen(out string reason)
    {
        reason = "";
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current)) return new TestDisplay(null, current);
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            reason = "no DISPLAY is set and Xvfb is not installed";
            return null;
        }
        var start = new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var process = Process.Start(start);
        if (process is null)
        {
            reason = "Xvfb could not be started";
            return null;
        }
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        // Xvfb prints its display number once it accepts clients.
        var line = process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(line))
        {
            process.Kill();
            process.Dispose();
            reason = "Xvfb did not report a display";
            return null;
        }
        var name = ":" + line.Trim();
        // The window library reads the C environment, which Environment.SetEnvironmentVariable does not change.
        SetEnv("DISPLAY", name, 1);
        return new TestDisplay(process, name);
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);

    public void Dispose()
    {
        if (server is null) return;
        UnsetEnv("DISPLAY");
        try { server.Kill(); server.WaitForExit(5000); }
        catch (InvalidOperationException) { /* already gone */ }
        server.Dispose();
    }
}
