/*
 * Turns the JSON text of an input map into an InputMap, reporting bad content as a
 * DataFileException that carries a location. Load reads the file and hands its text to Parse,
 * which checks the syntax, then the raw text, then walks the "axes" and "buttons" arrays. ReadAxis
 * and ReadButton each build one entry, and the smaller readers below build the bindings nested in
 * an axis. Nothing is kept between calls, so a map exists only once the whole document has passed.
 */
using System.Text.Json;
using CanineUnit.Engine.DataFiles;

namespace CanineUnit.Engine;

public sealed partial class InputMap
{
    private static readonly JsonDocumentOptions JsonOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The location of an entry (axis "Horizontal") and a field below it (keys[0].negative); either may be null.</summary>
    internal static DataLocation At(string? entry, string? field)
    {
        // A null entry falls back to the whole file, and a field is then added to whichever
        // location was chosen.
        var at = entry is null ? DataLocation.File : DataLocation.At(entry);
        return field is null ? at : at.Field(field);
    }

    /// <summary>Reads an input map file; a bad file throws <see cref="DataFileException"/> naming the entry and field.</summary>
    public static InputMap Load(string path)
    {
        string text;
        // Only I/O and access failures are wrapped; others, such as the ArgumentException for an
        // empty path, reach the caller unchanged.
        try { text = System.IO.File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(path, DataLocation.File, "cannot be read: " + e.Message, e);
        }
        return Parse(text, path);
    }

    /// <summary>Reads an input map from JSON text; <paramref name="file"/> names it in errors.</summary>
    public static InputMap Parse(string json, string file)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, JsonOptions); }
        catch (JsonException e)
        {
            throw new DataFileException(file, DataLocation.File, $"is not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
        // JsonElement values are views into the document and fail once it is disposed, so all
        // reading stays inside this block.
        using (doc)
        {
            // Text the parser keeps as it is would fail later, where a name is read, with no word of the file.
            if (DataFiles.JsonTextCheck.Find(json, new JsonReaderOptions { AllowTrailingCommas = JsonOptions.AllowTrailingCommas, CommentHandling = JsonOptions.CommentHandling }, repeatedKeys: false) is { } fault)
                throw new DataFileException(file, DataLocation.File, fault);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new DataFileException(file, DataLocation.File, "must hold an object with \"axes\" and \"buttons\"");
            var top = new MapEntryReader(file, null, root);
            var axes = top.Array("axes", (e, i) => ReadAxis(file, e, i));
            var buttons = top.Array("buttons", (e, i) => ReadButton(file, e, i));
            // Takes no list of names, so it must follow the reads that tell the reader which
            // fields are known; a new field has to be read above it.
            top.RejectUnknownFields();
            // The InputMap constructor also refuses duplicates, but with an ArgumentException that
            // lacks the file; checking first keeps the location. Axes and buttons are checked
            // separately, so one name may serve as both.
            RejectDuplicates(file, "axis", axes.Select(a => a.Name));
            RejectDuplicates(file, "button", buttons.Select(b => b.Name));
            return new InputMap(axes, buttons);
        }
    }

    private static AxisDefinition ReadAxis(string file, JsonElement e, int index)
    {
        var r = MapEntryReader.ForNamedEntry(file, "axis", e, index);
        // The index goes into the field label, so a fault in the second pair is reported under
        // keys[1].
        var keys = r.Array("keys", (k, i) => ReadKeyPair(r, k, $"keys[{i}]"));
        var gamepad = r.Array("gamepad", (g, i) => ReadGamepadAxis(r, g, $"gamepad[{i}]"));
        var mouse = r.Array("mouse", (m, i) => ReadMouseAxis(r, m, $"mouse[{i}]"));
        // Zero is refused for sensitivity but accepted for gravity; both default to 3 when absent.
        var sensitivity = r.Number("sensitivity", 3f, min: 0f, minExclusive: true);
        var gravity = r.Number("gravity", 3f, min: 0f);
        var snap = r.Bool("snap", false);
        r.RejectUnknownFields();
        return new AxisDefinition(r.Name, keys, gamepad, mouse, sensitivity, gravity, snap);
    }

    private static ButtonDefinition ReadButton(string file, JsonElement e, int index)
    {
        var r = MapEntryReader.ForNamedEntry(file, "button", e, index);
        // Gamepad names are not allowed among the keys; they belong in the separate "gamepad"
        // array.
        var keys = r.Array("keys", (k, i) => r.KeyName(k, $"keys[{i}]", gamepadAllowed: false));
        var mouse = r.Array("mouse", (m, i) => r.Enum<PointerButton>(m, $"mouse[{i}]", "mouse button"));
        var gamepad = r.Array("gamepad", (g, i) => r.GamepadButton(g, $"gamepad[{i}]"));
        r.RejectUnknownFields();
        return new ButtonDefinition(r.Name, keys, mouse, gamepad);
    }

    private static KeyPair ReadKeyPair(MapEntryReader entry, JsonElement e, string field)
    {
        var r = entry.Nested(e, field);
        var negative = r.OptionalKey("negative");
        var positive = r.OptionalKey("positive");
        r.RejectUnknownFields();
        // One side alone is enough. This test follows the unknown-field check, so a misspelled
        // "positive" is reported as an unknown field, not as a missing key.
        if (negative is null && positive is null) throw r.Error(field, "needs a \"negative\" or a \"positive\" key");
        return new KeyPair(negative, positive);
    }

    private static GamepadAxisBinding ReadGamepadAxis(MapEntryReader entry, JsonElement e, string field)
    {
        var r = entry.Nested(e, field);
        var axis = r.RequiredGamepadAxis("axis");
        // The range includes 0 but stops short of 1: 0.99 passes and 1 is refused. The scale below
        // has no bounds.
        var deadZone = r.Number("deadZone", 0.2f, min: 0f, max: 1f, maxExclusive: true);
        var invert = r.Bool("invert", false);
        var scale = r.Number("scale", 1f);
        r.RejectUnknownFields();
        return new GamepadAxisBinding(axis, deadZone, invert, scale);
    }

    private static MouseAxisBinding ReadMouseAxis(MapEntryReader entry, JsonElement e, string field)
    {
        var r = entry.Nested(e, field);
        var axis = r.RequiredEnum<MouseAxis>("axis", "mouse axis");
        var sensitivity = r.Number("sensitivity", 0.1f);
        var invert = r.Bool("invert", false);
        r.RejectUnknownFields();
        return new MouseAxisBinding(axis, sensitivity, invert);
    }

    private static void RejectDuplicates(string file, string kind, IEnumerable<string> names)
    {
        // Ordinal comparison matches the map's own lookup, so "Fire" and "fire" count as two
        // names.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var n in names)
            if (!seen.Add(n)) throw new DataFileException(file, At($"{kind} \"{n}\"", "name"), $"another {kind} already has this name");
    }
}
