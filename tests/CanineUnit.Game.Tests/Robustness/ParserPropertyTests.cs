/*
 * Runs two seeded CsCheck properties. The first takes a target name from the theory data, mutates
 * that target's sample files and passes each mutant to a MutationRun, whose failure count decides
 * the result. The second writes random entries to a KeyValueStore, opens another store on the same
 * folder and compares their snapshots. Fixed seeds, iteration counts and a single thread make a
 * run repeat the same cases.
 */
using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.Storage;
using CanineUnit.Fuzz;
using CsCheck;

namespace CanineUnit.Game.Tests.Robustness;

/// <summary>
/// A short, seeded run of the fuzzing harness's mutants against every data-file reader, and the store's round trip:
/// whatever comes in, a reader reads it or refuses it with its own error, quickly.
/// </summary>
public class ParserPropertyTests
{
    private static readonly string content = ContentRoot.Find(null) ?? throw new InvalidOperationException("no content folder");

    public static TheoryData<string> Targets => new(FuzzTargets.All.Select(t => t.Name));

    [Theory]
    [MemberData(nameof(Targets))]
    public void Mutated_files_are_read_or_refused_with_the_readers_own_error(string name)
    {
        var target = FuzzTargets.Named(name)!;
        // A target with none of its sample files on disk falls back to a bare "{}", because
        // indexing an empty array below would throw.
        var samples = target.Samples(content).Where(File.Exists).Select(File.ReadAllBytes).DefaultIfEmpty("{}"u8.ToArray()).ToArray();
        var keeper = new FailureKeeper(Path.Combine(Path.GetTempPath(), "canine-unit-property-failures"));
        var run = new MutationRun([target], content, 0, keeper, TextWriter.Null) { InputLimit = TimeSpan.FromSeconds(20) };

        Gen.Int.Sample(seed =>
        {
            // The one generated seed decides both sample picks and the mutation, so a failing
            // integer is enough to rebuild its input.
            var random = new Random(seed);
            var input = new Mutator(seed).Mutate(samples[random.Next(samples.Length)], samples[random.Next(samples.Length)]);
            // Fresh figures for each mutant make a count above zero refer to this input alone; the
            // throw then turns that count into a failure CsCheck can see.
            var figures = new TargetFigures(name);
            run.Try(target, input, figures);
            if (figures.Failures > 0)
                throw new InvalidOperationException($"{name} failed on a mutant; the input and reason are kept in {keeper.Folder}");
        }, seed: new PCG(1, 16).ToString(), iter: 60, threads: 1);
    }

    private static readonly Gen<object> storeValue = Gen.OneOf(
        Gen.Int.Select(i => (object)i), Gen.Float.Select(f => (object)f), Gen.String.Select(s => (object)s));

    [Fact]
    public void Whatever_the_store_holds_comes_back_after_a_restart()
    {
        Gen.Dictionary(Gen.String[1, 12], storeValue)[0, 12].Sample(values =>
        {
            var folder = Directory.CreateTempSubdirectory("canine-unit-store-property-").FullName;
            try
            {
                var log = new List<string>();
                var store = new KeyValueStore(folder, log.Add);
                foreach (var (key, value) in values)
                    switch (value)
                    {
                        case int i: store.SetInt(key, i); break;
                        case float f: store.SetFloat(key, f); break;
                        case string s: store.SetString(key, s); break;
                    }

                var reopened = new KeyValueStore(folder, log.Add);

                Assert.Empty(log);
                Assert.Equal(store.Snapshot().Select(Text), reopened.Snapshot().Select(Text));
            }
            finally { Directory.Delete(folder, recursive: true); }
        }, seed: new PCG(2, 16).ToString(), iter: 100, threads: 1);
    }

    /// <summary>
    /// Tags each value with its type, so int 5 under "a" gives "a=Int32:5" and the string gives
    /// "a=String:5". Floats compare by bits, which keeps 0 and -0 apart, while every NaN is first
    /// reduced to one pattern.
    /// </summary>
    private static string Text(KeyValuePair<string, object> entry) => entry.Value switch
    {
        float f => $"{entry.Key}=f{BitConverter.SingleToInt32Bits(float.IsNaN(f) ? float.NaN : f)}",
        _ => $"{entry.Key}={entry.Value.GetType().Name}:{entry.Value}",
    };
}
