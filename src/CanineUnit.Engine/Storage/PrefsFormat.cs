/*
 * Turns the store's entries into JSON bytes and back, and refuses bytes whose contents can't be
 * vouched for. Write sorts the entries, hashes them with Checksum and emits version, checksum and
 * list; TryRead drops a byte order mark, parses, and hands the root to TryReadRoot, which rebuilds
 * the entries and hashes them again to compare. Both directions must agree on the ordinal key
 * order, the type names and the NaN handling, or a sound file is rejected. No state is kept
 * between calls, and KeyValueStore does the file access.
 */
using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace CanineUnit.Engine.Storage;

/// <summary>
/// Reads and writes the on-disk form of the key-value store: a versioned object with one typed entry per key and,
/// from version 2, a checksum of the entries, so a damaged file that still parses is not taken for a good one.
/// </summary>
internal static class PrefsFormat
{
    /// <summary>
    /// Write stamps this number and TryReadRoot demands a checksum for it. Raising it alone would
    /// make files marked 2 unsupported, because the reader accepts only this value and
    /// UncheckedVersion.
    /// </summary>
    internal const int Version = 2;

    // Files written before the checksum existed are still read as they are.
    private const int UncheckedVersion = 1;

    /// <summary>
    /// Part of the compared text, so changing it makes the checksum in every existing version 2
    /// file mismatch.
    /// </summary>
    private const string ChecksumPrefix = "sha256:";

