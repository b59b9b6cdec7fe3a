/*
 * Reads the fields of animation JSON and turns each shape mistake it finds into a
 * DataFileException that carries Source and a field path. ParseObject comes first and hands over
 * the document; callers then walk its elements with CheckFields, Items and the typed readers,
 * building the path with Join as they go down. The elements are views into that document, so they
 * must be read before it is disposed. The Require readers throw when a field is absent, while the
 * Optional ones return null for an absent field or a JSON null.
 */
using System.Text.Json;
using CanineUnit.Engine.DataFiles;

namespace CanineUnit.Engine.Animation;

/// <summary>Field readers shared by the clip and controller readers; every failure names the file and the field path.</summary>
internal sealed class AnimationJson
{
    /// <summary>
    /// Must stay above TextCheckOptions: static initializers run in textual order, and that one
    /// copies its settings from here so both passes accept the same commas and comments.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public AnimationJson(string source) => Source = source;

    public string Source { get; }

    /// <summary>Parses the text as one JSON object; the caller disposes the document.</summary>
    private static readonly JsonReaderOptions TextCheckOptions = new() { AllowTrailingCommas = DocumentOptions.AllowTrailingCommas, CommentHandling = DocumentOptions.CommentHandling };

    /// <summary>
    /// Parses, then checks the raw text, then the kind of the root. A document is returned only
    /// when all three pass.
    /// </summary>
    public JsonDocument ParseObject(string json)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json, DocumentOptions); }
        catch (JsonException e)
        {
            // The exception counts lines and positions from zero, hence the + 1. The position
            // counts bytes, so non-ASCII characters earlier on the line push it past the visible
            // column.
            throw new DataFileException(Source, DataLocation.File,
                $"malformed JSON at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}", e);
        }
        // Text the parser keeps as it is would fail later, where a string is read, with no word of the file.
        if (DataFiles.JsonTextCheck.Find(json, TextCheckOptions, repeatedKeys: false) is { } fault)
        {
            // The caller never receives the document on this path, so it has to be disposed here
            // to give back its pooled memory.
            document.Dispose();
            throw Error(null, fault);
        }
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            throw Error(null, "the file must hold one JSON object");
        }
        return document;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw Error(...) even
    /// inside an expression such as a switch arm.
    /// </summary>
    public DataFileException Error(string? field, string problem) => new(Source, At(field), problem);

    /// <summary>The location of a field path such as "layers[0].states[2].clip" (null: the file as a whole).</summary>
    public static DataLocation At(string? field) => field is null ? DataLocation.File : DataLocation.File.Field(field);

    /// <summary>
    /// An empty path means the root: "" and "layers" give "layers", while "layers[0]" and "name"
    /// give "layers[0].name".
    /// </summary>
    public static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";

    /// <summary>Refuses fields the format does not know, so a misspelt name is not silently ignored.</summary>
    public void CheckFields(JsonElement obj, string path, params string[] known)
    {
        // Names are matched by exact case, so "Loop" is refused where "loop" is known. The element
        // must already be an object, or the enumeration throws an exception that names no file.
        foreach (var p in obj.EnumerateObject())
            if (System.Array.IndexOf(known, p.Name) < 0)
                throw Error(Join(path, p.Name), $"unknown field (known: {string.Join(", ", known)})");
    }

    public JsonElement RequireObject(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Error(path, $"expected an object, found {Describe(element)}");
        return element;
    }

    /// <summary>
    /// A JSON null counts as present here and fails as a wrong kind, not as missing.
    /// </summary>
    public string RequireString(JsonElement obj, string path, string name)
    {
        if (!obj.TryGetProperty(name, out var v)) throw Error(Join(path, name), "missing");
        return StringValue(v, Join(path, name));
    }

    /// <summary>
    /// Only an absent field or null gives null; an empty string still throws in StringValue.
    /// </summary>
    public string? OptionalString(JsonElement obj, string path, string name) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null ? StringValue(v, Join(path, name)) : null;

    public string StringValue(JsonElement v, string field)
    {
        if (v.ValueKind != JsonValueKind.String) throw Error(field, $"expected a string, found {Describe(v)}");
        var s = v.GetString()!;
        if (s.Length == 0) throw Error(field, "must not be empty");
        return s;
    }

    public bool? OptionalBool(JsonElement obj, string path, string name)
    {
        if (!obj.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(Join(path, name), $"expected true or false, found {Describe(v)}"),
        };
    }

    public float RequireNumber(JsonElement obj, string path, string name, float min = float.NegativeInfinity, float max = float.PositiveInfinity, bool exclusiveMin = false)
    {
        if (!obj.TryGetProperty(name, out var v)) throw Error(Join(path, name), "missing");
        return NumberValue(v, Join(path, name), min, max, exclusiveMin);
    }

    public float? OptionalNumber(JsonElement obj, string path, string name, float min = float.NegativeInfinity, float max = float.PositiveInfinity, bool exclusiveMin = false) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null ? NumberValue(v, Join(path, name), min, max, exclusiveMin) : null;

    public float NumberValue(JsonElement v, string field, float min = float.NegativeInfinity, float max = float.PositiveInfinity, bool exclusiveMin = false)
    {
        if (v.ValueKind != JsonValueKind.Number) throw Error(field, $"expected a number, found {Describe(v)}");
        var d = v.GetDouble();
        // Narrowed before the checks so that they judge the value returned: 1e39 becomes infinity
        // and is refused, and 1e-50 becomes 0, which fails an exclusive minimum of 0.
        var f = (float)d;
        if (!float.IsFinite(f)) throw Error(field, $"{d} is out of range");
        if (exclusiveMin ? f <= min : f < min) throw Error(field, $"{Show(f)} must be {(exclusiveMin ? "above" : "at least")} {Show(min)}");
        if (f > max) throw Error(field, $"{Show(f)} must be at most {Show(max)}");
        return f;
    }

    public int IntegerValue(JsonElement v, string field)
    {
        // TryGetInt32 goes by the written form and the int range, so 1.5, 1.0 and 3000000000 all
        // fail.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i))
            throw Error(field, $"expected a whole number, found {Describe(v)}");
        return i;
    }

    /// <summary>The elements of an optional array field, each with its path ("layers[2]").</summary>
    public IEnumerable<(JsonElement Item, string Path)> Items(JsonElement obj, string path, string name, bool required = false)
    {
        // This is an iterator, so even the missing and wrong-kind errors are thrown only once the
        // caller starts enumerating.
        var field = Join(path, name);
        if (!obj.TryGetProperty(name, out var array) || array.ValueKind == JsonValueKind.Null)
        {
            if (required) throw Error(field, "missing");
            yield break;
        }
        if (array.ValueKind != JsonValueKind.Array) throw Error(field, $"expected an array, found {Describe(array)}");
        var index = 0;
        foreach (var item in array.EnumerateArray()) yield return (item, $"{field}[{index++}]");
    }

    /// <summary>Matches a string field against names, case-insensitively, naming the choices on failure.</summary>
    public T Choice<T>(string text, string field, params (string Name, T Value)[] choices)
    {
        // The first matching name wins, so order matters if two names differ only by case.
        foreach (var (n, value) in choices)
            if (string.Equals(n, text, StringComparison.OrdinalIgnoreCase)) return value;
        throw Error(field, $"'{text}' is not one of {string.Join(", ", choices.Select(c => c.Name))}");
    }

    public static string Describe(JsonElement v) => JsonDescription.Of(v);

    /// <summary>
    /// Invariant culture keeps the decimal point the same on each machine; beyond six decimals the
    /// text is rounded, so 0.0000001 shows as 0.
    /// </summary>
    private static string Show(float f) => f.ToString("0.######", System.Globalization.CultureInfo.InvariantCulture);
}
