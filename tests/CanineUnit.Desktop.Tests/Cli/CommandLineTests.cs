/*
 * Pins down how command lines turn into a mode and options, and which ones are refused. Each case
 * is a single string that Parse splits into arguments; accepted lines are compared through the
 * text Summary builds, refused ones through the exception's exit code and message. Parsing is all
 * that happens, so the paths named in the cases need not exist.
 */
using System.Globalization;
using CanineUnit.Desktop.Cli;
using CanineUnit.Engine.Hosting;

namespace CanineUnit.Desktop.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// Splits on spaces without any quoting, so a case cannot hold an argument containing a space.
    /// Removing empty entries makes "" an empty argument list instead of one blank argument.
    /// </summary>
    private static ParsedCommand Parse(string line) => CommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// Flattens the result into one line, so every row also checks the options it does not mention.
    /// Null shows as "-", and the invariant culture keeps 2.5 written with a point on any machine.
    /// </summary>
    private static string Summary(ParsedCommand c)
    {
        var o = c.Options;
        string Or(object? v) => v is null ? "-" : Convert.ToString(v, CultureInfo.InvariantCulture)!;
        return $"{c.Mode} scene={o.Scene} seed={o.Seed} fps={Or(o.Fps)} seconds={Or(o.Seconds)} frames={Or(o.Frames)} data={Or(o.DataDir)} " +
               $"content={Or(o.ContentDir)} input={Or(o.InputFile)} probes=[{string.Join('|', o.Probes)}] dump={Or(o.DumpFile)} " +
               $"shot={Or(o.ScreenshotFile)} quiet={c.Quiet}";
    }

    /// <summary>
    /// A value may follow its option after a space or an equals sign, and "-4" after --seed is read
    /// as a value despite its dash.
    /// </summary>
    [Theory]
    [InlineData("", "Window scene=0 seed=1 fps=60 seconds=- frames=- data=- content=- input=- probes=[] dump=- shot=- quiet=False")]
    [InlineData("--headless --scene 3 --frames 90 --fps 30 --seed -4",
        "Headless scene=3 seed=-4 fps=30 seconds=- frames=90 data=- content=- input=- probes=[] dump=- shot=- quiet=False")]
    [InlineData("--headless --scene content/scenes/start.json --seconds 2.5 --input t.json --probe A.b --probe p/q:C.d --dump out.json --quiet",
        "Headless scene=content/scenes/start.json seed=1 fps=60 seconds=2.5 frames=- data=- content=- input=t.json probes=[A.b|p/q:C.d] dump=out.json shot=- quiet=True")]
    [InlineData("--scene=Start --seconds=4 --data-dir=/tmp/d --content /c --screenshot s.png --input t.json",
        "Window scene=Start seed=1 fps=60 seconds=4 frames=- data=/tmp/d content=/c input=t.json probes=[] dump=- shot=s.png quiet=False")]
    public void Valid_command_lines_fill_the_options(string line, string expected)
    {
        var parsed = Parse(line);
        Assert.Equal(expected, Summary(parsed));
        // The mode and the Headless option record the same choice and must agree.
        Assert.Equal(parsed.Mode == CommandMode.Headless, parsed.Options.Headless);
    }

    /// <summary>
    /// Help wins even beside --bogus, which alone is a usage error.
    /// </summary>
    [Theory]
    [InlineData("--help", "Help")]
    [InlineData("--headless -h", "Help")]
    [InlineData("--bogus --help", "Help")]
    [InlineData("--version", "Version")]
    [InlineData("--scene 2 --version", "Version")]
    public void Help_and_version_win_over_everything_else(string line, string expected) =>
        Assert.Equal(expected, Parse(line).Mode.ToString());

    /// <summary>
    /// The frame limit applies to seconds times fps: 1e8 seconds at 30 fps is 3e9 frames, above
    /// 2147483647. It holds in window mode too, where --frames itself is refused.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("level.json", "unexpected argument 'level.json'")]
    [InlineData("--headless --scene", "--scene needs a value")]
    [InlineData("--headless --scene --frames 3", "--scene needs a value")]
    [InlineData("--headless --seed 1 --seed 2", "--seed is given twice")]
    [InlineData("--headless --headless", "--headless is given twice")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--headless --seconds soon", "--seconds needs a number, not 'soon'")]
    [InlineData("--headless --seconds -1", "--seconds must be at least 0, not -1")]
    [InlineData("--headless --frames 1.5", "--frames needs a whole number, not '1.5'")]
    [InlineData("--headless --frames -3", "--frames must be at least 0, not -3")]
    [InlineData("--headless --fps 0", "--fps must be above 0")]
    [InlineData("--headless --fps 1e6", "at most 10000")]
    [InlineData("--headless --seed x", "--seed needs a whole number")]
    [InlineData("--headless --seconds 1 --frames 60", "give --seconds or --frames, not both")]
    [InlineData("--headless --seconds 1e12", "--seconds 1E+12 at 60 frames per second is more than the 2147483647 frames a run can last")]
    [InlineData("--headless --seconds 1e8 --fps 30", "more than the 2147483647 frames")]
    [InlineData("--seconds 1e12", "more than the 2147483647 frames")]
    [InlineData("--headless --frames 99999999999", "--frames needs a whole number")]
    [InlineData("--probe A.b", "--probe works only with --headless")]
    [InlineData("--dump out.json", "--dump works only with --headless")]
    [InlineData("--frames 10", "--frames works only with --headless")]
    [InlineData("--headless --screenshot s.png", "--screenshot works only in window mode")]
    public void Mistakes_are_usage_errors_with_one_line_reasons(string line, string expected)
    {
        var e = Assert.Throws<HostRunException>(() => Parse(line));
        Assert.Equal(HostExitCode.Usage, e.Code);
        // Only a fragment has to match, so rows can leave out the rest of a message.
        Assert.Contains(expected, e.Message);
    }
}
