/*
 * Reads single JSON fields with checks and turns note text into notes. A missing field gives null,
 * the caller's fallback or an error, depending on the method. A field that is present but of the
 * wrong kind or out of range throws, JSON null included, so a bad value is not replaced by a
 * fallback. Number and RequiredNumber both go through OptionalNumber, which holds the range rules
 * for fractional numbers.
 */
using System.Globalization;
using System.Text.Json;

namespace CanineUnit.Engine.Audio;

internal sealed partial class SoundRecipeReader
{
    // A misspelt field would otherwise be ignored silently and the sound would quietly come out wrong.
    private void CheckFields(JsonElement obj, string path, string[] allowed)
    {
        // Names are compared exactly, as TryGetProperty does, so "Volume" does not pass for
        // "volume".
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty property in obj.EnumerateObject())
        {
            if (Array.IndexOf(allowed, property.Name) < 0)
                throw Error(Join(path, property.Name), $"unknown field (expected one of: {string.Join(", ", allowed)})");
            // JSON text may repeat a name, and TryGetProperty would then return the last value and
            // hide the earlier one.
            if (!seen.Add(property.Name))
                throw Error(Join(path, property.Name), "given twice");
        }
    }

    /// <summary>
    /// Null means only that the field is missing; blank text is an error. The text comes back
    /// untrimmed.
    /// </summary>
    private string? OptionalString(JsonElement obj, string path, string field)
    {
        if (!obj.TryGetProperty(field, out JsonElement value)) return null;
        // The kind is tested first because GetString throws on numbers, objects and the like.
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            throw Error(Join(path, field), $"expected non-empty text, found {Describe(value)}");
        return value.GetString();
    }

    /// <summary>
    /// Null lets the caller tell a missing field from a written false. The text "true" is refused.
    /// </summary>
    private bool? OptionalBool(JsonElement obj, string path, string field)
    {
        if (!obj.TryGetProperty(field, out JsonElement value)) return null;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(Join(path, field), $"expected true or false, found {Describe(value)}"),
        };
    }

    /// <summary>
    /// The limits apply only to a value in the file; the fallback is returned unchecked, so callers
    /// must pass one that fits.
    /// </summary>
    private double Number(JsonElement obj, string path, string field, double fallback,
        double min = double.MinValue, bool exclusiveMin = false, double max = double.MaxValue) =>
        OptionalNumber(obj, path, field, min, exclusiveMin, max) ?? fallback;

    private double RequiredNumber(JsonElement obj, string path, string field,
        double min = double.MinValue, bool exclusiveMin = false, double max = double.MaxValue) =>
        OptionalNumber(obj, path, field, min, exclusiveMin, max) ?? throw Error(Join(path, field), "required");

    private double? OptionalNumber(JsonElement obj, string path, string field,
        double min = double.MinValue, bool exclusiveMin = false, double max = double.MaxValue)
    {
        if (!obj.TryGetProperty(field, out JsonElement value)) return null;
        string where = Join(path, field);
        // TryGetDouble throws on other kinds, so the kind comes first. The finite test refuses a
        // number too big for a double, such as 1e999, should it parse as infinity.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number) || !double.IsFinite(number))
            throw Error(where, $"expected a number, found {Describe(value)}");
        // With min 0, a written 0 fails when the minimum is exclusive and passes otherwise;
        // negative numbers fail both ways.
        if (exclusiveMin ? number <= min : number < min)
            throw Error(where, min == 0
                ? $"must be {(exclusiveMin ? "more than 0" : "0 or more")}, found {value.GetRawText()}"
                : $"must be at least {min.ToString(CultureInfo.InvariantCulture)}, found {value.GetRawText()}");
        // The maximum itself is allowed: a start of 300 passes a limit of 300.
        if (number > max)
            throw Error(where, $"must be at most {max.ToString(CultureInfo.InvariantCulture)}, found {value.GetRawText()}");
        return number;
    }

    private int Integer(JsonElement obj, string path, string field, int fallback, int min, int max)
    {
        if (!obj.TryGetProperty(field, out JsonElement value)) return fallback;
        string where = Join(path, field);
        // A fraction such as 2.5, or a number beyond 32 bits, fails here rather than being rounded
        // or cut.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
            throw Error(where, $"expected a whole number, found {Describe(value)}");
        if (number < min || number > max)
            throw Error(where, $"must be from {min} to {max}, found {number}");
        return number;
    }

    /// <summary>
    /// Returns an array with at least one element, so arpeggios and melodies have a note to play.
    /// The elements themselves are left to ReadNote.
    /// </summary>
    private JsonElement RequiredArray(JsonElement obj, string path, string field)
    {
        string where = Join(path, field);
        if (!obj.TryGetProperty(field, out JsonElement value)) throw Error(where, "required");
        if (value.ValueKind != JsonValueKind.Array) throw Error(where, $"expected an array, found {Describe(value)}");
        if (value.GetArrayLength() == 0) throw Error(where, "must hold at least one note");
        return value;
    }

    /// <summary>
    /// Matches text against the enum's member names in lower case, so SlideCurve.Linear is written
    /// "linear". Renaming a member therefore changes what recipe files must say. A null fallback
    /// makes the field required.
    /// </summary>
    private T Choice<T>(JsonElement obj, string path, string field, T? fallback) where T : struct, Enum
    {
        string where = Join(path, field);
        string expected = string.Join(", ", Enum.GetValues<T>().Select(Name));
        if (!obj.TryGetProperty(field, out JsonElement value))
            return fallback ?? throw Error(where, $"required (one of: {expected})");
        // Any other kind leaves the text null, which equals no name, so it falls through to the
        // error below.
        string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        foreach (T option in Enum.GetValues<T>())
            if (string.Equals(Name(option), text, StringComparison.Ordinal))
                return option;
        // A further enum used with this method would be reported as a slide unless it gets its own
        // word here.
        string what = typeof(T) == typeof(Waveform) ? "waveform" : "slide";
        string given = text is null ? Describe(value) : $"\"{text}\"";
        throw Error(where, $"unknown {what} {given} (expected one of: {expected})");
    }

    private static string Name<T>(T option) where T : struct, Enum => option.ToString().ToLowerInvariant();

    /// <summary>A note is a MIDI number, or text "NAME[:BEATS]" where NAME is a note name, a MIDI number or r / - for a rest.</summary>
    private MelodyNote ReadNote(JsonElement note, string path, double defaultBeats)
    {
        // A bare JSON number has no room for a length, so it takes the default beats.
        if (note.ValueKind == JsonValueKind.Number)
        {
            if (!note.TryGetInt32(out int number) || number is < 0 or > 127)
                throw Error(path, $"a MIDI note must be a whole number from 0 to 127, found {note.GetRawText()}");
            return new MelodyNote(number, defaultBeats);
        }
        if (note.ValueKind != JsonValueKind.String)
            throw Error(path, $"expected a note such as \"C5\", \"A#4:0.5\", \"r:1\" or a MIDI number, found {Describe(note)}");

        string text = note.GetString()!;
        string[] parts = text.Split(':');
        if (parts.Length > 2)
            throw Error(path, $"'{text}' has more than one ':' (expected NOTE or NOTE:BEATS)");
        double beats = defaultBeats;
        // Parsing overwrites the default, but a failure throws, so the default survives only when
        // there is no colon. "C5:" fails on its empty length; the finite test stops "NaN" and
        // "Infinity", which this number style accepts.
        if (parts.Length == 2 && (!double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out beats)
                                  || !double.IsFinite(beats) || beats <= 0))
            throw Error(path, $"'{text}': beats must be a number more than 0");

        string pitch = parts[0].Trim();
        // These words are matched in lower case only. The null pitch is what marks a rest to the
        // callers.
        if (pitch is "r" or "-" or "rest")
            return new MelodyNote(null, beats);
        // Only plain digits count as a number, so "60" is note 60, while "-5" goes on to the name
        // test and fails there.
        if (int.TryParse(pitch, NumberStyles.None, CultureInfo.InvariantCulture, out int midi))
            return midi <= 127 ? new MelodyNote(midi, beats) : throw Error(path, $"MIDI note {midi} is above 127");
        // The octave and semitone give the number: "A#4" is (4 + 1) * 12 + 10 = 70. The 0 to 127
        // range is checked inside, so "G9" gives 127 and "G#9" ends in the error below.
        if (NoteNames.TryParseMidi(pitch, out midi))
            return new MelodyNote(midi, beats);
        throw Error(path, $"'{pitch}' is not a note name (expected e.g. C5, A#4, Bb3, a MIDI number, or r for a rest)");
    }
}
