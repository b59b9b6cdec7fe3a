/*
 * Turns the JSON object nodes of a scene file into GameObjects and later fills in their
 * components' fields. BuildRoots and BuildTemplates hand their nodes to BuildObject, which
 * recurses through BuildChildren and passes nodes that place a prefab or include a file to
 * BuildPlaced. Components are created and attached without waking, then queued in pending with
 * their node, scope and file. BindComponent sets their fields in a separate step, because a field
 * may refer to an object that stands further down. The ids and templates collected while building
 * are what such references are looked up in.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using CanineUnit.Engine.DataFiles;

namespace CanineUnit.Engine.SceneFiles;

internal sealed partial class SceneFileBuilder
{
    private const string ObjectKeys = "name, tag, layer, active, position, rotation, scale, id, components and children, or prefab or include";

    private void BuildRoots(JsonElement list, Scene scene)
    {
        var at = DataLocation.File.Field("objects");
        if (list.ValueKind != JsonValueKind.Array) throw Error(at, $"expected an array of objects, got {Describe(list)}");
        var i = 0;
        foreach (var node in list.EnumerateArray())
        {
            if (node.ValueKind != JsonValueKind.Object) throw Error(at.Index(i), $"expected an object node, got {Describe(node)}");
            // No index is passed on: it serves to ask keepIncluded about an include under a
            // parent, and a root has no parent.
            BuildObject(node, null, scene, "", sceneScope, "GameObject", at.Index(i));
            i++;
        }
    }

    private void BuildTemplates(JsonElement map, Scene scene)
    {
        var at = DataLocation.File.Field("templates");
        if (map.ValueKind != JsonValueKind.Object) throw Error(at, $"expected an object of named templates, got {Describe(map)}");
        foreach (var p in UniqueProperties(map, at))
        {
            if (p.Value.ValueKind != JsonValueKind.Object) throw Error(at.Field(p.Name), $"expected an object node, got {Describe(p.Value)}");
            // UniqueProperties catches a repeat within one map; this catches a name that the scene
            // and an included file both define, since templates is shared between them.
            if (templates.ContainsKey(p.Name)) throw Error(at, $"template '{p.Name}' is defined twice");
            var scope = new Scope(p.Name);
            // A template has no parent and no scene, and its own scope makes its paths start at
            // its own root. The result cannot be null, because BuildPlaced returns null just for
            // an include under a parent.
            var root = BuildObject(p.Value, null, null, "", scope, p.Name, at.Field(p.Name))!;
            scene.Templates[p.Name] = root;
            templates[p.Name] = root;
        }
    }

    /// <summary>Builds one object node and its children; nodeAt is where the node sits in its parent, for a bad name.</summary>
    private GameObject? BuildObject(JsonElement node, Transform? parent, Scene? scene, string parentPath, Scope scope, string defaultName,
        DataLocation nodeAt, string? nameOverride = null, int index = -1)
    {
        // A placing node leaves here before an object is created for it. BuildPlaced calls back
        // with the part's own object node, which LoadPart has checked is not a placement itself.
        if (PartKind(node) is { } kind) return BuildPlaced(node, kind, parent, scene, parentPath, scope, nodeAt, index);
        var name = nameOverride ?? ReadName(node, defaultName, nodeAt);
        var path = parentPath.Length == 0 ? name : $"{parentPath}/{name}";
        var label = ObjectLabel(path, scope);
        var here = DataLocation.At(label);

        var go = GameObject.CreateInert(name, parent, scene);
        if (parent is null) scope.Roots.Add(go);
        // Held back until the other keys are applied, so the order of keys in the file does not
        // matter.
        JsonElement? components = null, children = null;
        foreach (var p in UniqueProperties(node, here))
        {
            if (ApplyObjectKey(p, go, scope, here.Field(p.Name))) continue;
            switch (p.Name)
            {
                case "components": components = p.Value; break;
                case "children": children = p.Value; break;
                default: throw Error(here.Field(p.Name), $"unknown key (an object node holds {ObjectKeys})");
            }
        }

        if (components is { } comps) BuildComponents(comps, go, label, scope);
        if (children is { } kids) BuildChildren(kids, go, scene, path, label, scope);
        return go;
    }

    /// <summary>
    /// The name is read ahead of the key loop because the object's path and label are made from it;
    /// errors therefore use the node's place in its parent. A name given twice passes here and is
    /// rejected by UniqueProperties in that loop.
    /// </summary>
    private string ReadName(JsonElement node, string defaultName, DataLocation nodeAt)
    {
        if (!node.TryGetProperty("name", out var nameNode)) return defaultName;
        var name = ReadString(nameNode, nodeAt.Field("name"));
        // Every object below carries its ancestors' names in its path, so one huge name makes each lookup slow.
        if (name.Length > MaxNameLength)
            throw Error(nodeAt.Field("name"), $"a name of {name.Length} characters (at most {MaxNameLength})");
        return name;
    }

    /// <summary>The longest object name a scene file may give.</summary>
    public const int MaxNameLength = 256;

    /// <summary>Sets one of the keys every object node may carry (name, tag, layer, active, placement, id); false for other keys.</summary>
    private bool ApplyObjectKey(JsonProperty p, GameObject go, Scope scope, DataLocation at)
    {
        var v = p.Value;
        switch (p.Name)
        {
            case "name": return true;
            case "tag": go.Tag = ReadString(v, at); return true;
            case "layer":
                // The kind is tested first because TryGetInt32 throws on a value that is not a
                // number. 0 and 31 pass; 32, -1 and 2.5 are errors.
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var layer) || layer is < 0 or > 31)
                    throw Error(at, $"expected a layer number 0..31, got {Describe(v)}");
                go.Layer = layer;
                return true;
            case "active": go.SetActiveInert(ReadBool(v, at)); return true;
            case "position": go.Transform.LocalPosition = Within(ReadVector3(v, at), positionRange, at); return true;
            case "rotation": go.Transform.LocalRotation = Rotation.Euler(ReadVector3(v, at)); return true;
            case "scale": go.Transform.LocalScale = Within(ReadVector3(v, at), scaleRange, at); return true;
            case "id":
                // For a node that places a prefab, this method runs with the surrounding scope, so
                // an id is accepted there unless that node is itself inside a prefab.
                if (scope.IsPrefab) throw Error(at, "a prefab is placed many times, so its objects cannot carry ids; give the id where the prefab is placed");
                var id = ReadString(v, at);
                if (id.Length == 0) throw Error(at, "an id may not be empty");
                // TryAdd leaves the first holder in place, so the message can name it.
                if (!ids.TryAdd(id, go)) throw Error(at, $"id '{id}' is already used by '{ids[id].Path}'");
                return true;
            default: return false;
        }
    }

    private void BuildChildren(JsonElement kids, GameObject go, Scene? scene, string path, string label, Scope scope)
    {
        var at = DataLocation.At(label).Field("children");
        if (kids.ValueKind != JsonValueKind.Array) throw Error(at, $"expected an array of objects, got {Describe(kids)}");
        var i = 0;
        foreach (var child in kids.EnumerateArray())
        {
            if (child.ValueKind != JsonValueKind.Object) throw Error(at.Index(i), $"expected an object node, got {Describe(child)}");
            // The index is the child's place in this array, for keepIncluded. A skipped include
            // returns null, which is dropped, and i still moves on so later siblings keep their
            // place in the file.
            BuildObject(child, go.Transform, scene, path, scope, "GameObject", at.Index(i), index: i);
            i++;
        }
    }

    /// <summary>
    /// Builds the components of a node. On a placed prefab or included file (overridable given), an entry whose type
    /// the placed root already has overrides that component's fields instead of adding a second one.
    /// </summary>
    private void BuildComponents(JsonElement list, GameObject go, string label, Scope scope, List<Component>? overridable = null)
    {
        var at = DataLocation.At(label).Field("components");
        if (list.ValueKind != JsonValueKind.Array) throw Error(at, $"expected an array of components, got {Describe(list)}");
        var i = 0;
        foreach (var node in list.EnumerateArray())
        {
            var entry = at.Index(i++);
            if (node.ValueKind != JsonValueKind.Object) throw Error(entry, $"expected a component object, got {Describe(node)}");
            if (!node.TryGetProperty("type", out var typeNode)) throw Error(entry, "a component needs a \"type\"");
            if (typeNode.ValueKind != JsonValueKind.String) throw Error(entry.Field("type"), $"expected a component type name, got {Describe(typeNode)}");
            var type = ResolveComponentType(typeNode.GetString()!, entry.Field("type"));

            // Each match is taken off the list, so entries pair up in order: if the placed root
            // has two components of a type and the node lists three, the first two override and
            // the third is added.
            var component = TakeOverridden(overridable, type);
            if (component is null)
            {
                component = CreateComponent(type, entry);
                go.AttachComponent(component, wake: false);
            }
            if (node.TryGetProperty("enabled", out var enabled)) component.Enabled = ReadBool(enabled, entry.Field("enabled"));
            // An override is queued behind the part's own entry for the same component, so when
            // the list is bound in order its fields are written last. Scope and file are stored
            // because both may have changed by then.
            pending.Add(new PendingComponent(component, node, $"{label} component {type.Name}", scope, file));
        }
    }

    /// <summary>The first not yet overridden component of exactly this type, taken from the list.</summary>
    private static Component? TakeOverridden(List<Component>? overridable, Type type)
    {
        if (overridable is null) return null;
        // The exact type is compared, so an entry for a base class does not override a component
        // of a derived class.
        var at = overridable.FindIndex(c => c.GetType() == type);
        if (at < 0) return null;
        var found = overridable[at];
        overridable.RemoveAt(at);
        return found;
    }

    private Type ResolveComponentType(string name, DataLocation at)
    {
        if (!registry.TryResolve(name, out var type, out var error)) throw Error(at, error);
        if (type == typeof(Transform)) throw Error(at, "every object has its Transform already; set position, rotation and scale on the object");
        if (type.IsAbstract) throw Error(at, $"{type.Name} is abstract and cannot be added");
        return type;
    }

    private Component CreateComponent(Type type, DataLocation at)
    {
        // nonPublic lets a private parameterless constructor serve. An exception thrown by the
        // constructor arrives wrapped, so the inner message is reported.
        try { return (Component)Activator.CreateInstance(type, nonPublic: true)!; }
        catch (MissingMethodException) { throw Error(at, $"{type.Name} has no parameterless constructor"); }
        catch (TargetInvocationException e) { throw Error(at, $"creating {type.Name} failed: {(e.InnerException ?? e).Message}"); }
    }

    private void BindComponent(PendingComponent pc)
    {
        // Error reads file and path lookups read scope, so both must be those the node was built
        // under before a field is read.
        file = pc.File;
        scope = pc.Scope;
        BindFields(pc.Component, SerializedType.Of(pc.Component.GetType()), pc.Node, skipComponentKeys: true, DataLocation.At(pc.Where));
    }

    private void BindSettings(JsonElement node, SceneSettings settings)
    {
        var at = DataLocation.At("settings");
        // BindComponent leaves its own scope set, so the scene's is put in for references in the
        // settings.
        scope = sceneScope;
        if (node.ValueKind != JsonValueKind.Object) throw Error(at, $"expected an object, got {Describe(node)}");
        BindFields(settings, SerializedType.Of(typeof(SceneSettings)), node, skipComponentKeys: false, at);
    }

    // Far beyond any level, and small enough that physics and drawing stay finite.
    private static readonly ValueRangeAttribute positionRange = new(-Physics.PhysicsWorld.MaxCoordinate, Physics.PhysicsWorld.MaxCoordinate);
    private static readonly ValueRangeAttribute scaleRange = new(-100_000, 100_000);

    private Vector3 Within(Vector3 value, ValueRangeAttribute range, DataLocation at) =>
        range.Problem(value) is { } problem ? throw Error(at, problem) : value;

    /// <summary>Sets the fields a JSON object names on a component, record or settings object.</summary>
    private void BindFields(object target, SerializedType type, JsonElement node, bool skipComponentKeys, DataLocation at)
    {
        // Fields the node does not name keep their value, which is how an override changes some
        // fields of a placed component and leaves the rest. A value is read and range-checked
        // before it is set.
        foreach (var p in UniqueProperties(node, at))
        {
            // BuildComponents has used these two already; for settings they are looked up like
            // other names.
            if (skipComponentKeys && p.Name is "type" or "enabled") continue;
            var fieldAt = at.Field(p.Name);
            var field = type.Find(p.Name);
            if (field is null) throw Error(fieldAt, type.Explain(p.Name));
            var value = ReadValue(p.Value, field.Shape, fieldAt);
            if (field.Range?.Problem(value) is { } problem) throw Error(fieldAt, problem);
            field.Info.SetValue(target, value);
        }
    }

    private string ReadString(JsonElement v, DataLocation at)
    {
        // JSON null is refused as well, so the result is never null.
        if (v.ValueKind != JsonValueKind.String) throw Error(at, $"expected a string, got {Describe(v)}");
        // A lone half of a \u surrogate pair passes the JSON parser but cannot become a string.
        try { return v.GetString()!; }
        catch (InvalidOperationException) { throw Error(at, "a string with a broken \\u escape"); }
    }

    private bool ReadBool(JsonElement v, DataLocation at)
    {
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Error(at, $"expected true or false, got {Describe(v)}");
        return v.GetBoolean();
    }
}
