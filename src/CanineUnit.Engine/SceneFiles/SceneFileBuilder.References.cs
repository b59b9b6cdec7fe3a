/*
 * Reads the field values that point at something else: objects, components, templates, assets and
 * event bindings. ReadReference turns a path into an object through ResolvePath, which tries an id
 * first, then the placed part being bound, then the roots of the current scope. The scope field
 * therefore has to be set for the node at hand before a reference is read. Event bindings are
 * checked against the registered component type while loading, but keep the component and method
 * as names.
 */
using System.Text.Json;
using CanineUnit.Engine.DataFiles;

namespace CanineUnit.Engine.SceneFiles;

internal sealed partial class SceneFileBuilder
{
    // Paths in the fields being bound are searched from these roots (the scene's, or the template's own).
    private Scope scope = null!;

    /// <summary>{"ref": "A/B"}, {"ref": "#id"}, {"template": "Name"} or null, as the field's type: object, transform or component.</summary>
    private object? ReadReference(JsonElement v, Type fieldType, DataLocation at)
    {
        if (v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.Object || v.GetPropertyCount() != 1)
            throw Error(at, $"expected {{\"ref\": \"Path/To/Object\"}}, {{\"ref\": \"#id\"}}, {{\"template\": \"Name\"}} or null, got {Describe(v)}");
        // The count check above leaves exactly one property, and its name is the kind of
        // reference.
        var p = v.EnumerateObject().First();
        if (p.Value.ValueKind != JsonValueKind.String) throw Error(at, $"expected a string after \"{p.Name}\", got {Describe(p.Value)}");
        var text = p.Value.GetString()!;
        // This has to come before ResolvePath, which would report the missing object as an error.
        if (p.Name == "ref" && IntoUnbuiltPart(text)) return null;
        var (go, what) = p.Name switch
        {
            "ref" => (ResolvePath(text, at), $"'{text}'"),
            "template" => (templates.GetValueOrDefault(text) ?? throw Error(at, $"no template named '{text}'"), $"template '{text}'"),
            _ => throw Error(at, $"unknown reference kind \"{p.Name}\" (use \"ref\" or \"template\")")
        };
        // A GameObject is not a component, so it is returned before the component lookup.
        if (fieldType == typeof(GameObject)) return go;
        return go.GetComponent(fieldType) ?? throw Error(at, $"{what} has no {fieldType.Name}");
    }

    private GameObject ResolvePath(string path, DataLocation at)
    {
        // Ids are looked up without regard to scope, so "#door" finds the id "door" from inside a
        // prefab or template too.
        if (path.StartsWith('#'))
            return ids.GetValueOrDefault(path[1..]) ?? throw Error(at, $"no object with id '{path[1..]}'");
        // PartRoot is set when the fields of a placed part are bound; its paths start at that root
        // rather than at the scope's roots.
        if (scope.PartRoot is not null) return ResolvePartPath(path, scope, at);
        var found = ObjectPaths.Find(scope.Roots, path);
        if (found is not null) return found;
        throw Error(at, scope.Template is null ? $"no object at path '{path}'" : $"no object at path '{path}' in template '{scope.Template}'");
    }

    /// <summary>{"asset": "sounds/bark.json"}, the plain path, or null; loaded through the asset resolver.</summary>
    private object? ReadAsset(JsonElement v, Type fieldType, DataLocation at)
    {
        string path;
        if (v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind == JsonValueKind.String) path = v.GetString()!;
        else if (v.ValueKind == JsonValueKind.Object && v.GetPropertyCount() == 1 && v.TryGetProperty("asset", out var a) && a.ValueKind == JsonValueKind.String)
            path = a.GetString()!;
        else throw Error(at, $"expected {{\"asset\": \"path\"}}, a path string or null, got {Describe(v)}");
        // Checked after null, so a null field can be read without a resolver.
        if (assets is null) throw Error(at, $"asset '{path}' cannot be loaded: no asset resolver was given");
        if (!assets.TryLoad(fieldType, path, out var asset, out var error)) throw Error(at, error);
        return asset;
    }

