/*
 * Converts a JSON node into a value of a type known only at run time, trying target types one by
 * one and taking the first that matches. Convert is the way in: simple cases are answered on the
 * spot, others go to a helper per kind of target, and arrays and lists call Convert again for
 * their items. Plain objects are left to System.Text.Json. A node that does not fit ends in a
 * FormatException that quotes the JSON, shortened, or names what was missing. Scene objects are
 * reached only through the caller's findObject, which is passed down the recursion.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CanineUnit.Engine.Hosting;

/// <summary>
/// Turns JSON from timelines into values of a parameter's or member's type: numbers, booleans, strings, enums by
/// name or number, vectors and colours from arrays (colours also as "#RRGGBB"), scene objects and components by
/// path, arrays and lists, and plain records from objects.
/// </summary>
public static class JsonValueConverter
{
    /// <summary>
    /// Lets the serializer fill public fields as well as properties, and match names in any case.
    /// </summary>
    private static readonly JsonSerializerOptions recordOptions = new() { IncludeFields = true, PropertyNameCaseInsensitive = true };

    /// <summary>Converts, or throws <see cref="FormatException"/> saying what does not fit.</summary>
    /// <param name="findObject">Finds a scene object by path, for object and component targets.</param>
    public static object? Convert(JsonNode? node, Type target, Func<string, GameObject?>? findObject = null)
    {
        // Must come before the null test below: int? is itself a value type, so a JSON null for it
        // would otherwise be refused.
        if (Nullable.GetUnderlyingType(target) is { } inner)
            return node is null ? null : Convert(node, inner, findObject);
        if (node is null)
            return target.IsValueType ? throw Misfit(node, target) : null;
        // With no type to aim for, the JSON's own kind decides the result.
        if (target == typeof(object)) return Natural(node);
        if (target == typeof(JsonNode)) return node;
        if (target == typeof(string)) return node.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : throw Misfit(node, target);
        if (target == typeof(bool)) return node.GetValueKind() is JsonValueKind.True or JsonValueKind.False ? node.GetValue<bool>() : throw Misfit(node, target);
        if (target == typeof(char)) return Text(node) is { Length: 1 } c ? c[0] : throw Misfit(node, target);
        if (target.IsEnum) return ToEnum(node, target);
        if (IsNumber(target)) return ToNumber(node, target);
        if (target == typeof(Vector2)) { var v = Floats(node, target, 2, 2); return new Vector2(v[0], v[1]); }
        if (target == typeof(Vector3)) { var v = Floats(node, target, 3, 3); return new Vector3(v[0], v[1], v[2]); }
        if (target == typeof(Vector4)) { var v = Floats(node, target, 4, 4); return new Vector4(v[0], v[1], v[2], v[3]); }
        if (target == typeof(Quaternion)) return ToRotation(node);
        if (target == typeof(Color)) return ToColor(node);
        // Has to precede the record case, so that a scene type is looked up by path and never
        // built from a JSON object.
        if (typeof(GameObject).IsAssignableFrom(target) || typeof(Component).IsAssignableFrom(target)) return ToSceneObject(node, target, findObject);
        if (target.IsArray) return ToArray(node, target.GetElementType()!, findObject);
        if (target.IsGenericType && target.GetGenericTypeDefinition() == typeof(List<>)) return ToList(node, target, findObject);
        if (node is JsonObject) return ToRecord(node, target);
        throw Misfit(node, target);
    }

    /// <summary>
    /// IsPrimitive leaves out decimal, which is added back, and takes in bool, char and the
    /// pointer-sized integers, which are not handled as numbers here.
    /// </summary>
    private static bool IsNumber(Type t) => t.IsPrimitive && t != typeof(bool) && t != typeof(char) && t != typeof(IntPtr) && t != typeof(UIntPtr)
                                            || t == typeof(decimal);

    /// <summary>
    /// Numbers come out as double even when whole (3 gives 3.0), arrays as object arrays converted
    /// item by item, and JSON objects stay nodes.
    /// </summary>
    private static object? Natural(JsonNode node) => node.GetValueKind() switch
    {
        JsonValueKind.String => node.GetValue<string>(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Number => double.Parse(node.ToJsonString(), CultureInfo.InvariantCulture),
        JsonValueKind.Array => node.AsArray().Select(n => n is null ? null : Natural(n)).ToArray(),
        _ => node,
    };

    private static string? Text(JsonNode node) => node.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : null;

    /// <summary>
    /// Takes JSON numbers only; a quoted "5" is refused. Floating-point targets go through double,
    /// the rest through decimal, which keeps integers such as 9007199254740993 exact where double
    /// would round them.
    /// </summary>
    private static object ToNumber(JsonNode node, Type target)
    {
        if (node.GetValueKind() != JsonValueKind.Number) throw Misfit(node, target);
        var text = node.ToJsonString();
        if (target == typeof(float) || target == typeof(double))
        {
            var d = double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
            // Without this check the cast would turn 1e39 into infinity.
            if (target == typeof(float) && Math.Abs(d) > float.MaxValue) throw Misfit(node, target);
            return target == typeof(float) ? (object)(float)d : d;
        }
        if (!decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var m)) throw Misfit(node, target);
        if (target == typeof(decimal)) return m;
        // ChangeType would round a fraction silently, so 2.5 is refused for an int while 2.0
        // passes as 2.
        if (m != decimal.Truncate(m)) throw Misfit(node, target);
        // A value outside the target's range, such as 300 for a byte, overflows here and is
        // reported as a misfit.
        try { return System.Convert.ChangeType(m, target, CultureInfo.InvariantCulture); }
        catch (OverflowException) { throw Misfit(node, target); }
    }

    private static object ToEnum(JsonNode node, Type target)
    {
        if (Text(node) is { } name)
        {
            // Enum.TryParse also takes digits; a name given as text must be a name.
            var isName = name.Length > 0 && (char.IsLetter(name[0]) || name[0] == '_');
            // The exact case goes first, so names that differ only in case stay distinct.
            if (isName && Enum.TryParse(target, name, ignoreCase: false, out var exact)) return exact!;
            if (isName && Enum.TryParse(target, name, ignoreCase: true, out var loose)) return loose!;
            throw new FormatException($"\"{name}\" is not one of {target.Name}: {string.Join(", ", Enum.GetNames(target))}");
        }
        // Going through long refuses fractions.
        var number = ToNumber(node, typeof(long));
        var value = Enum.ToObject(target, number);
        // A plain enum accepts only defined values. A flags enum also accepts combinations without
        // a name, such as 3 for 1 and 2 together.
        return Enum.IsDefined(target, value) || target.IsDefined(typeof(FlagsAttribute), false) ? value : throw Misfit(node, target);
    }

    /// <summary>
    /// Callers index the result without checking, so the length must lie within min and max. A null
    /// item is a misfit, not zero.
    /// </summary>
    private static float[] Floats(JsonNode node, Type target, int min, int max)
    {
        if (node is not JsonArray a || a.Count < min || a.Count > max) throw Misfit(node, target);
        return a.Select(n => n is null ? throw Misfit(node, target) : (float)ToNumber(n, typeof(float))).ToArray();
    }

    // Four numbers are x, y, z, w; three are Euler angles in degrees, as scene files write rotations.
    private static Quaternion ToRotation(JsonNode node)
    {
        var v = Floats(node, typeof(Quaternion), 3, 4);
        // Normalizing lets a quaternion of any scale through as a pure rotation: 0, 0, 0, 2
        // becomes 0, 0, 0, 1.
        return v.Length == 3 ? Rotation.Euler(new Vector3(v[0], v[1], v[2])) : Quaternion.Normalize(new Quaternion(v[0], v[1], v[2], v[3]));
    }

    private static Color ToColor(JsonNode node)
    {
        if (Text(node) is { } hex) return Color.TryParseHex(hex, out var c) ? c : throw Misfit(node, typeof(Color));
        var v = Floats(node, typeof(Color), 3, 4);
        // Three numbers mean an opaque colour, with alpha 1.
        return new Color(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1f);
    }

    private static object ToSceneObject(JsonNode node, Type target, Func<string, GameObject?>? findObject)
    {
        var path = Text(node) ?? throw Misfit(node, target);
        // Having no findObject gives the same error as a path that finds nothing.
        var go = findObject?.Invoke(path) ?? throw new FormatException($"no object at path '{path}' for a {target.Name}");
        // True when the target is GameObject itself; a component type goes on to the lookup on the
        // object found.
        if (target.IsAssignableFrom(typeof(GameObject))) return go;
        return go.GetComponent(target) ?? throw new FormatException($"'{path}' has no {target.Name}");
    }

    private static Array ToArray(JsonNode node, Type element, Func<string, GameObject?>? findObject)
    {
        if (node is not JsonArray a) throw Misfit(node, element.MakeArrayType());
        // Creates an array of the real element type, so the result can be assigned to an int[]
        // member, for instance.
        var result = System.Array.CreateInstance(element, a.Count);
        for (var i = 0; i < a.Count; i++) result.SetValue(Convert(a[i], element, findObject), i);
        return result;
    }

    private static IList ToList(JsonNode node, Type target, Func<string, GameObject?>? findObject)
    {
        var element = target.GetGenericArguments()[0];
        if (node is not JsonArray a) throw Misfit(node, target);
        // The element type is known only at run time, so items are added through the non-generic
        // IList.
        var list = (IList)Activator.CreateInstance(target)!;
        foreach (var item in a) list.Add(Convert(item, element, findObject));
        return list;
    }

    private static object ToRecord(JsonNode node, Type target)
    {
        // Inside the record the serializer's rules apply, not those of Convert, so a scene path in
        // a nested member is not looked up. FormatException is left out of the filter below so
        // that the misfit thrown here keeps its message.
        try { return node.Deserialize(target, recordOptions) ?? throw Misfit(node, target); }
        // A record's own constructor or setters may refuse a value with any exception: that too is a misfit.
        catch (Exception e) when (e is not (OutOfMemoryException or StackOverflowException or FormatException))
        {
            throw new FormatException($"{Short(node)} does not fit {target.Name}: {e.Message}", e);
        }
    }

    private static FormatException Misfit(JsonNode? node, Type target) => new($"{Short(node)} does not fit {Describe(target)}");

    /// <summary>
    /// Builds readable names recursively: List`1 of int reads List&lt;Int32&gt;.
    /// </summary>
    private static string Describe(Type t) => t.IsArray ? Describe(t.GetElementType()!) + "[]"
        : t.IsGenericType ? $"{t.Name[..t.Name.IndexOf('`')]}<{string.Join(", ", t.GetGenericArguments().Select(Describe))}>"
        : t.Name;

    private static string Short(JsonNode? node)
    {
        var text = node?.ToJsonString() ?? "null";
        // Caps the quoted JSON at 40 characters: 41 or more become the first 37 plus three dots.
        return text.Length <= 40 ? text : text[..37] + "...";
    }
}
