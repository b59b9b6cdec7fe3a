/*
 * Covers a missing display at three depths: the DisplayCheck.Problem decision alone,
 * DesktopCommand.Run with a scripted check and window, and the real program in a child process.
 * The scripted level separates a problem found before the window opens from a window that fails
 * while opening. In both cases the command must answer with exit 1 and the same "no display"
 * prefix.
 */
using System.Diagnostics;
using CanineUnit.Desktop.Cli;
using CanineUnit.Desktop.Platform;
using CanineUnit.Desktop.Rendering;
using CanineUnit.Engine.Hosting;

namespace CanineUnit.Desktop.Tests.Cli;

/// <summary>The window mode without a usable display ends with exit 1 and one line, never inside the window library.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("cu-nodisplay-").FullName;
    private readonly StringWriter errors = new();

    public void Dispose() => Directory.Delete(temp, recursive: true);

    /// <summary>
    /// The connects value plays the connection attempt: true for success, false for a server that
    /// does not answer, null for a missing client library.
    /// </summary>
    [Theory]
    [InlineData(null, true, "DISPLAY is not set")]
    [InlineData("", true, "DISPLAY is not set")]
    [InlineData(":42", false, "cannot connect to the X server at DISPLAY=:42")]
    [InlineData(":0", null, "the X11 client library (libX11) is not installed")]
    [InlineData(":0", true, null)]
    public void The_check_names_what_is_missing(string? display, bool? connects, string? problem)
    {
        var tried = false;
        Assert.Equal(problem, DisplayCheck.Problem(display, () => { tried = true; return connects; }));
        // The attempt may run only when DISPLAY has text: null and "" must be answered before it.
        Assert.Equal(!string.IsNullOrEmpty(display), tried);
    }

    /// <summary>
    /// Leaves out --headless, so the command takes the window path and asks displayProblem first; a
    /// null answer lets it go on to the window.
    /// </summary>
    private int RunWindow(Func<string?> displayProblem, Func<HostOptions, int> window) => DesktopCommand.Run(["--scene", "0"], new DesktopEnvironment
    {
        Out = TextWriter.Null,
        Error = errors,
        RunWindow = window,
        DisplayProblem = displayProblem,
        LogDir = temp,
    });

    [Fact]
    public void Without_a_display_the_window_is_never_opened()
    {
        // The window would return 0, so both the flag and the exit code would reveal that it had
        // been opened.
        var opened = false;
        var code = RunWindow(() => "DISPLAY is not set", _ => { opened = true; return 0; });
        Assert.Equal((1, false), (code, opened));
        Assert.StartsWith("canine-unit: no display: DISPLAY is not set", errors.ToString());
    }

    [Fact]
    public void A_window_that_did_not_open_is_reported_as_no_display()
    {
        // The check finds no problem here, so the failure can only come from the exception thrown
        // by the window.
        var code = RunWindow(() => null, _ => throw new WindowNotOpenedException("the window could not be opened"));
        Assert.Equal(1, code);
        Assert.StartsWith("canine-unit: no display: the window could not be opened", errors.ToString());
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":977")]
    public void The_program_exits_1_with_one_line_when_the_display_is_missing_or_silent(string? display)
    {
        var dll = typeof(DesktopCommand).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { dll, "--scene", "1", "--seconds", "1", "--quiet" }) start.ArgumentList.Add(a);
        start.Environment["XDG_STATE_HOME"] = temp;
        // The child inherits this process's environment, so variables from a desktop session must
        // be removed or replaced for the case to mean the same on a developer's machine.
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        // Read to the end before waiting, so that a full error pipe cannot stop the child from
        // exiting.
        var stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(1, process.ExitCode);
        Assert.StartsWith("canine-unit: no display: ", stderr);
    }
}
