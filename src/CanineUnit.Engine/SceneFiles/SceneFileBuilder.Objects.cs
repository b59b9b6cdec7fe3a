using System.Reflection;
using System.Text.Json;

namespace CanineUnit.Engine.SceneFiles;

internal sealed partial class SceneFileBuilder
{
    private const string ObjectKeys = "name, tag, layer, active, position, rotation, scale, id, components and children";

    private void BuildRoots(JsonElement list, Scene scene)
    {
        SetWhere("");
        At("objects");
        if (list.ValueKind != JsonValueKind.Array) throw Error($"expected an array of objects, got {Describe(list)}");
        var i = 0;
        foreach (var node in list.EnumerateArray())
        {
            if (node.ValueKind != JsonValueKind.Object)
            {
                SetWhere("");
                At("objects");
                PushIndex(i);
                throw Error($"expected an object node, got {Describe(node)}");
            }
            BuildObject(node, null, scene, "", sceneScope, "GameObject", "objects", i);
            i++;
        }
    }

    private void BuildTemplates(JsonElement map, Scene scene)
    {
        SetWhere("");
        At("templates");
        if (map.ValueKind != JsonValueKind.Object) throw Error($"expected an object of named templates, got {Describe(map)}");
        foreach (var p in UniqueProperties(map))
        {
            if (p.Value.ValueKind != JsonValueKind.Object)
            {
                PushField(p.Name);
                throw Error($"expected an object node, got {Describe(p.Value)}");
            }
            var scope = new Scope(p.Name);
            var root = BuildObject(p.Value, null, null, "", scope, p.Name, $"templates.{p.Name}", -1);
            scene.Templates[p.Name] = root;
            templates[p.Name] = root;
            SetWhere("");
            At("templates");
        }
    }

