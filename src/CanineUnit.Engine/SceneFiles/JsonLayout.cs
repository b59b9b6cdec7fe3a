using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CanineUnit.Engine.SceneFiles;

/// <summary>Indented JSON that keeps short values (vectors, colours, references) on one line, for files people read and diff.</summary>
internal static class JsonLayout
{
    private const int InlineLimit = 100;

    // Files are not HTML: keep accents and symbols readable instead of \u escapes.
    private static readonly JsonSerializerOptions compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(JsonNode root)
    {
        var sb = new StringBuilder();
        WriteNode(sb, root, 0);
        return sb.Append('\n').ToString();
    }

    private static void WriteNode(StringBuilder sb, JsonNode? node, int depth)
    {
        if (node is null) { sb.Append("null"); return; }
        if (node is JsonValue) { sb.Append(node.ToJsonString(compact)); return; }
        if (IsInline(node))
        {
            var text = Spaced(node.ToJsonString(compact));
            if (text.Length + depth * 2 <= InlineLimit) { sb.Append(text); return; }
        }
        var (open, close) = node is JsonObject ? ('{', '}') : ('[', ']');
        sb.Append(open);
        var first = true;
        foreach (var (key, value) in Items(node))
        {
            sb.Append(first ? "\n" : ",\n").Append(' ', (depth + 1) * 2);
            first = false;
            if (key is not null) sb.Append(JsonValue.Create(key).ToJsonString(compact)).Append(": ");
            WriteNode(sb, value, depth + 1);
        }
        if (!first) sb.Append('\n').Append(' ', depth * 2);
        sb.Append(close);
    }

    private static IEnumerable<(string? key, JsonNode? value)> Items(JsonNode node) => node is JsonObject o
        ? o.Select(p => ((string?)p.Key, p.Value))
        : node.AsArray().Select(v => ((string?)null, v));

    /// <summary>Arrays of plain values, and objects of at most two plain values (references, assets, small records).</summary>
    private static bool IsInline(JsonNode node) => node switch
    {
        JsonArray a => a.All(x => x is null or JsonValue),
        JsonObject o => o.Count <= 2 && o.All(p => p.Value is null or JsonValue),
        _ => false
    };

    /// <summary>Adds a space after separators outside strings: [1, 2, 3] and {"ref": "A/B"}.</summary>
    private static string Spaced(string compactText)
    {
        var sb = new StringBuilder(compactText.Length + 8);
        var inString = false;
        for (var i = 0; i < compactText.Length; i++)
        {
            var c = compactText[i];
            sb.Append(c);
            if (inString)
            {
                if (c == '\\') sb.Append(compactText[++i]);
                else if (c == '"') inString = false;
            }
            else if (c == '"') inString = true;
            else if (c is ',' or ':') sb.Append(' ');
        }
        return sb.ToString();
    }
}
