/*
 * Writes links from a field to scene objects, and the event bindings that contain such links.
 * Reference chooses between a template name, a path and an id by looking at placed, templateNames
 * and the current scope, so all nodes must be placed and scope set before it runs. When an id is
 * needed, IdOf adds it to the target's node, which may already have been written, so the JSON text
 * can be produced only after the last reference.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace CanineUnit.Engine.SceneFiles;

internal sealed partial class SceneFileEncoder
{
    /// <summary>A path from the scope's roots where it finds the object again, a template name, else an id.</summary>
    private JsonNode? Reference(object value, Type fieldType)
    {
        if (value is not (GameObject or Component)) throw Error($"{value.GetType().Name} is not a scene object or component");
        var eo = (EngineObject)value;
        if (eo.IsDestroyed) return null;
        var target = value as GameObject ?? ((Component)value).GameObject;
        // The written form names just the object, so a component is identified only by the field's
        // type. With two matching components on one object, a link to the second cannot be
        // expressed.
        if (value is Component c && target.GetComponent(fieldType) != c)
            throw Error($"refers to a {c.GetType().Name} of '{target.Path}' that is not its first {fieldType.Name}; a file can only name the first");
        if (!placed.TryGetValue(target, out var p))
            throw Error($"refers to '{target.Path}', which is not part of the written scene or its templates");
        // Only template roots have an entry here; a child inside another template goes on to get
        // an id.
        if (p.Scope != scope && templateNames.TryGetValue(target, out var template))
            return new JsonObject { ["template"] = template };
        // The path is searched again to prove that it leads back. Two siblings named Door share
        // the path Room/Door, so at least one of them fails this test and gets an id. A leading #
        // would look like an id.
        if (p.Scope == scope && !p.Path.StartsWith('#') && ObjectPaths.Find(scope.Roots, p.Path) == target)
            return new JsonObject { ["ref"] = p.Path };
        return new JsonObject { ["ref"] = "#" + IdOf(target, p) };
    }

    /// <summary>The object's id, given on first need and added right after its name.</summary>
    private string IdOf(GameObject target, Placed p)
    {
        if (ids.TryGetValue(target, out var id)) return id;
        var stem = Sanitize(target.Name);
        id = stem;
        // Ids are unique across the scene and its templates: three objects named Door that need
        // ids get Door, Door-2 and Door-3.
        for (var n = 2; !usedIds.Add(id); n++) id = $"{stem}-{n}";
        ids[target] = id;
        // Position 1 relies on Place having written "name" as the first key.
        p.Node.Insert(1, "id", id);
        return id;
    }

    /// <summary>
    /// Different names can give the same stem, as "a b" and "a_b" do; IdOf's suffix keeps their ids
    /// apart.
    /// </summary>
    private static string Sanitize(string name)
    {
        var sb = new StringBuilder();
        foreach (var ch in name) sb.Append(char.IsLetterOrDigit(ch) || ch is '_' or '-' ? ch : '_');
        return sb.Length == 0 ? "object" : sb.ToString();
    }

    private JsonObject Binding(EventBinding b)
    {
        var node = new JsonObject();
        fieldPath.Add("target");
        node["target"] = b.Target is null ? null : Reference(b.Target, typeof(GameObject));
        fieldPath.RemoveAt(fieldPath.Count - 1);
        node["component"] = b.Component;
        node["method"] = b.Method;
        if (b.Argument is not null)
        {
            fieldPath.Add("argument");
            node["argument"] = Argument(b.Argument);
            fieldPath.RemoveAt(fieldPath.Count - 1);
        }
        return node;
    }

    /// <summary>Ints as whole numbers, floats always with a point or exponent, so each reads back as its own kind.</summary>
    private JsonNode Argument(object argument) => argument switch
    {
        int i => JsonValue.Create(i),
        float f when !float.IsFinite(f) => throw Error($"{f} cannot be written in JSON"),
        float f when float.IsInteger(f) && MathF.Abs(f) < 1e15f => JsonNode.Parse(f.ToString("0.0", CultureInfo.InvariantCulture))!,
        float f => WithExponentOrPoint(f),
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        _ => throw Error($"a binding argument is an int, a float, a string or a bool, not {argument.GetType().Name}")
    };

    private static JsonNode WithExponentOrPoint(float f)
    {
        // Gets fractions and magnitudes from 1e15 up. 0.25 already has a point and 1E+20 an
        // exponent, so both stay as they are.
        var text = f.ToString("R", CultureInfo.InvariantCulture);
        if (text.AsSpan().IndexOfAny('.', 'E', 'e') < 0) text += ".0";
        return JsonNode.Parse(text)!;
    }
}