    /// <summary>Builds one object node and its children; container and index say where the node sits, for a bad name.</summary>
    private GameObject BuildObject(JsonElement node, Transform? parent, Scene? scene, string parentPath, Scope scope, string defaultName,
        string container, int index)
    {
        var name = defaultName;
        if (node.TryGetProperty("name", out var nameNode))
        {
            if (nameNode.ValueKind != JsonValueKind.String)
            {
                SetWhere(parentPath.Length == 0 ? "" : ObjectLabel(parentPath, scope));
                At(index < 0 ? container : $"{container}[{index}]");
                PushField("name");
                throw Error($"expected a string, got {Describe(nameNode)}");
            }
            name = nameNode.GetString()!;
        }
        var path = parentPath.Length == 0 ? name : $"{parentPath}/{name}";
        var label = ObjectLabel(path, scope);
        SetWhere(label);

        var go = GameObject.CreateInert(name, parent, scene);
        if (parent is null) scope.Roots.Add(go);
        JsonElement? components = null, children = null;
        foreach (var p in UniqueProperties(node))
        {
            At(p.Name);
            var v = p.Value;
            switch (p.Name)
            {
                case "name": break;
                case "tag": go.Tag = ReadString(p); break;
                case "layer":
                    if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var layer) || layer is < 0 or > 31)
                        throw Error($"expected a layer number 0..31, got {Describe(v)}");
                    go.Layer = layer;
                    break;
                case "active": go.SetActiveInert(ReadBool(v)); break;
                case "position": go.Transform.LocalPosition = ReadVector3(v); break;
                case "rotation": go.Transform.LocalRotation = Rotation.Euler(ReadVector3(v)); break;
                case "scale": go.Transform.LocalScale = ReadVector3(v); break;
                case "id":
                    var id = ReadString(p);
                    if (id.Length == 0) throw Error("an id may not be empty");
                    if (!ids.TryAdd(id, go)) throw Error($"id '{id}' is already used by '{ids[id].Path}'");
                    break;
                case "components": components = v; break;
                case "children": children = v; break;
                default: throw Error($"unknown key (an object node holds {ObjectKeys})");
            }
        }

        if (components is { } comps) BuildComponents(comps, go, label, scope);
        if (children is { } kids)
        {
            SetWhere(label);
            At("children");
            if (kids.ValueKind != JsonValueKind.Array) throw Error($"expected an array of objects, got {Describe(kids)}");
            var i = 0;
            foreach (var child in kids.EnumerateArray())
            {
                if (child.ValueKind != JsonValueKind.Object)
                {
                    SetWhere(label);
                    At("children");
                    PushIndex(i);
                    throw Error($"expected an object node, got {Describe(child)}");
                }
                BuildObject(child, go.Transform, scene, path, scope, "GameObject", "children", i);
                i++;
            }
        }
        return go;
    }

    private void BuildComponents(JsonElement list, GameObject go, string label, Scope scope)
    {
        SetWhere(label);
        At("components");
        if (list.ValueKind != JsonValueKind.Array) throw Error($"expected an array of components, got {Describe(list)}");
        var i = 0;
        foreach (var node in list.EnumerateArray())
        {
            SetWhere(label);
            At("components");
            PushIndex(i++);
            if (node.ValueKind != JsonValueKind.Object) throw Error($"expected a component object, got {Describe(node)}");
            if (!node.TryGetProperty("type", out var typeNode)) throw Error("a component needs a \"type\"");
            PushField("type");
            if (typeNode.ValueKind != JsonValueKind.String) throw Error($"expected a component type name, got {Describe(typeNode)}");
            var type = ResolveComponentType(typeNode.GetString()!);
            Pop();

            var component = CreateComponent(type);
            go.AttachComponent(component, wake: false);
            if (node.TryGetProperty("enabled", out var enabled))
            {
                PushField("enabled");
                component.Enabled = ReadBool(enabled);
                Pop();
            }
            pending.Add(new PendingComponent(component, node, $"{label} component {type.Name}", scope));
        }
    }

    private Type ResolveComponentType(string name)
    {
        if (!registry.TryResolve(name, out var type, out var error)) throw Error(error);
        if (type == typeof(Transform)) throw Error("every object has its Transform already; set position, rotation and scale on the object");
        if (type.IsAbstract) throw Error($"{type.Name} is abstract and cannot be added");
        return type;
    }

    private Component CreateComponent(Type type)
    {
        try { return (Component)Activator.CreateInstance(type, nonPublic: true)!; }
        catch (MissingMethodException) { throw Error($"{type.Name} has no parameterless constructor"); }
        catch (TargetInvocationException e) { throw Error($"creating {type.Name} failed: {(e.InnerException ?? e).Message}"); }
    }

    private void BindComponent(PendingComponent pc)
    {
        SetWhere(pc.Where);
        scope = pc.Scope;
        BindFields(pc.Component, SerializedType.Of(pc.Component.GetType()), pc.Node, skipComponentKeys: true);
    }

    private void BindSettings(JsonElement node, SceneSettings settings)
    {
        SetWhere("settings");
        scope = sceneScope;
        if (node.ValueKind != JsonValueKind.Object) throw Error($"expected an object, got {Describe(node)}");
        BindFields(settings, SerializedType.Of(typeof(SceneSettings)), node, skipComponentKeys: false);
    }

    /// <summary>Sets the fields a JSON object names on a component, record or settings object.</summary>
    private void BindFields(object target, SerializedType type, JsonElement node, bool skipComponentKeys)
    {
        foreach (var p in UniqueProperties(node))
        {
            if (skipComponentKeys && p.Name is "type" or "enabled") continue;
            PushField(p.Name);
            var field = type.Find(p.Name);
            if (field is null) throw Error(type.Explain(p.Name));
            field.Info.SetValue(target, ReadValue(p.Value, field.Shape));
            Pop();
        }
    }

    private string ReadString(JsonProperty p)
    {
        if (p.Value.ValueKind != JsonValueKind.String) { At(p.Name); throw Error($"expected a string, got {Describe(p.Value)}"); }
        return p.Value.GetString()!;
    }

    private bool ReadBool(JsonElement v)
    {
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Error($"expected true or false, got {Describe(v)}");
        return v.GetBoolean();
    }
}
