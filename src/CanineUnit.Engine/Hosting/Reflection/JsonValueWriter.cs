using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;

namespace CanineUnit.Engine.Hosting;

/// <summary>
/// Turns run-time values into JSON for dumps and probes: numbers, strings, booleans, enums by name, vectors and
/// colours as arrays, scene objects by path, assets by name, lists as arrays and other objects field by field.
/// </summary>
public static class JsonValueWriter
{
    /// <summary>How many levels of nested objects are written before falling back to their text.</summary>
    public const int DefaultDepth = 4;

    /// <summary>Items of one list written at most; longer ones end with "…".</summary>
    public const int MaxItems = 10_000;

    /// <summary>The JSON form of a value; nested plain objects are expanded down to <paramref name="depth"/> levels.</summary>
    public static JsonNode? ToJson(object? value, int depth = DefaultDepth)
    {
        switch (value)
        {
            case null: return null;
            case EngineObject { IsDestroyed: true }: return null;
            case GameObject go: return go.Path;
            case Transform t: return t.GameObject.Path;
            case Component c: return $"{c.GameObject.Path}:{c.GetType().Name}";
            case EngineObject o: return o.Name;
            case IAsset asset: return asset.AssetName;
            case string s: return s;
            case bool b: return b;
            case char ch: return ch.ToString();
            case Enum e: return e.ToString();
            case float f: return Number(f);
            case double d: return Number(d);
            case decimal m: return m;
            case int i: return i;
            case long l: return l;
            case short or sbyte or byte or ushort: return Convert.ToInt32(value, null);
            case uint u: return u;
            case ulong u: return u;
            case Vector2 v: return Array(v.X, v.Y);
            case Vector3 v: return Array(v.X, v.Y, v.Z);
            case Vector4 v: return Array(v.X, v.Y, v.Z, v.W);
            case Quaternion q: return Array(q.X, q.Y, q.Z, q.W);
            case Color c: return Array(c.R, c.G, c.B, c.A);
            case Type type: return type.FullName ?? type.Name;
            case Delegate del: return del.Method.Name;
            case IDictionary dict: return Dictionary(dict, depth);
            case IEnumerable list: return List(list, depth);
        }
        return depth > 0 ? ObjectDumper.Dump(value, depth - 1) : value.ToString();
    }

    // JSON has no NaN or infinities; they travel as their names.
    private static JsonNode Number(double d) => double.IsFinite(d) ? JsonValue.Create(d) : d.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static JsonNode Number(float f) => float.IsFinite(f) ? JsonValue.Create(f) : f.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static JsonArray Array(params float[] values)
    {
        var a = new JsonArray();
        foreach (var v in values) a.Add(Number(v));
        return a;
    }

    private static JsonNode Dictionary(IDictionary dict, int depth)
    {
        var o = new JsonObject();
        foreach (DictionaryEntry e in dict) o[e.Key.ToString() ?? ""] = ToJson(e.Value, depth - 1);
        return o;
    }

    private static JsonNode List(IEnumerable list, int depth)
    {
        var a = new JsonArray();
        foreach (var item in list)
        {
            // A sequence that never ends must not hang the dump.
            if (a.Count == MaxItems) { a.Add("…"); break; }
            a.Add(ToJson(item, depth - 1));
        }
        return a;
    }
}
