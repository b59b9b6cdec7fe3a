/*
 * Checks that a static RuntimeLocal holds a separate value for each runtime. Value goes to the
 * runtime current on the calling thread, which is the one created there last, while For reaches a
 * named runtime even when another is current.
 */
using CanineUnit.Engine;

namespace CanineUnit.Engine.Tests.Core;

public sealed class RuntimeLocalTests
{
    private static readonly RuntimeLocal<int> Number = new(2);
    private static readonly RuntimeLocal<string?> Text = new();
    /// <summary>
    /// The factory has to run once per runtime: if one list were shared, the second runtime would
    /// see a count of 1 instead of 0.
    /// </summary>
    private static readonly RuntimeLocal<List<int>> Made = new(() => []);

    [Fact]
    public void Each_runtime_starts_from_the_initial_value_and_keeps_its_own()
    {
        using var first = new Runtime();
        Number.Value = 7;
        Text.Value = "first";
        Made.Value.Add(1);

        using var second = new Runtime();
        Assert.Equal((2, null, 0), (Number.Value, Text.Value, Made.Value.Count));
        Number.Value = 9;

        Assert.Equal((7, "first", 1), (Number.For(first), Text.For(first), Made.For(first).Count));
        Assert.Equal(9, Number.For(second));
    }

    [Fact]
    public void Locals_of_different_value_types_never_share_a_cell()
    {
        using var rt = new Runtime();
        // Two int locals surround a bool one, so a write to a that landed in a neighbour's cell
        // would show in b or c.
        var a = new RuntimeLocal<int>(1);
        var b = new RuntimeLocal<bool>(true);
        var c = new RuntimeLocal<int>(3);
        a.Value = 10;
        Assert.True(b.Value);
        Assert.Equal(3, c.Value);
        Assert.Equal(10, a.Value);
    }

    [Fact]
    public void Runtimes_on_other_threads_do_not_see_this_threads_values()
    {
        using var here = new Runtime();
        Number.Value = 5;
        var seen = 0;
        var thread = new Thread(() =>
        {
            using var there = new Runtime();
            seen = Number.Value;
            Number.Value = 11;
        });
        thread.Start();
        thread.Join();
        Assert.Equal((2, 5), (seen, Number.Value));
    }

    [Fact]
    public void Reading_without_a_runtime_names_the_fault()
    {
        var seen = "";
        var thread = new Thread(() =>
        {
            // A new thread has no current runtime, whatever this one has. The exception is caught
            // inside the thread because an unhandled one there would end the test process.
            try { _ = Number.Value; }
            catch (InvalidOperationException e) { seen = e.Message; }
        });
        thread.Start();
        thread.Join();
        Assert.Contains("No runtime", seen);
    }
}
