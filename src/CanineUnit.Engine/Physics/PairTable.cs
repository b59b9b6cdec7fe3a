using System.Reflection;
using Jitter2.Collision;

namespace CanineUnit.Engine.Physics;

/// <summary>
/// Jitter keeps the broad phase's potential pairs in an open-addressed table that never holds fewer than 16,384
/// slots, and its narrow phase walks every slot on every step: on a level where the dog touches a handful of props
/// that walk was most of a physics step. After each step the table is cut back to a size that fits what it holds
/// (four slots a pair, at least <see cref="Floor"/>); Jitter still grows it on its own when pairs pile up, and the
/// next trim brings it back once they are gone. Pair order inside the table already differs from run to run
/// (Jitter hashes with the process's randomised seed), so nothing the solver does depends on the table's size.
/// The table and its resize are Jitter's internals: when a Jitter update moves them, the trim does nothing.
/// </summary>
internal static class PairTable
{
    /// <summary>The fewest slots the table is cut back to.</summary>
    internal const int Floor = 256;

    private static readonly FieldInfo? PairsField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);

    private static readonly MethodInfo? ResizeMethod =
        PairsField?.FieldType.GetMethod("Resize", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)]);

    /// <summary>True when this build of Jitter has the table and resize the trim works through.</summary>
    internal static bool Supported => ResizeMethod is not null;

    /// <summary>Steps in one window of the pair count's history; the table keeps room for the busiest of the last two.</summary>
    internal const int WindowSteps = 500;

    /// <summary>
    /// Shrinks the table when it holds fewer than one pair in eight slots and is four times what it needs; allocates
    /// only then. It keeps room for four times the most pairs of this and the last <see cref="WindowSteps"/>-step
    /// window: a crowd whose pairs come and go would otherwise be cut back after each peak and grown again by Jitter at
    /// the next, and Jitter always grows it to its full 16,384 slots.
    /// </summary>
    public static void Trim(DynamicTree tree, ref TrimState state)
    {
        var (size, count) = tree.HashSetInfo;
        state.WindowPeak = Math.Max(state.WindowPeak, count);
        state.Peak = Math.Max(state.Peak, count);
        if (++state.Steps >= WindowSteps)
        {
            state.Peak = state.WindowPeak;
            state.WindowPeak = 0;
            state.Steps = 0;
        }
        if (size <= Floor || count * 8 >= size || ResizeMethod is null) return;
        var target = Floor;
        while (target < state.Peak * 4) target *= 2;
        // A table within four times its need stays: walking the spare slots costs less than a new table each time.
        if (target * 4 > size) return;
        var pairs = PairsField!.GetValue(tree);
        if (pairs is not null) ResizeMethod.Invoke(pairs, [target]);
    }

    /// <summary>What one world's trims remember between steps.</summary>
    internal struct TrimState
    {
        /// <summary>The most pairs since the last window began, and in the window before.</summary>
        public int Peak;
        /// <summary>The most pairs in the window running now.</summary>
        public int WindowPeak;
        public int Steps;
    }
}
