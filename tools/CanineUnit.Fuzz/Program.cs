/*
 * Parses the command line, runs one mode and turns its outcome into the process exit code. Main
 * reads the mode from the first argument and sorts the rest into named options and positional
 * arguments. The afl mode branches off before any setup; the others first need a content folder,
 * and share the seed, the failure keeper and the time limit built from the options. Mutate and
 * replay both work through MutationRun, while monkey has its own runner. Usage errors detected
 * here go through Fail, which prints the reason and the usage text to standard error and gives 2.
 */
using System.Globalization;
using CanineUnit.Engine.Hosting;

namespace CanineUnit.Fuzz;

/// <summary>
/// The fuzzing and monkey harness. "mutate" attacks the data-file readers in process; "monkey" plays every scene
/// under random input; "afl TARGET" is the entry point for afl-fuzz through SharpFuzz; "replay TARGET FILE" runs
/// one kept input again. Inputs tried and failures found are printed; each failing input is kept.
/// </summary>
internal static class Program
{
    private const string Usage = """
        usage: CanineUnit.Fuzz mutate [--target NAME] [--seconds S] [--inputs N] [--seed N] [--out DIR] [--content DIR]
               CanineUnit.Fuzz monkey [--seconds S] [--plays N] [--frames N] [--seed N] [--out DIR] [--content DIR]
               CanineUnit.Fuzz afl TARGET          (run under afl-fuzz after instrumenting with sharpfuzz; see README.md)
               CanineUnit.Fuzz replay TARGET FILE
               CanineUnit.Fuzz list
        Exit code: 0 when no failure was found, 1 when some were, 2 for a usage error.
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0) return Fail("no mode given");
        // Option names keep their leading dashes as keys and are case-sensitive. When one is
        // repeated, the last value wins.
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        var positional = new List<string>();
        for (var i = 1; i < args.Length; i++)
        {
            if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                // The next argument is taken as the value whatever it looks like, and ++i skips it
                // so that it is not read again as a positional one.
                if (i + 1 >= args.Length) return Fail($"{args[i]} needs a value");
                options[args[i]] = args[++i];
            }
            else positional.Add(args[i]);
        }
        // Instrumented code may run only inside the fuzzer's loop, so afl mode touches nothing of the game before it.
        if (args[0] == "afl") return positional.Count == 1 ? Afl(positional[0]) : Fail("afl takes one target");
        // The second lookup runs only when the first, with --content and the current directory,
        // returns null. The list mode needs a folder as well, since this comes before the switch.
        var content = ContentRoot.Find(options.GetValueOrDefault("--content"), Directory.GetCurrentDirectory())
                      ?? ContentRoot.Find(null);
        if (content is null) return Fail("no content folder found; give --content");
        // Without --seed the tick count differs from run to run; mutate and monkey print the seed
        // so that it can be passed back in.
        var seed = Int(options, "--seed", Environment.TickCount);
        var keeper = new FailureKeeper(options.GetValueOrDefault("--out") ?? "fuzz-failures");
        // Invariant culture makes 2.5 mean the same on a machine whose decimal separator is a
        // comma.
        var seconds = TimeSpan.FromSeconds(double.Parse(options.GetValueOrDefault("--seconds") ?? "60", CultureInfo.InvariantCulture));

        switch (args[0])
        {
            case "list":
                foreach (var t in FuzzTargets.All) Console.WriteLine(t.Name);
                return 0;
            case "mutate":
            {
                IReadOnlyList<FuzzTarget> targets = FuzzTargets.All;
                if (options.TryGetValue("--target", out var name))
                    targets = [FuzzTargets.Named(name) ?? throw new ArgumentException($"no target named {name}")];
                Console.WriteLine($"mutate: seed {seed}, {targets.Count} targets, {seconds.TotalSeconds} s, failures kept in {keeper.Folder}");
                // Without --inputs the cap is long.MaxValue, which in practice leaves the time
                // limit to end the run. Failures are summed over the targets, so a single one
                // makes the exit code 1.
                var figures = new MutationRun(targets, content, seed, keeper, Console.Out).Run(seconds, Long(options, "--inputs", long.MaxValue));
                return figures.Sum(f => f.Failures) == 0 ? 0 : 1;
            }
            case "monkey":
            {
                Console.WriteLine($"monkey: seed {seed}, {seconds.TotalSeconds} s, failures kept in {keeper.Folder}");
                var monkey = new MonkeyRun(content, seed, keeper, Console.Out) { Frames = Int(options, "--frames", 900) };
                var (_, failures) = monkey.Run(seconds, Long(options, "--plays", long.MaxValue));
                return failures == 0 ? 0 : 1;
            }
            // With any other number of positional arguments the guard fails and control drops to
            // the default case, which reports a usage error.
            case "replay" when positional.Count == 2:
            {
                var target = FuzzTargets.Named(positional[0]);
                if (target is null) return Fail($"no target named {positional[0]}");
                var figures = new TargetFigures(target.Name);
                // ToList walks the sequence to its end, because a lazy one would do no work until
                // enumerated. This must come before Try; the samples themselves are dropped.
                _ = target.Samples(content).ToList(); // sets up what the target needs from the content folder
                // Try reports through figures, which start fresh here, so the counts below
                // describe this one input.
                new MutationRun([target], content, seed, keeper, Console.Out).Try(target, File.ReadAllBytes(positional[1]), figures);
                // Three outcomes: a failure, an accepted input, or a refusal shown with its
                // reason. A refusal is not a failure and exits with 0.
                Console.WriteLine(figures.Failures == 0 ? (figures.Accepted == 1 ? "accepted" : $"refused {FuzzTargets.LastRefusal}") : "failure");
                return figures.Failures == 0 ? 0 : 1;
            }
            default:
                return Fail($"unknown mode or arguments: {string.Join(' ', args)}");
        }
    }

    private static int Afl(string name)
    {
        // The name is checked before the fuzzer's loop starts, so an unknown target ends as a
        // usage error.
        var target = FuzzTargets.Named(name);
        if (target is null) return Fail($"no target named {name}");
        // afl-fuzz sees a fault as a crash; a refusal is an ordinary end.
        SharpFuzz.Fuzzer.OutOfProcess.Run(stream =>
        {
            // The target takes a byte array, so the stream is read to its end first. An exception
            // from Run is not caught here, which is what lets it reach the fuzzer as a crash.
            using var memory = new MemoryStream();
            stream.CopyTo(memory);
            target.Run(memory.ToArray());
        });
        return 0;
    }

    /// <summary>
    /// The fallback applies only when the option is absent; a value that was given is always
    /// parsed.
    /// </summary>
    private static int Int(Dictionary<string, string> options, string name, int fallback) =>
        options.TryGetValue(name, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

    private static long Long(Dictionary<string, string> options, string name, long fallback) =>
        options.TryGetValue(name, out var v) ? long.Parse(v, CultureInfo.InvariantCulture) : fallback;

    /// <summary>
    /// Returns the exit code instead of ending the process, so callers must return its result.
    /// </summary>
    private static int Fail(string reason)
    {
        Console.Error.WriteLine($"CanineUnit.Fuzz: {reason}");
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
