/*
 * Turns one JSON object of an input map into typed values, throwing a DataFileException built from
 * file, entry and field at the first bad value. The getters look fields up through TryGet, which
 * also notes each name in a set. RejectUnknownFields then compares the object's fields with that
 * set, so it must run after the getters for all allowed fields. A nested reader has its own set
 * and needs its own RejectUnknownFields call.
 */
using System.Text.Json;
using CanineUnit.Engine.DataFiles;

namespace CanineUnit.Engine;

/// <summary>Reads the fields of one input map entry, remembering which it read so unknown (misspelt) ones are reported.</summary>
internal sealed class MapEntryReader
{
    private readonly string file;
    private readonly string? entry;
    /// <summary>
    /// Path of a nested object inside its entry, put before field names in errors; null for the
    /// entry itself.
    /// </summary>
    private readonly string? prefix;
    private readonly JsonElement obj;
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    public MapEntryReader(string file, string? entry, JsonElement obj, string? prefix = null)
    {
        this.file = file;
        this.entry = entry;
        this.prefix = prefix;
        this.obj = obj;
        // Checked up front because JsonElement property lookups throw InvalidOperationException on
        // anything but an object.
        if (obj.ValueKind != JsonValueKind.Object) throw Error(prefix, "must be an object");
    }

    public string Name { get; private init; } = "";

    /// <summary>Reads an axis or button entry, which must carry a non-empty "name".</summary>
    public static MapEntryReader ForNamedEntry(string file, string kind, JsonElement e, int index)
    {
        // This first reader rejects non-objects before TryGetProperty runs, and labels errors by
        // position while no name is known: kind "axis" at index 0 gives "axis #1".
        var unnamed = new MapEntryReader(file, $"{kind} #{index + 1}", e);
        if (!e.TryGetProperty("name", out var n)) throw unnamed.Error("name", "is missing");
        if (n.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(n.GetString()))
            throw unnamed.Error("name", "must be a non-empty string");
        var name = n.GetString()!;
        var r = new MapEntryReader(file, $"{kind} \"{name}\"", e) { Name = name };
        // The name was taken straight from the element, so it is noted by hand; otherwise
        // RejectUnknownFields would report it.
        r.read.Add("name");
        return r;
    }

    /// <summary>
    /// The given field becomes the whole prefix and does not extend this reader's own, so deeper
    /// nesting needs the full path.
    /// </summary>
    public MapEntryReader Nested(JsonElement e, string field) => new(file, entry, e, field);

    public DataFileException Error(string? field, string problem) => new(file, InputMap.At(entry, field), problem);

    private string Path(string name) => prefix is null ? name : prefix + "." + name;

    /// <summary>
    /// Notes the name even when the field is absent, and treats an explicit JSON null as absent.
    /// </summary>
    private bool TryGet(string name, out JsonElement value)
    {
        read.Add(name);
        return obj.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;
    }

    public T[] Array<T>(string name, Func<JsonElement, int, T> readItem)
    {
        if (!TryGet(name, out var a)) return [];
        if (a.ValueKind != JsonValueKind.Array) throw Error(Path(name), "must be a list");
        var items = new T[a.GetArrayLength()];
        var i = 0;
        foreach (var item in a.EnumerateArray()) { items[i] = readItem(item, i); i++; }
        return items;
    }

    /// <summary>
    /// The fallback is returned without a range check; limits apply only to a value present in the
    /// file, and are inclusive unless flagged exclusive.
    /// </summary>
    public float Number(string name, float fallback, float? min = null, float? max = null, bool minExclusive = false, bool maxExclusive = false)
    {
        if (!TryGet(name, out var v)) return fallback;
        // A literal too large for a float, such as 1e50, can parse as infinity, hence the IsFinite
        // test.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f))
            throw Error(Path(name), "must be a number");
        var tooLow = min is { } lo && (minExclusive ? f <= lo : f < lo);
        var tooHigh = max is { } hi && (maxExclusive ? f >= hi : f > hi);
        if (tooLow || tooHigh)
        {
            // With min 0 exclusive and max 1 inclusive, a value of 0 reports "must be above 0 and
            // at most 1 (is 0)".
            var range = (min is { } a ? (minExclusive ? "above " : "at least ") + a : "") +
                        (min is not null && max is not null ? " and " : "") +
                        (max is { } b ? (maxExclusive ? "below " : "at most ") + b : "");
            throw Error(Path(name), $"must be {range} (is {f})");
        }
        return f;
    }

    public bool Bool(string name, bool fallback)
    {
        if (!TryGet(name, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(Path(name), "must be true or false"),
        };
    }

    public string? OptionalKey(string name) => TryGet(name, out var v) ? KeyName(v, Path(name), gamepadAllowed: true) : null;

    /// <summary>A keyboard key name (or, where allowed, a gamepad button name), in its canonical spelling.</summary>
    public string KeyName(JsonElement v, string field, bool gamepadAllowed)
    {
        var s = String(v, field);
        var key = KeyNames.Find(s) ?? (gamepadAllowed ? GamepadNames.FindButton(s) : null);
        if (key is not null) return key;
        // A valid gamepad button in a keyboard-only list gets a pointer to the right place, not
        // just "unknown key".
        var hint = !gamepadAllowed && GamepadNames.FindButton(s) is not null ? " (gamepad buttons go under \"gamepad\")" : "";
        throw Error(field, $"unknown key \"{s}\"{hint}");
    }

    public string GamepadButton(JsonElement v, string field)
    {
        var s = String(v, field);
        return GamepadNames.FindButton(s) ?? throw Error(field, $"unknown gamepad button \"{s}\"");
    }

    public string RequiredGamepadAxis(string name)
    {
        if (!TryGet(name, out var v)) throw Error(Path(name), "is missing");
        var s = String(v, Path(name));
        return GamepadNames.FindAxis(s) ?? throw Error(Path(name), $"unknown gamepad axis \"{s}\"");
    }

    public TEnum RequiredEnum<TEnum>(string name, string what) where TEnum : struct, Enum
    {
        if (!TryGet(name, out var v)) throw Error(Path(name), "is missing");
        return Enum<TEnum>(v, Path(name), what);
    }

    public TEnum Enum<TEnum>(JsonElement v, string field, string what) where TEnum : struct, Enum
    {
        var s = String(v, field);
        // Matching against the declared names keeps out numeric strings such as "1", which
        // Enum.Parse alone would accept.
        foreach (var n in System.Enum.GetNames<TEnum>())
            if (string.Equals(n, s, StringComparison.OrdinalIgnoreCase)) return System.Enum.Parse<TEnum>(n);
        throw Error(field, $"unknown {what} \"{s}\" (expected {string.Join(", ", System.Enum.GetNames<TEnum>())})");
    }

    private string String(JsonElement v, string field) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Error(field, "must be a string");

    public void RejectUnknownFields()
    {
        foreach (var p in obj.EnumerateObject())
            if (!read.Contains(p.Name)) throw Error(Path(p.Name), "unknown field");
    }
}
