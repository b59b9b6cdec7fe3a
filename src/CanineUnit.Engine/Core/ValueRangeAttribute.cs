using System.Globalization;
using System.Numerics;

namespace CanineUnit.Engine;

/// <summary>
/// The range a number field (or every component of a vector field) may take in scene files; a value outside it
/// is refused when the file is read, naming the field, rather than reaching the systems that cannot take it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ValueRangeAttribute(double min, double max) : Attribute
{
    /// <summary>Smallest value allowed (or the bound above which values must lie, with <see cref="MinExclusive"/>).</summary>
    public double Min { get; } = min;

    /// <summary>Largest value allowed.</summary>
    public double Max { get; } = max;

    /// <summary>True when <see cref="Min"/> itself is not allowed.</summary>
    public bool MinExclusive { get; init; }

    /// <summary>Null when the value fits; otherwise what is wrong with it.</summary>
    public string? Problem(object? value) => value switch
    {
        float f => Check(f),
        double d => Check(d),
        int i => Check(i),
        Vector2 v => Check(v.X) ?? Check(v.Y),
        Vector3 v => Check(v.X) ?? Check(v.Y) ?? Check(v.Z),
        Vector4 v => Check(v.X) ?? Check(v.Y) ?? Check(v.Z) ?? Check(v.W),
        Color c => Check(c.R) ?? Check(c.G) ?? Check(c.B) ?? Check(c.A),
        _ => null,
    };

    private string? Check(double value)
    {
        var fits = (MinExclusive ? value > Min : value >= Min) && value <= Max;
        if (fits) return null;
        var low = MinExclusive ? $"more than {Text(Min)}" : $"at least {Text(Min)}";
        return $"must be {low} and at most {Text(Max)}, got {Text(value)}";
    }

    // Plain digits for everyday sizes, six significant figures with an exponent for the absurd ones.
    private static string Text(double d) =>
        d.ToString(Math.Abs(d) < 1e10 ? "0.######" : "G6", CultureInfo.InvariantCulture);
}
