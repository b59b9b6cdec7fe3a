/*
 * Turns one JSON value into the object to be stored in a field, with the field's TypeShape
 * deciding how the JSON is read. ReadValue is the entry point: it handles simple kinds itself and
 * passes the rest to a reader for that kind. Arrays, lists and nullables come back through
 * ReadValue with the element's shape, while a record is created here and filled by BindFields. A
 * mismatch is thrown through Error with the DataLocation handed down, so each step into an element
 * must extend that location.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using CanineUnit.Engine.DataFiles;

namespace CanineUnit.Engine.SceneFiles;

internal sealed partial class SceneFileBuilder
{
    /// <summary>Reads a JSON value as a value of the field's type; the type decides which JSON forms are accepted.</summary>
    private object? ReadValue(JsonElement v, TypeShape shape, DataLocation at)
    {
        var t = shape.Type;
        switch (shape.Shape)
        {
            case ValueShape.Bool: return ReadBool(v, at);
            case ValueShape.Integer: return ReadInteger(v, t, at);
            case ValueShape.Single:
                // The finite check is separate because a number too large for a float, such as
                // 1e39, can parse successfully as infinity.
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f)) throw Error(at, $"expected a number, got {Describe(v)}");
                return f;
            case ValueShape.Double:
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d)) throw Error(at, $"expected a number, got {Describe(v)}");
                return d;
            case ValueShape.Decimal:
                // Decimal has no infinity or NaN, so a failed parse already covers numbers that
                // are out of range.
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetDecimal(out var m)) throw Error(at, $"expected a number, got {Describe(v)}");
                return m;
            case ValueShape.String:
                if (v.ValueKind == JsonValueKind.Null) return null;
                if (v.ValueKind != JsonValueKind.String) throw Error(at, $"expected a string, got {Describe(v)}");
                return v.GetString();
            case ValueShape.Enum: return ReadEnum(v, t, at);
            case ValueShape.Vector2: { Span<float> a = stackalloc float[2]; ReadFloats(v, 2, a, at); return new Vector2(a[0], a[1]); }
            case ValueShape.Vector3: return ReadVector3(v, at);
            case ValueShape.Vector4: { Span<float> a = stackalloc float[4]; ReadFloats(v, 4, a, at); return new Vector4(a[0], a[1], a[2], a[3]); }
            // A rotation is held in the file as three Euler angles, not four quaternion parts; the
            // encoder's Euler method writes the same form.
            case ValueShape.Quaternion: return Rotation.Euler(ReadVector3(v, at));
            case ValueShape.Color: return ReadColor(v, at);
            case ValueShape.GameObject or ValueShape.Component: return ReadReference(v, t, at);
            case ValueShape.Asset: return ReadAsset(v, t, at);
            case ValueShape.EventBinding: return v.ValueKind == JsonValueKind.Null ? null : ReadBinding(v, at);
            case ValueShape.EventBindingList: return v.ValueKind == JsonValueKind.Null ? null : ReadBindingList(v, at);
            case ValueShape.Array: return v.ValueKind == JsonValueKind.Null ? null : ReadArray(v, shape.Element!, at);
            case ValueShape.List: return v.ValueKind == JsonValueKind.Null ? null : ReadList(v, t, shape.Element!, at);
            case ValueShape.Record: return ReadRecord(v, shape, at);
            // The element's shape reads the value, and the boxed result fits the nullable field
            // because a boxed nullable is just its boxed underlying value.
            case ValueShape.Nullable: return v.ValueKind == JsonValueKind.Null ? null : ReadValue(v, shape.Element!, at);
            default: throw Error(at, $"fields of type {TypeShape.NameOf(t)} cannot be set from a scene file");
        }
    }

    /// <summary>
    /// Reads through the widest integer types first and narrows to the field's type last, so a
    /// single path serves every integer size.
    /// </summary>
    private object ReadInteger(JsonElement v, Type t, DataLocation at)
    {
        if (v.ValueKind != JsonValueKind.Number) throw Error(at, $"expected a whole number, got {Describe(v)}");
        // Long is tried first and ulong takes only what lies above long.MaxValue, such as
        // 18446744073709551615. A number with a fraction, such as 1.5, fits neither and leaves raw
        // null.
        object? raw = v.TryGetInt64(out var l) ? l : v.TryGetUInt64(out var u) ? u : null;
        if (raw is null) throw Error(at, $"expected a whole number, got {Describe(v)}");
        // The conversion is range-checked: 300 for a byte field, or -1 for an unsigned one,
        // overflows and is reported with the text from the file.
        try { return Convert.ChangeType(raw, t, CultureInfo.InvariantCulture); }
        catch (OverflowException) { throw Error(at, $"{v.GetRawText()} is out of range for {TypeShape.NameOf(t)}"); }
    }

    /// <summary>
    /// Accepts exact, case-sensitive names. For a flags enum a combined text such as "A, B" also
    /// passes, although the combination itself need not be a defined value.
    /// </summary>
    private object ReadEnum(JsonElement v, Type t, DataLocation at)
    {
        if (v.ValueKind != JsonValueKind.String) throw Error(at, $"expected the name of a {t.Name} value, got {Describe(v)}");
        var name = v.GetString()!;
        // Names only: a number would silently survive a renamed or reordered enum.
        var valid = name.Length > 0 && (char.IsLetter(name[0]) || name[0] == '_')
            && Enum.TryParse(t, name, ignoreCase: false, out var value)
            && (Enum.IsDefined(t, value!) || t.IsDefined(typeof(FlagsAttribute), false));
        if (!valid) throw Error(at, $"'{Shorten(name)}' is not a {t.Name} (one of {string.Join(", ", Enum.GetNames(t))})");
        return Enum.Parse(t, name);
    }

    private Vector3 ReadVector3(JsonElement v, DataLocation at)
    {
        Span<float> a = stackalloc float[3];
        ReadFloats(v, 3, a, at);
        return new Vector3(a[0], a[1], a[2]);
    }

    /// <summary>Reads min to result.Length numbers into result; returns how many there were.</summary>
    private int ReadFloats(JsonElement v, int min, Span<float> result, DataLocation at)
    {
        // The caller's span sets the upper limit, so a span of four with min 3 accepts three or
        // four numbers, and Count words the error as "3 or 4".
        var max = result.Length;
        string Count() => min == max ? $"{min}" : $"{min} or {max}";
        if (v.ValueKind != JsonValueKind.Array) throw Error(at, $"expected an array of {Count()} numbers, got {Describe(v)}");
        var n = v.GetArrayLength();
        // The length is checked before anything is stored, which keeps the index below from
        // running past the span.
        if (n < min || n > max) throw Error(at, $"expected an array of {Count()} numbers, got {n}");
        var i = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out var f) || !float.IsFinite(f))
                throw Error(at, $"expected an array of {Count()} numbers; element {i} is {Describe(e)}");
            // With fewer numbers than the span holds, the remaining slots are left untouched, so a
            // caller with an optional element must look at the returned count.
            result[i++] = f;
        }
        return n;
    }

    /// <summary>
    /// Takes either a hex string or an array of three or four numbers; null is rejected like any
    /// other kind.
    /// </summary>
    private Color ReadColor(JsonElement v, DataLocation at)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            var text = v.GetString()!;
            if (!Color.TryParseHex(text, out var c)) throw Error(at, $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got \"{Shorten(text)}\"");
            return c;
        }
        if (v.ValueKind != JsonValueKind.Array) throw Error(at, $"expected a colour [r, g, b, a] or \"#RRGGBB\", got {Describe(v)}");
        Span<float> a = stackalloc float[4];
        var n = ReadFloats(v, 3, a, at);
        // Three numbers mean an opaque colour: [1, 0, 0] becomes red with alpha 1. The encoder
        // relies on this when it leaves out an alpha of 1.
        return new Color(a[0], a[1], a[2], n == 4 ? a[3] : 1f);
    }

    private Array ReadArray(JsonElement v, TypeShape element, DataLocation at)
    {
        // When TryReadRecords succeeds, the elements are already built in included, and v is not
        // required to be a JSON array.
        if (TryReadRecords(v, element, at, out var included))
        {
            var filled = Array.CreateInstance(element.Type, included.Count);
            for (var r = 0; r < included.Count; r++) filled.SetValue(included[r], r);
            return filled;
        }
        if (v.ValueKind != JsonValueKind.Array) throw Error(at, $"expected an array, got {Describe(v)}");
        var array = Array.CreateInstance(element.Type, v.GetArrayLength());
        var i = 0;
        foreach (var e in v.EnumerateArray())
        {
            // The index goes into the location, so an error deep inside an element still names
            // which element it was.
            array.SetValue(ReadValue(e, element, at.Index(i)), i);
            i++;
        }
        return array;
    }

    private IList ReadList(JsonElement v, Type listType, TypeShape element, DataLocation at)
    {
        if (TryReadRecords(v, element, at, out var included))
        {
            // The count is passed as the single constructor argument, so listType needs a
            // constructor taking an int, as List<T> has for its capacity.
            var filled = (IList)Activator.CreateInstance(listType, included.Count)!;
            foreach (var r in included) filled.Add(r);
            return filled;
        }
        if (v.ValueKind != JsonValueKind.Array) throw Error(at, $"expected an array, got {Describe(v)}");
        var list = (IList)Activator.CreateInstance(listType, v.GetArrayLength())!;
        var i = 0;
        foreach (var e in v.EnumerateArray())
        {
            // i++ hands the current index to the location and then advances, so the first element
            // is reported as 0.
            list.Add(ReadValue(e, element, at.Index(i++)));
        }
        return list;
    }

    private object? ReadRecord(JsonElement v, TypeShape shape, DataLocation at)
    {
        var t = shape.Type;
        // Null stands for a missing record only where the type is a class; for a struct it falls
        // through to the object check and is an error.
        if (v.ValueKind == JsonValueKind.Null && !t.IsValueType) return null;
        if (v.ValueKind != JsonValueKind.Object) throw Error(at, $"expected an object of {t.Name} fields, got {Describe(v)}");
        object record;
        try { record = Activator.CreateInstance(t)!; }
        catch (Exception e) when (e is System.Reflection.TargetInvocationException or MissingMethodException)
        {
            // An exception from the record's constructor arrives wrapped, so the inner message is
            // shown; a missing constructor has no inner exception and shows its own.
            throw Error(at, $"creating {t.Name} failed: {(e.InnerException ?? e).Message}");
        }
        // Fields not named keep the record's own defaults; structs are filled in their box and unboxed by the field.
        BindFields(record, shape.Fields, v, skipComponentKeys: false, at);
        return record;
    }
}
