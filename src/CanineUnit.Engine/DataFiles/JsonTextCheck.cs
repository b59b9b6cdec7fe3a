using System.Text;
using System.Text.Json;

namespace CanineUnit.Engine.DataFiles;

/// <summary>
/// Checks JSON text for what the parsers let through but later code trips over: a key given twice in one object
/// (the node model throws on it at an unrelated moment) and strings that are not valid text (a lone surrogate).
/// </summary>
public static class JsonTextCheck
{
    /// <summary>
    /// Null when the text is fine; otherwise "line N: what is wrong". Syntax errors are left to the parser.
    /// <paramref name="repeatedKeys"/> off leaves repeated keys to a reader that names them by field.
    /// </summary>
    public static string? Find(string json, JsonReaderOptions options, bool repeatedKeys = true)
    {
        ArgumentNullException.ThrowIfNull(json);
        byte[] bytes;
        try { bytes = new UTF8Encoding(false, throwOnInvalidBytes: true).GetBytes(json); }
        catch (EncoderFallbackException) { return LoneSurrogateIn(json); }

        var reader = new Utf8JsonReader(bytes, options);
        var names = new Stack<HashSet<string>?>();
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                        names.Push(new HashSet<string>(StringComparer.Ordinal));
                        break;
                    case JsonTokenType.StartArray:
                        names.Push(null);
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        names.Pop();
                        break;
                    case JsonTokenType.PropertyName:
                        var name = reader.GetString()!;
                        if (repeatedKeys && names.Peek() is { } seen && !seen.Add(name))
                            return $"line {Line(bytes, reader.TokenStartIndex)}: \"{Shorten(name)}\" is given twice in one object";
                        break;
                    case JsonTokenType.String:
                        reader.GetString();
                        break;
                }
            }
        }
        catch (InvalidOperationException)
        {
            return $"line {Line(bytes, reader.TokenStartIndex)}: a string is not valid text (it holds a lone surrogate)";
        }
        catch (JsonException)
        {
            // The parser reports syntax with its own position.
        }
        return null;
    }

    // Raw lone surrogates (not escapes) cannot even become UTF-8; find the first one's line.
    private static string LoneSurrogateIn(string json)
    {
        var line = 1;
        for (var i = 0; i < json.Length; i++)
        {
            var c = json[i];
            if (c == '\n') line++;
            if (char.IsHighSurrogate(c) && i + 1 < json.Length && char.IsLowSurrogate(json[i + 1])) { i++; continue; }
            if (char.IsSurrogate(c)) break;
        }
        return $"line {line}: the text holds a lone surrogate, which is not valid text";
    }

    private static long Line(byte[] bytes, long upTo)
    {
        var line = 1L;
        for (var i = 0L; i < upTo && i < bytes.Length; i++)
            if (bytes[i] == (byte)'\n') line++;
        return line;
    }

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..57] + "...";
}
