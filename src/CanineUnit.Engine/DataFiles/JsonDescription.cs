using System.Text.Json;
using System.Text.Json.Nodes;

namespace CanineUnit.Engine.DataFiles;

/// <summary>How a JSON value is named in error messages: "the string \"abc\"", "the number 4", "an array", …</summary>
public static class JsonDescription
{
    /// <summary>Longest string shown whole; longer ones are cut with "...".</summary>
    public const int MaxShown = 40;

    public static string Of(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{Shorten(e.GetString()!)}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    public static string Of(JsonNode? node) => node switch
    {
        null => "null",
        JsonArray => "an array",
        JsonObject => "an object",
        JsonValue v => v.GetValueKind() switch
        {
            JsonValueKind.String => $"the string \"{Shorten(v.GetValue<string>())}\"",
            JsonValueKind.Number => $"the number {v.ToJsonString()}",
            JsonValueKind.True or JsonValueKind.False => v.ToJsonString(),
            _ => "null",
        },
        _ => "nothing",
    };

    /// <summary>The text cut to <see cref="MaxShown"/> characters.</summary>
    public static string Shorten(string s) => s.Length <= MaxShown ? s : s[..(MaxShown - 3)] + "...";
}
