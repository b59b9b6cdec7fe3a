using System.Globalization;

namespace CanineUnit.Engine.Rendering;

/// <summary>
/// Materials named by their look, "colors/RRGGBB" or "colors/RRGGBBAA" with optional "+transparent",
/// "+additive", "+unlit", "+doublesided": scene files share one material per look, which keeps static
/// batches few.
/// </summary>
public static class FlatMaterials
{
    public const string Prefix = "colors/";

    /// <summary>The path that names a material of this colour and these flags.</summary>
    public static string PathOf(Color color, bool transparent = false, bool additive = false, bool unlit = false, bool doubleSided = false)
    {
        var (r, g, b, a) = color.ToBytes();
        var path = a == 255 ? $"{Prefix}{r:X2}{g:X2}{b:X2}" : $"{Prefix}{r:X2}{g:X2}{b:X2}{a:X2}";
        if (transparent) path += "+transparent";
        if (additive) path += "+additive";
        if (unlit) path += "+unlit";
        if (doubleSided) path += "+doublesided";
        return path;
    }

    /// <summary>Builds the material a path names; null when the path is not a colour path.</summary>
    public static Material? Parse(string path)
    {
        if (!path.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var parts = path[Prefix.Length..].Split('+');
        if (!Color.TryParseHex("#" + parts[0], out var color)) return null;
        var m = new Material(path, color);
        foreach (var flag in parts.Skip(1))
        {
            switch (flag.ToLowerInvariant())
            {
                case "transparent": m.Transparent = true; break;
                case "additive": m.Additive = true; break;
                case "unlit": m.Unlit = true; break;
                case "doublesided": m.DoubleSided = true; break;
                default: return null;
            }
        }
        return m;
    }
}
