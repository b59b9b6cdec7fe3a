/*
 * Writes an object's fields into a JSON node, leaving out each one whose encoded value equals that
 * of a freshly created instance. WriteFields encodes both sides and compares the nodes, so
 * equality is judged by what the file would show. Encode chooses the JSON form from the TypeShape
 * and recurses through Sequence for elements and back through WriteFields for records. The path to
 * the current value is kept in where and fieldPath for Error, so SetWhere has to be called before
 * each component or settings object.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;

namespace CanineUnit.Engine.SceneFiles;

internal sealed partial class SceneFileEncoder
{
    /// <summary>
    /// A null entry records that the type could not be created, so the attempt is not repeated.
    /// </summary>
    private readonly Dictionary<Type, object?> defaultInstances = new();
    // Keyed by type too: a derived type's constructor may give an inherited field another default.
    private readonly Dictionary<(Type, FieldInfo), JsonNode?> defaultValues = new();
    /// <summary>
    /// A real node is needed as the marker, because null is the encoding of a null value and would
    /// make a null field look unchanged.
    /// </summary>
    private static readonly JsonNode unknownDefault = JsonValue.Create("\0no default");
    private string where = "";
    /// <summary>
    /// Holds field names and index parts such as "[2]", outermost first; its length also serves as
    /// the nesting depth in Encode.
    /// </summary>
    private readonly List<string> fieldPath = new();

    private void SetWhere(string place)
    {
        where = place;
        fieldPath.Clear();
    }

    private InvalidOperationException Error(string problem)
    {
        // A dot goes before a name but not before an index, so the parts waves, [2], count are
        // shown as waves[2].count.
        var field = string.Concat(fieldPath.Select((s, i) => i > 0 && s[0] != '[' ? "." + s : s));
        return new InvalidOperationException(field.Length == 0 ? $"{where}: {problem}" : $"{where} field '{field}': {problem}");
    }

    /// <summary>Adds the fields that differ from a fresh instance's, so files hold only what was set.</summary>
    private void WriteFields(JsonObject node, object target, SerializedType type)
    {
        // Without a default instance there is nothing to compare with, so every writable field is
        // written, nulls included.
        var defaults = DefaultInstance(type.Type);
        foreach (var f in type.Fields)
        {
            // A base field hidden by a derived one of the same name cannot be told apart in a file.
            if (node.ContainsKey(f.Name) || !IsWritable(f.Shape)) continue;
            fieldPath.Add(f.Name);
            var value = Encode(f.Info.GetValue(target), f.Shape);
            if (defaults is null || !JsonNode.DeepEquals(DefaultValue(f, defaults), value))
            {
                if (target is Component && f.Name is "type" or "enabled")
                    throw Error("a component field with this name cannot be written: the key is taken by the component node");
                node[f.Name] = value;
            }
            fieldPath.RemoveAt(fieldPath.Count - 1);
        }
    }

    /// <summary>
    /// Non-public parameterless constructors are used too. A type that has none, or whose
    /// constructor throws, yields null.
    /// </summary>
    private object? DefaultInstance(Type type)
    {
        if (defaultInstances.TryGetValue(type, out var d)) return d;
        try { d = Activator.CreateInstance(type, nonPublic: true); }
        catch (Exception e) when (e is TargetInvocationException or MissingMethodException) { d = null; }
        defaultInstances[type] = d;
        return d;
    }

    /// <summary>
    /// The cached node is only compared and is not put into a document. That matters because a
    /// JsonNode can have just one parent.
    /// </summary>
    private JsonNode? DefaultValue(SerializedField f, object defaults)
    {
        var key = (defaults.GetType(), f.Info);
        if (defaultValues.TryGetValue(key, out var d)) return d;
        // A default that cannot be written (it refers to something outside the file) never matches a written value.
        try { d = Encode(f.Info.GetValue(defaults), f.Shape); }
        catch (InvalidOperationException) { d = unknownDefault; }
        defaultValues[key] = d;
        return d;
    }

    /// <summary>
    /// A container is writable if its innermost element is. Records count as writable, since
    /// WriteFields skips their unsupported fields one by one.
    /// </summary>
    private static bool IsWritable(TypeShape shape) => shape.Shape switch
    {
        ValueShape.Unsupported => false,
        ValueShape.Array or ValueShape.List or ValueShape.Nullable => IsWritable(shape.Element!),
        _ => true
    };

    private JsonNode? Encode(object? value, TypeShape shape)
    {
        if (value is null) return null;
        // Each record field and each index adds one step to the path. A record that reaches itself
        // would otherwise recurse until the stack overflows, which cannot be caught.
        if (fieldPath.Count > 64) throw Error("values nest too deeply (a record that contains itself?)");
        switch (shape.Shape)
        {
            case ValueShape.Bool: return JsonValue.Create((bool)value);
            // Ulong is kept apart because Convert.ToInt64 throws for values above long.MaxValue.
            case ValueShape.Integer: return value is ulong u ? JsonValue.Create(u) : JsonValue.Create(Convert.ToInt64(value, CultureInfo.InvariantCulture));
            case ValueShape.Single: return Number((float)value);
            case ValueShape.Double:
                var d = (double)value;
                return double.IsFinite(d) ? JsonValue.Create(d) : throw Error($"{d} cannot be written in JSON");
            case ValueShape.Decimal: return JsonValue.Create((decimal)value);
            case ValueShape.String: return JsonValue.Create((string)value);
            case ValueShape.Enum:
                // A combination of flags is usually not a defined value itself, so flags enums are
                // let through; ToString then gives "A, B", which ReadEnum accepts.
                if (!Enum.IsDefined(shape.Type, value) && !shape.Type.IsDefined(typeof(FlagsAttribute), false))
                    throw Error($"{value} is not a named {shape.Type.Name} value");
                return JsonValue.Create(value.ToString());
            case ValueShape.Vector2: { var v = (Vector2)value; return Floats(v.X, v.Y); }
            case ValueShape.Vector3: { var v = (Vector3)value; return Floats(v.X, v.Y, v.Z); }
            case ValueShape.Vector4: { var v = (Vector4)value; return Floats(v.X, v.Y, v.Z, v.W); }
            case ValueShape.Quaternion: return Euler((Quaternion)value);
            case ValueShape.Color:
                var c = (Color)value;
                // An alpha of 1 is dropped because ReadColor supplies it when there are three
                // numbers.
                return c.A == 1f ? Floats(c.R, c.G, c.B) : Floats(c.R, c.G, c.B, c.A);
            case ValueShape.GameObject or ValueShape.Component: return Reference(value, shape.Type);
            case ValueShape.Asset:
                var asset = (IAsset)value;
                // Falls back to the asset's own name when there is no resolver or it gives no
                // path.
                return new JsonObject { ["asset"] = assets?.PathOf(asset) ?? asset.AssetName };
            case ValueShape.EventBinding: return Binding((EventBinding)value);
            case ValueShape.EventBindingList: return Sequence(((EventBindingList)value).Bindings, TypeShape.Of(typeof(EventBinding)));
            case ValueShape.Array or ValueShape.List: return Sequence((IList)value, shape.Element!);
            case ValueShape.Record:
                var record = new JsonObject();
                // Nested records are trimmed against their own type's defaults as well, so an
                // unchanged record is written as an empty object.
                WriteFields(record, value, shape.Fields);
                return record;
            // Value is the boxed underlying value here, since null has already returned above, so
            // the element's shape fits it.
            case ValueShape.Nullable: return Encode(value, shape.Element!);
            default: throw Error($"fields of type {TypeShape.NameOf(shape.Type)} cannot be written");
        }
    }

    private JsonArray Sequence(IList items, TypeShape element)
    {
        var array = new JsonArray();
        for (var i = 0; i < items.Count; i++)
        {
            fieldPath.Add($"[{i}]");
            array.Add(Encode(items[i], element));
            fieldPath.RemoveAt(fieldPath.Count - 1);
        }
        return array;
    }

    /// <summary>
    /// JSON has no form for NaN or infinity, so they are reported here, while the field path is
    /// still known.
    /// </summary>
    private JsonValue Number(float f) => float.IsFinite(f) ? JsonValue.Create(f) : throw Error($"{f} cannot be written in JSON");

    private static JsonArray Floats(params float[] values)
    {
        var array = new JsonArray();
        foreach (var v in values) array.Add(JsonValue.Create(v));
        return array;
    }

    /// <summary>Euler degrees, rounded so that 90 reads as 90 and not 89.99999.</summary>
    private static JsonArray Euler(Quaternion q)
    {
        var e = Rotation.ToEuler(q);
        return Floats(Round(e.X), Round(e.Y), Round(e.Z));
        // Defaults are rounded in the same way before the comparison, so angles that agree to four
        // decimals count as unchanged.
        static float Round(float deg) => (float)Math.Round(deg, 4);
    }
}
