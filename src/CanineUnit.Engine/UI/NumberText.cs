using System.Globalization;

namespace CanineUnit.Engine.UI;

/// <summary>
/// Decimal text of small counts (0 to 4095), each made once and kept, so a counter redrawn every shot or every
/// frame allocates nothing after it has shown a value once. Other values are formatted on each call.
/// </summary>
public static class NumberText
{
    private const int Cached = 4096;
    private static readonly string?[] texts = new string?[Cached];

    /// <summary>The value as invariant decimal text.</summary>
    public static string Of(int value)
    {
        if ((uint)value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