    /// <summary>
    /// An empty array gives an empty list; null is an error.
    /// </summary>
    private EventBindingList ReadBindingList(JsonElement v, DataLocation at)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Error(at, $"expected an array of event bindings, got {Describe(v)}");
        var list = new EventBindingList();
        var i = 0;
        foreach (var e in v.EnumerateArray())
        {
            list.Bindings.Add(ReadBinding(e, at.Index(i++)));
        }
        return list;
    }

    /// <summary>{"target": ref, "component": "Type", "method": "Name", "argument": 1 | 1.5 | "text" | true}, checked against the type now.</summary>
    private EventBinding ReadBinding(JsonElement v, DataLocation at)
    {
        if (v.ValueKind != JsonValueKind.Object) throw Error(at, $"expected an event binding object, got {Describe(v)}");
        var binding = new EventBinding();
        // Held until the loop ends, because finding the method needs both the type and the
        // argument, and the keys may come in any order.
        JsonElement? component = null, method = null;
        foreach (var p in UniqueProperties(v, at))
        {
            var key = at.Field(p.Name);
            switch (p.Name)
            {
                case "target": binding.Target = (GameObject?)ReadReference(p.Value, typeof(GameObject), key); break;
                case "component": component = p.Value; break;
                case "method": method = p.Value; break;
                case "argument": binding.Argument = ReadArgument(p.Value, key); break;
                default: throw Error(key, "unknown key (a binding holds target, component, method and argument)");
            }
        }

        var componentAt = at.Field("component");
        if (component is not { ValueKind: JsonValueKind.String } c) throw Error(componentAt, "a binding needs a component type name");
        binding.Component = c.GetString()!;
        if (!registry.TryResolve(binding.Component, out var type, out var error)) throw Error(componentAt, error);

        var methodAt = at.Field("method");
        if (method is not { ValueKind: JsonValueKind.String } m) throw Error(methodAt, "a binding needs a method name");
        binding.Method = m.GetString()!;
        // The argument takes part in the search, so the error names the kind of argument as well
        // as the method.
        var info = BindingMethods.Find(type, binding.Method, binding.Argument)
            ?? throw Error(methodAt, $"{type.Name} has no public method '{binding.Method}' taking {BindingMethods.Describe(binding.Argument)}");

        // Matches a method with exactly one parameter; one without parameters has nothing to
        // convert.
        if (info.GetParameters() is [var parameter])
        {
            // The result is dropped: the conversion is a trial that makes a misfit fail at load,
            // and the binding keeps the argument as read.
            try { BindingMethods.Convert(binding.Argument, parameter.ParameterType); }
            catch (Exception e) when (e is ArgumentException or FormatException or InvalidCastException or OverflowException)
            {
                throw Error(at.Field("argument"), $"'{binding.Argument}' does not fit the {TypeShape.NameOf(parameter.ParameterType)} parameter of {type.Name}.{binding.Method}");
            }
        }
        return binding;
    }

    /// <summary>A whole number is an int, a number with a point or exponent a float, then strings and booleans.</summary>
    private object? ReadArgument(JsonElement v, DataLocation at)
    {
        switch (v.ValueKind)
        {
            case JsonValueKind.Null: return null;
            case JsonValueKind.String: return v.GetString();
            case JsonValueKind.True or JsonValueKind.False: return v.GetBoolean();
            case JsonValueKind.Number:
                // The spelling decides the type: 2 is an int, 2.0 and 1e3 are floats. A whole
                // number too large for an int, such as 3000000000, is an error and does not become
                // a float.
                var raw = v.GetRawText();
                if (raw.AsSpan().IndexOfAny('.', 'e', 'E') < 0)
                    return v.TryGetInt32(out var i) ? i : throw Error(at, $"{raw} is out of range for an int argument");
                // A number such as 1e39 can parse to infinity, which the IsFinite test sends on to
                // the error below.
                if (v.TryGetSingle(out var f) && float.IsFinite(f)) return f;
                throw Error(at, $"{raw} is out of range for a float argument");
            default: throw Error(at, $"an argument is an int, a float, a string or a bool, not {Describe(v)}");
        }
    }
}
