/*
 * Turns the argument list into a mode, a filled HostOptions and the quiet flag, or throws a usage
 * error at the first mistake. Parse answers help and version at once, then walks the list,
 * splitting off inline values and passing each valued option to Apply, which converts it through
 * the small checking helpers. Rules that involve several options wait until the whole list is
 * read, so the order of arguments does not matter to them. Numbers are read and written in the
 * invariant culture, whatever the machine's settings.
 */
using System.Globalization;
using CanineUnit.Engine.Hosting;

namespace CanineUnit.Desktop.Cli;

/// <summary>Parses the program's arguments; a mistake throws <see cref="HostRunException"/> (usage) with a one-line reason.</summary>
internal static class CommandLine
{
    private static readonly HashSet<string> flags = ["--headless", "--autoplay", "--quiet", "--help", "-h", "--version"];
    /// <summary>
    /// A name added here needs a case in Apply too: the switch has no default, so the value would
    /// be accepted and dropped.
    /// </summary>
    private static readonly HashSet<string> withValue =
        ["--scene", "--seconds", "--frames", "--fps", "--seed", "--data-dir", "--content", "--input", "--probe", "--dump", "--screenshot", "--size"];
    private static readonly string[] headlessOnly = ["--frames", "--fps", "--probe", "--dump"];
    private static readonly string[] windowOnly = ["--screenshot", "--size"];

    public static ParsedCommand Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        // Looked for before anything is checked, so "--bogus --help" still shows help. Only the
        // exact word matches; "--help=1" goes on to the loop and is refused there.
        if (args.Contains("--help") || args.Contains("-h")) return new ParsedCommand(CommandMode.Help, options, false);
        if (args.Contains("--version")) return new ParsedCommand(CommandMode.Version, options, false);

        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inline) = Split(args[i]);
            if (flags.Contains(name))
            {
                if (inline is not null) throw Usage($"{name} takes no value");
                Once(given, name);
                continue;
            }
            if (!withValue.Contains(name))
                throw Usage(name.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument '{name}'");
            // Probes may be repeated and are not recorded in given, which is why the mode check
            // below looks at options.Probes instead.
            if (name != "--probe") Once(given, name);
            // Taking the next argument also moves i past it, so it is not read again as an option.
            // "--seed -5" works because -5 is a number, while "--scene --quiet" is refused. An
            // inline value wins even when empty: "--scene=" passes "" on to NonEmpty.
            var value = inline ?? (i + 1 < args.Count && !IsOption(args[i + 1]) ? args[++i] : throw Usage($"{name} needs a value"));
            Apply(options, name, value);
        }

        var headless = given.Contains("--headless");
        options.Headless = headless;
        options.Autoplay = given.Contains("--autoplay");
        // Done after the loop because --headless may come last. The list checked is that of the
        // other mode.
        foreach (var only in headless ? windowOnly : headlessOnly)
            if (given.Contains(only) || (only == "--probe" && options.Probes.Count > 0))
                throw Usage(headless ? $"{only} works only in window mode" : $"{only} works only with --headless");
        if (given.Contains("--seconds") && given.Contains("--frames")) throw Usage("give --seconds or --frames, not both");
        // A run is counted in frames, so its seconds are held to the same bound as --frames.
        if (options.Seconds is { } seconds && seconds * options.Fps > int.MaxValue)
            throw Usage($"--seconds {Shorten(seconds)} at {Shorten(options.Fps)} frames per second is more than the {int.MaxValue} frames a run can last");
        return new ParsedCommand(headless ? CommandMode.Headless : CommandMode.Window, options, given.Contains("--quiet"));
    }

    private static void Apply(HostOptions o, string name, string value)
    {
        switch (name)
        {
            case "--scene": o.Scene = NonEmpty(name, value); break;
            // Zero seconds is a valid length, but the frame rate below must be above zero.
            case "--seconds": o.Seconds = Number(name, value, min: 0, minIncluded: true); break;
            case "--frames": o.Frames = Whole(name, value, min: 0); break;
            case "--fps": o.Fps = Number(name, value, min: 0, minIncluded: false, max: 10_000); break;
            case "--seed": o.Seed = Whole(name, value, min: int.MinValue); break;
            case "--data-dir": o.DataDir = NonEmpty(name, value); break;
            case "--content": o.ContentDir = NonEmpty(name, value); break;
            case "--input": o.InputFile = NonEmpty(name, value); break;
            case "--probe": o.Probes.Add(NonEmpty(name, value)); break;
            case "--dump": o.DumpFile = NonEmpty(name, value); break;
            case "--screenshot": o.ScreenshotFile = NonEmpty(name, value); break;
            // Records that the size was asked for, which the numbers alone could not show.
            case "--size": (o.WindowWidth, o.WindowHeight) = Size(name, value); o.WindowSizeGiven = true; break;
        }
    }

    /// <summary>"1920x1080": the window's size in pixels.</summary>
    private static (int, int) Size(string name, string value)
    {
        // Lowering the case lets "1920X1080" through. NumberStyles.None takes digits only, so
        // signs and spaces fail, and "1920x1080x2" fails for having three parts.
        var parts = value.ToLowerInvariant().Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w >= 320 && h >= 200 && w <= 16384 && h <= 16384)
            return (w, h);
        throw Usage($"{name} needs WIDTHxHEIGHT, e.g. 1920x1080, got '{value}'");
    }

    // "--seed=5" and "--seed 5" mean the same.
    private static (string Name, string? Inline) Split(string arg)
    {
        // Cuts at the first equals sign, so "--data-dir=a=b" gives the value "a=b". Arguments
        // without a double dash stay whole.
        var eq = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
        return eq < 0 ? (arg, null) : (arg[..eq], arg[(eq + 1)..]);
    }

    // A negative number is a value, not an option.
    private static bool IsOption(string arg) => arg.StartsWith('-') && !double.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    private static void Once(HashSet<string> given, string name)
    {
        var canonical = name == "-h" ? "--help" : name;
        if (!given.Add(canonical)) throw Usage($"{name} is given twice");
    }

    private static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw Usage($"{name} needs a value") : value;

    private static double Number(string name, string value, double min, bool minIncluded, double max = double.MaxValue)
    {
        // Parsing accepts words such as "NaN" and can turn "1e999" into infinity, hence the
        // separate check for a finite number.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || !double.IsFinite(d))
            throw Usage($"{name} needs a number, not '{value}'");
        // The message follows the same bounds: "--fps 0" gives "must be above 0 and at most 10000,
        // not 0".
        if (d < min || (!minIncluded && d == min) || d > max)
            throw Usage($"{name} must be {(minIncluded ? "at least" : "above")} {min.ToString(CultureInfo.InvariantCulture)}{(max < double.MaxValue ? $" and at most {max.ToString(CultureInfo.InvariantCulture)}" : "")}, not {value}");
        return d;
    }

    private static int Whole(string name, string value, int min)
    {
        // Only digits and a leading sign pass, so "5.0" and "1,000" are refused, as is a number
        // too large for an int.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            throw Usage($"{name} needs a whole number, not '{value}'");
        return n >= min ? n : throw Usage($"{name} must be at least {min}, not {value}");
    }

    /// <summary>
    /// Six significant digits keep the message short: 1000000000000 is shown as 1E+12.
    /// </summary>
    private static string Shorten(double d) => d.ToString("G6", CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside an
    /// expression and the compiler sees that the path ends there.
    /// </summary>
    private static HostRunException Usage(string message) => new(HostExitCode.Usage, message);
}
