/*
 * Turns the JSON text of a scripted timeline into an ordered list of typed actions, refusing the
 * whole text at the first mistake. Load reads and decodes a file and hands the text to Parse,
 * which checks the JSON and passes each array element to ParseAction. That method picks the kind
 * from a table, refuses unknown field names and reads the values through the nested Fields struct.
 * Mistakes in the timeline leave as a HostRunException built by Bad. Nothing here touches a
 * running game, so paths, members and scene numbers are checked for shape only.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using CanineUnit.Engine.DataFiles;

namespace CanineUnit.Engine.Hosting;

/// <summary>
/// A scripted input timeline: a JSON array of actions, each with "do", a time ("at" or "after", unscaled
/// seconds) and optionally "scene" (a build index to wait for). Malformed timelines fail before anything runs.
/// </summary>
public sealed class InputTimeline
{
    private static readonly string[] common = ["do", "at", "after", "scene"];
    /// <summary>
    /// Verbs match by exact case, so "Click" is unknown. The field lists only decide which names
    /// are accepted; whether a field is required is settled by the reads in ParseAction. A new kind
    /// needs an arm there too, or it falls to the last arm and is read as a load.
    /// </summary>
    private static readonly Dictionary<string, (TimelineActionKind Kind, string[] Fields)> kinds = new(StringComparer.Ordinal)
    {
        ["axis"] = (TimelineActionKind.Axis, ["name", "value"]),
        ["button"] = (TimelineActionKind.Button, ["name", "down"]),
        ["key"] = (TimelineActionKind.Key, ["name", "down"]),
        ["click"] = (TimelineActionKind.Click, ["path"]),
        ["call"] = (TimelineActionKind.Call, ["component", "method", "args", "path"]),
        ["set"] = (TimelineActionKind.Set, ["component", "member", "value", "path"]),
        ["move"] = (TimelineActionKind.Move, ["path", "position"]),
        ["load"] = (TimelineActionKind.Load, []),
        ["pointer"] = (TimelineActionKind.Pointer, ["position", "down"]),
    };

    private InputTimeline(IReadOnlyList<TimelineAction> actions) => Actions = actions;

    /// <summary>The actions in the order they run.</summary>
    public IReadOnlyList<TimelineAction> Actions { get; }

    /// <summary>A timeline with no actions.</summary>
    public static InputTimeline Empty { get; } = new([]);

    /// <summary>Reads a timeline file; throws <see cref="HostRunException"/> (bad timeline) when it cannot.</summary>
    public static InputTimeline Load(string file)
    {
        byte[] bytes;
        string fault;
        // The filter turns file system and access errors into a bad timeline; other exceptions
        // from the read pass through unchanged.
        try
        {
            switch (Storage.SavedFile.Read(file, MaxFileBytes, out bytes, out fault))
            {
                case Storage.SavedFile.Outcome.Missing: throw Bad($"{file}: no such file");
                case Storage.SavedFile.Outcome.Refused: throw Bad($"{file} {fault}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw Bad($"{file}: {e.Message}"); }
        string text;
        // Strict decoding makes invalid bytes throw. The default would put replacement characters
        // in their place and quietly alter names and paths.
        try { text = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes); }
        catch (System.Text.DecoderFallbackException) { throw Bad($"{file}: not UTF-8 text"); }
        // GetString keeps a byte order mark as a character, and the JSON reader would refuse it
        // before the opening bracket.
        return Parse(text.TrimStart('\uFEFF'), file);
    }

    /// <summary>Largest timeline file read: hand-written and recorded timelines are far smaller.</summary>
    public const int MaxFileBytes = 16 << 20;

    /// <summary>Parses timeline text; <paramref name="source"/> names it in messages.</summary>
    public static InputTimeline Parse(string json, string source = "timeline")
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonNode? root;
        // Both passes over the text use the same leniency for comments and trailing commas; if
        // they differed, one would refuse what the other accepts.
        var documentOptions = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        // Checked first: the node model throws on a repeated key, and keeps bad text until a value is read.
        if (JsonTextCheck.Find(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) is { } fault)
            throw Bad($"{source}: {fault}");
        try { root = JsonNode.Parse(json, documentOptions: documentOptions); }
        catch (JsonException e) { throw Bad($"{source}: not valid JSON: {e.Message}"); }
        // The JSON text "null" parses to a null root and is refused here too, while "[]" passes
        // and gives a timeline without actions.
        if (root is not JsonArray array) throw Bad($"{source}: expected a JSON array of actions");
        var actions = new List<TimelineAction>(array.Count);
        for (var i = 0; i < array.Count; i++)
        {
            if (array[i] is not JsonObject o) throw Bad($"{source}: action {i} is not an object");
            actions.Add(ParseAction(o, i, source));
        }
        return new InputTimeline(actions);
    }

    /// <summary>
    /// Checks go from general to specific: the verb first, since it decides the allowed fields,
    /// then field names, times and the values of that kind. The index is the element's place in the
    /// array and becomes the action's Index.
    /// </summary>
    private static TimelineAction ParseAction(JsonObject o, int index, string source)
    {
        var where = $"{source}: action {index}";
        var verb = o["do"] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : throw Bad($"{where}: needs \"do\" (a string)");
        if (!kinds.TryGetValue(verb, out var kind)) throw Bad($"{where}: unknown action \"{verb}\" (one of {string.Join(", ", kinds.Keys)})");
        where = $"{source}: action {index} ({verb})";
        var allowed = common.Concat(kind.Fields).ToHashSet(StringComparer.Ordinal);
        // Without this check a misspelt "aftr": 5 would be ignored, and the action would run with
        // no delay instead of five seconds later.
        foreach (var (name, _) in o)
            if (!allowed.Contains(name)) throw Bad($"{where}: unknown field \"{name}\"");

        var fields = new Fields(o, where);
        var at = fields.OptionalTime("at");
        var after = fields.OptionalTime("after");
        if (at is not null && after is not null) throw Bad($"{where}: give \"at\" or \"after\", not both");
        var isLoad = kind.Kind == TimelineActionKind.Load;
        // One of At and After is set and the other is null. With neither given, After becomes 0,
        // so the action is due as soon as the previous one has run; "at": 2 gives At 2 and After
        // null.
        var action = new TimelineAction
        {
            Index = index,
            Kind = kind.Kind,
            At = at,
            After = at is null ? after ?? 0 : null,
            // For "load", "scene" is what to load rather than what to wait for.
            WaitForScene = isLoad ? null : fields.OptionalSceneIndex(),
        };
        // Each arm copies the shared part and adds the fields of its kind, which is why the player
        // can rely on them being non-null. The last arm serves Load, the one kind not named above
        // it.
        return kind.Kind switch
        {
            TimelineActionKind.Axis => action with { Name = fields.String("name"), Value = fields.Number("value") },
            TimelineActionKind.Button or TimelineActionKind.Key => action with { Name = fields.String("name"), Down = fields.Bool("down") },
            TimelineActionKind.Click => action with { Path = fields.String("path") },
            TimelineActionKind.Call => action with
            {
                Path = fields.OptionalString("path"), Component = fields.String("component"),
                Member = fields.String("method"), Args = fields.OptionalArray("args"),
            },
            TimelineActionKind.Set => action with
            {
                Path = fields.OptionalString("path"), Component = fields.String("component"),
                Member = fields.String("member"), SetValue = fields.Present("value")?.DeepClone(),
            },
            TimelineActionKind.Move => action with { Path = fields.String("path"), Position = fields.Vector("position") },
            TimelineActionKind.Pointer => action with { Position = fields.Point("position"), PointerDown = fields.OptionalBool("down") },
            _ => action with { LoadTarget = fields.SceneToLoad() },
        };
    }

    /// <summary>Largest coordinate a "move" may give, in metres; far beyond any level, well inside what physics can take.</summary>
    public const double MaxWorld = 1_000_000;

    /// <summary>Largest coordinate a "pointer" may give, in pixels.</summary>
    public const double MaxPixels = 100_000;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions and
    /// the compiler sees that the path ends.
    /// </summary>
    private static HostRunException Bad(string message) => new(HostExitCode.BadTimeline, message);

    /// <summary>Typed reads of one action's fields, each failing with the action and the field named.</summary>
    private readonly struct Fields(JsonObject o, string where)
    {
        /// <summary>
        /// A missing field and an explicit null both come out as Null, so the required reads refuse
        /// both with the same message.
        /// </summary>
        private JsonValueKind Kind(string name) => o[name]?.GetValueKind() ?? JsonValueKind.Null;

        private Exception Need(string name, string what) => Bad($"{where}: \"{name}\" must be {what}");

        public string String(string name) =>
            Kind(name) == JsonValueKind.String && o[name]!.GetValue<string>() is { Length: > 0 } s ? s : throw Need(name, "a non-empty string");

        /// <summary>
        /// Only absence gives null; a field that is present must pass the full check, so "path":
        /// null or "path": "" is an error.
        /// </summary>
        public string? OptionalString(string name) => o.ContainsKey(name) ? String(name) : null;

        public float Number(string name)
        {
            if (Kind(name) != JsonValueKind.Number) throw Need(name, "a number");
            var d = o[name]!.GetValue<double>();
            // The range is checked before narrowing because a double such as 1e39 would become
            // infinity as a float.
            return double.IsFinite(d) && Math.Abs(d) <= float.MaxValue ? (float)d : throw Need(name, "a finite number");
        }

        public bool Bool(string name) => Kind(name) switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Need(name, "true or false"),
        };

        public double? OptionalTime(string name)
        {
            if (!o.ContainsKey(name)) return null;
            if (Kind(name) != JsonValueKind.Number) throw Need(name, "a number of seconds");
            var d = o[name]!.GetValue<double>();
            // Zero is accepted and negative times are refused, so "after" can never place an
            // action before the one it follows.
            return d >= 0 && double.IsFinite(d) ? d : throw Need(name, "zero or more seconds");
        }

        public int? OptionalSceneIndex()
        {
            if (!o.ContainsKey("scene")) return null;
            // TryGetValue refuses numbers that do not fit an int, so 1.5 fails here just as -1 and
            // "1" do.
            return Kind("scene") == JsonValueKind.Number && o["scene"]!.AsValue().TryGetValue<int>(out var i) && i >= 0
                ? i : throw Need("scene", "a build index (a whole number, 0 or more)");
        }

        /// <summary>
        /// An index is turned into digits so that both forms travel as one string: 3 becomes "3",
        /// which the player parses back into an index. The string "3" therefore means the same as
        /// the number.
        /// </summary>
        public string SceneToLoad() => Kind("scene") switch
        {
            JsonValueKind.Number when o["scene"]!.AsValue().TryGetValue<int>(out var i) && i >= 0 => i.ToString(System.Globalization.CultureInfo.InvariantCulture),
            JsonValueKind.String when o["scene"]!.GetValue<string>() is { Length: > 0 } s => s,
            _ => throw Need("scene", "a build index or a scene name"),
        };

        public IReadOnlyList<JsonNode?> OptionalArray(string name)
        {
            if (!o.ContainsKey(name)) return [];
            if (o[name] is not JsonArray a) throw Need(name, "an array");
            // Cloning detaches the elements from the parsed document; JSON nulls stay null and
            // keep their place, so argument positions do not shift.
            return a.Select(n => n?.DeepClone()).ToArray();
        }

        /// <summary>
        /// Tells a missing field from an explicit null, which a plain indexer read cannot: "value":
        /// null assigns null, while leaving "value" out is an error.
        /// </summary>
        public JsonNode? Present(string name) => o.ContainsKey(name) ? o[name] : throw Need(name, "given (null is allowed)");

        public bool? OptionalBool(string name) => o.ContainsKey(name) ? Bool(name) : null;

        /// <summary>A window point [x, y] in pixels (as a vector with z = 0).</summary>
        public Vector3 Point(string name)
        {
            // The count and the element kinds are checked first, so the indexing and number reads
            // below cannot fail.
            if (o[name] is not JsonArray { Count: 2 } a || !Within(a, MaxPixels))
                throw Need(name, $"an array of two numbers (window pixels, within ±{MaxPixels})");
            return new Vector3((float)a[0]!.GetValue<double>(), (float)a[1]!.GetValue<double>(), 0f);
        }

        public Vector3 Vector(string name)
        {
            if (o[name] is not JsonArray { Count: 3 } a || !Within(a, MaxWorld))
                throw Need(name, $"an array of three numbers within ±{MaxWorld}");
            return new Vector3((float)a[0]!.GetValue<double>(), (float)a[1]!.GetValue<double>(), (float)a[2]!.GetValue<double>());
        }

        /// <summary>
        /// The limit itself is allowed on either side of zero. A null element has no kind, so it
        /// fails the comparison without being read.
        /// </summary>
        private static bool Within(JsonArray a, double limit) =>
            a.All(n => n?.GetValueKind() == JsonValueKind.Number && n.GetValue<double>() is var d && Math.Abs(d) <= limit);
    }
}
