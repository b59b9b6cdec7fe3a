/*
 * Copies an object tree in two passes over a source-to-copy map. CopyTree first builds the new
 * objects and unwoken components and records each pair; CopyFields then fills the components,
 * while CopyValue looks up references in the finished map. Clone goes on to put the copy in a
 * scene, pose it and refresh its state, whereas CloneInert stops after the fields. The map lives
 * for one call; the field lists found by reflection stay in a static cache.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace CanineUnit.Engine;

/// <summary>
/// Deep copies of object trees: every object and component is copied with its serialized fields; references
/// into the copied tree are remapped to the copy, references outside it are kept.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Clone(GameObject source, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(source, null, map);
        // Fields wait until the whole tree is mapped, so a reference to a later sibling or child
        // already finds its copy. Transforms are left out because CopyTree has set their local
        // pose.
        foreach (var (from, to) in map)
            if (from is Component fc && to is Component tc && from is not Transform) CopyFields(fc, tc, map);

        var rt = Runtime.Current;
        var scene = parent?.GameObject.Scene ?? rt.Scenes.Active;
        if (parent is not null) parent.AttachChildInert(copy.Transform);
        else scene.AddRoot(copy);
        copy.SetSceneRecursive(scene);

        // An explicit position wins. Without one, and without worldPositionStays and a parent, the
        // copied local position stands and is read relative to the new parent.
        if (position is not null) copy.Transform.Position = position.Value;
        else if (worldPositionStays && parent is not null) copy.Transform.Position = source.Transform.Position;
        if (rotation is not null) copy.Transform.Rotation = rotation.Value;
        else if (worldPositionStays && parent is not null) copy.Transform.Rotation = source.Transform.Rotation;

        // Comes last so that whatever wakes here sees filled fields, the final scene and the final
        // pose.
        copy.RefreshHierarchyState();
        return copy;
    }

    /// <summary>Copies a whole tree outside the frame (used for templates and scene building).</summary>
    public static GameObject CloneInert(GameObject source)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(source, null, map);
        foreach (var (from, to) in map)
            if (from is Component fc && to is Component tc && from is not Transform) CopyFields(fc, tc, map);
        // The copy has no parent or scene yet; the caller must place it.
        return copy;
    }

    private static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var go = GameObject.CreateInert(src.Name, parent, null);
        go.Tag = src.Tag;
        go.Layer = src.Layer;
        go.SetActiveInert(src.ActiveSelf);
        var t = go.Transform;
        t.LocalPosition = src.Transform.LocalPosition;
        t.LocalRotation = src.Transform.LocalRotation;
        t.LocalScale = src.Transform.LocalScale;
        map[src] = go;
        map[src.Transform] = t;
        // Source order is kept because Instantiate finds the component it returns by its index in
        // the source.
        foreach (var c in src.components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            // Waking now would run Awake before the fields are copied.
            go.AttachComponent(cc, wake: false);
            cc.Enabled = c.Enabled;
            map[c] = cc;
        }
        foreach (var child in src.Transform.children) CopyTree(child.GameObject, t, map);
        return go;
    }

    /// <summary>Public fields (and [Serialized] private ones) down the type chain, below the engine base types.</summary>
    internal static FieldInfo[] SerializedFields(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x is not null && x != typeof(Component) && x != typeof(EngineObject) && x != typeof(object); x = x.BaseType)
        {
            // DeclaredOnly lists each level's own fields once and reaches private fields of base
            // classes, which a lookup on the derived type would omit.
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                // An auto-property's backing field is private, so it is skipped unless marked
                // Serialized.
                var serialized = f.IsPublic ? f.GetCustomAttribute<NotSerializedAttribute>() is null : f.GetCustomAttribute<SerializedAttribute>() is not null;
                if (serialized) list.Add(f);
            }
        }
        return list.ToArray();
    });

    private static void CopyFields(object from, object to, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in SerializedFields(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), map, 0));
    }

    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        switch (value)
        {
            case null: return null;
            // In an array of two components from the tree and one from outside, the first two
            // become their copies and the third stays the original.
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string: return value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type.IsValueType || depth > 16) return value;
        if (value is Array arr)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, arr.Length);
            for (var i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map, depth + 1), i);
            return copy;
        }
        // Matches exactly List<T>, not subclasses; the count passed is a capacity, so the new list
        // starts empty.
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list) copy.Add(CopyValue(item, map, depth + 1));
            return copy;
        }
        if (value is Delegate || type.GetConstructor(Type.EmptyTypes) is null || IsSharedAsset(type)) return value;
        // Records are not entered in the map, so one instance held by two fields becomes two
        // copies. Fields that are not serialized keep what the constructor gave them.
        var record = Activator.CreateInstance(type)!;
        CopyFields(value, record, map);
        return record;
    }

    /// <summary>Assets (clips, fonts, controllers) are shared between copies, not duplicated.</summary>
    private static bool IsSharedAsset(Type type) => typeof(IAsset).IsAssignableFrom(type);
}

/// <summary>Marks loaded content (sound clips, fonts, controllers, textures) that objects share by reference.</summary>
public interface IAsset
{
    /// <summary>The asset's name as scene files refer to it.</summary>
    string AssetName { get; }
}
