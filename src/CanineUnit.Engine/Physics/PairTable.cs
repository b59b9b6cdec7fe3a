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

    /// <summary>Shrinks the table when it holds fewer than one pair in eight slots; allocates only then.</summary>
    public static void Trim(DynamicTree tree)
    {
        var (size, count) = tree.HashSetInfo;
        if (size <= Floor || count * 8 >= size || ResizeMethod is null) return;
        var target = Floor;
        while (target < count * 4) target *= 2;
        if (target >= size) return;
        var pairs = PairsField!.GetValue(tree);
        if (pairs is not null) ResizeMethod.Invoke(pairs, [target]);
    }
}