    /// <summary>
    /// These names are stored in saved files; renaming one turns old entries into an unknown type.
    /// Checksum uses its own one-letter tags instead.
    /// </summary>
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    /// <summary>Serializes the entries, sorted by key so the same contents always give the same bytes.</summary>
    internal static byte[] Write(IEnumerable<KeyValuePair<string, object>> entries)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer holds back output until it is flushed, so it must be disposed before the
        // buffer is read below.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            // Made a list because it is walked twice, once for the checksum and once for the
            // entries.
            var sorted = entries.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            json.WriteString("checksum", Checksum(sorted));
            json.WriteStartArray("entries");
            foreach (var (key, value) in sorted)
            {
                json.WriteStartObject();
                json.WriteString("key", key);
                WriteValue(json, value);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Parses a saved file; on any fault returns false with a short reason, never throws.</summary>
    internal static bool TryRead(ReadOnlyMemory<byte> bytes, out Dictionary<string, object> entries, out string reason)
    {
        // After a false return this may still hold the entries read before the fault, so callers
        // must use it only on true.
        entries = new Dictionary<string, object>(StringComparer.Ordinal);
        var span = bytes.Span;
        if (span.IsEmpty)
            return Fail("the file is empty", out reason);
        // JsonDocument.Parse does not accept a byte order mark in a byte buffer, so its three
        // bytes are cut off first.
        if (span.StartsWith("\uFEFF"u8))
            bytes = bytes[3..];
        try
        {
            // The values are copied out as strings and numbers before the document is disposed, so
            // nothing in the dictionary refers to its memory.
            using var document = JsonDocument.Parse(bytes);
            return TryReadRoot(document.RootElement, entries, out reason);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            // Also reached when the JSON parses but a string cannot be decoded, such as a lone
            // surrogate escape, where GetString throws InvalidOperationException.
            reason = "not valid JSON: " + ex.Message;
            return false;
        }
    }

    private static void WriteValue(Utf8JsonWriter json, object value)
    {
        switch (value)
        {
            case int i:
                json.WriteString("type", IntType);
                json.WriteNumber("value", i);
                break;
            // The number must read back to the same bits, because the checksum covers the bits and
            // not the text.
            case float f:
                json.WriteString("type", FloatType);
                // JSON has no NaN or infinities; those travel as their names.
                if (float.IsFinite(f))
                    json.WriteNumber("value", f);
                else
                    json.WriteString("value", float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
                break;
            case string s:
                json.WriteString("type", StringType);
                json.WriteString("value", s);
                break;
            // The patterns match the exact boxed type, so a long or a double lands here too.
            default:
                throw new ArgumentException($"unsupported value type {value.GetType().Name}", nameof(value));
        }
    }

    private static bool TryReadRoot(JsonElement root, Dictionary<string, object> entries, out string reason)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return Fail("the top level is not an object", out reason);
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var versionNumber))
            return Fail("no version number", out reason);
        if (versionNumber != Version && versionNumber != UncheckedVersion)
            return Fail($"version {versionNumber} is not supported", out reason);
        // Stays null for version 1, which is what skips the comparison at the end.
        string? checksum = null;
        if (versionNumber == Version)
        {
            if (!root.TryGetProperty("checksum", out var sum) || sum.ValueKind != JsonValueKind.String)
                return Fail("no checksum", out reason);
            checksum = sum.GetString();
        }
        if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Array)
            return Fail("no entries list", out reason);

        var index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            if (!TryReadEntry(entry, out var key, out var value, out var entryFault))
                return Fail($"entry {index}: {entryFault}", out reason);
            // A repeated key is a fault rather than a silent overwrite, since either value could
            // be the wrong one.
            if (!entries.TryAdd(key, value))
                return Fail($"entry {index}: key \"{key}\" appears twice", out reason);
            index++;
        }
        // Hashes the parsed values after sorting them again, so entries reordered in the file
        // still pass, while a value changed from 5 to 6 does not.
        if (checksum is not null
            && checksum != Checksum(entries.OrderBy(e => e.Key, StringComparer.Ordinal)))
            return Fail("the checksum does not match the entries", out reason);
        reason = "";
        return true;
    }

    /// <summary>
    /// SHA-256 over the sorted entries in a fixed binary form (floats by their bits), so it does not depend on how
    /// the JSON was spaced or how a number was spelt.
    /// </summary>
    private static string Checksum(IEnumerable<KeyValuePair<string, object>> sorted)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        // Allocated once outside the loop, as stack memory taken on each pass would not be
        // released until the method returns.
        Span<byte> number = stackalloc byte[4];
        foreach (var (key, value) in sorted)
        {
            // Each entry is key length, key, tag, value: key "a" with int 5 gives 01 00 00 00, 61,
            // 69, 05 00 00 00.
            AppendText(hash, key);
            switch (value)
            {
                case int i:
                    // The tag separates types whose bytes coincide: int 1065353216 and float 1
                    // have the same four bytes.
                    hash.AppendData("i"u8);
                    System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(number, i);
                    hash.AppendData(number);
                    break;
                case float f:
                    hash.AppendData("f"u8);
                    // Every NaN is written as "NaN" and read back as the one NaN, whatever its payload was.
                    var bits = BitConverter.SingleToInt32Bits(float.IsNaN(f) ? float.NaN : f);
                    System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(number, bits);
                    hash.AppendData(number);
                    break;
                case string s:
                    hash.AppendData("s"u8);
                    AppendText(hash, s);
                    break;
            }
        }
        // The comparison in TryReadRoot is case-sensitive, so the hex digits must stay lower case.
        return ChecksumPrefix + Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    // Length first, so "ab"+"c" and "a"+"bc" hash differently.
    private static void AppendText(IncrementalHash hash, string text)
    {
        // The length counts UTF-8 bytes, not characters: "é" counts as 2.
        var bytes = Encoding.UTF8.GetBytes(text);
        Span<byte> length = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(length, bytes.Length);
        hash.AppendData(length);
        hash.AppendData(bytes);
    }

    private static bool TryReadEntry(JsonElement entry, out string key, out object value, out string reason)
    {
        // Placeholders for the early returns; TryReadRoot ignores them when the result is false.
        key = "";
        value = 0;
        if (entry.ValueKind != JsonValueKind.Object)
            return Fail("not an object", out reason);
        if (!entry.TryGetProperty("key", out var keyElement) || keyElement.ValueKind != JsonValueKind.String)
            return Fail("no key", out reason);
        key = keyElement.GetString()!;
        if (!entry.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
            return Fail("no type", out reason);
        if (!entry.TryGetProperty("value", out var valueElement))
            return Fail("no value", out reason);

        var type = typeElement.GetString();
        switch (type)
        {
            case IntType when valueElement.ValueKind == JsonValueKind.Number && valueElement.TryGetInt32(out var i):
                value = i;
                break;
            case FloatType when TryReadFloat(valueElement, out var f):
                value = f;
                break;
            case StringType when valueElement.ValueKind == JsonValueKind.String:
                value = valueElement.GetString()!;
                break;
            // Catches a known type whose guard above failed, such as an int of 1.5 or 3000000000,
            // so it must come after the guarded cases.
            case IntType or FloatType or StringType:
                return Fail($"value of \"{key}\" is not a valid {type}", out reason);
            default:
                return Fail($"unknown type \"{type}\"", out reason);
        }
        reason = "";
        return true;
    }

    /// <summary>
    /// Accepts a JSON number or exactly one of the three names WriteValue emits; "nan" or a quoted
    /// "1.5" is refused.
    /// </summary>
    private static bool TryReadFloat(JsonElement element, out float value)
    {
        value = 0;
        if (element.ValueKind == JsonValueKind.Number)
            return element.TryGetSingle(out value);
        if (element.ValueKind != JsonValueKind.String)
            return false;
        switch (element.GetString())
        {
            case "NaN": value = float.NaN; return true;
            case "Infinity": value = float.PositiveInfinity; return true;
            case "-Infinity": value = float.NegativeInfinity; return true;
            default: return false;
        }
    }

    /// <summary>
    /// Returns false so that a check can set the reason and leave in one statement.
    /// </summary>
    private static bool Fail(string why, out string reason)
    {
        reason = why;
        return false;
    }
}
