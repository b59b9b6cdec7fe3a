using System.Numerics;

namespace CanineUnit.Engine;

/// <summary>Base of everything that lives in a scene: objects, their components and assets.</summary>
public abstract class EngineObject
{
    private static int nextId;

    /// <summary>Process-unique id, stable for the object's life.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref nextId);

    /// <summary>Display name; for components it is their object's name.</summary>
    public virtual string Name { get; set; } = "";

    /// <summary>True once the object was destroyed; references to it should be treated as missing.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the reference is set and not destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys an object or component at the end of this frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        var rt = Runtime.CurrentOrNull;
        if (rt is null) { DestroyImmediate(obj); return; }
        rt.Destroyer.Schedule(obj, delay);
    }

    /// <summary>Destroys an object or component now.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        switch (obj)
        {
            case null: return;
            case GameObject go: go.DestroyNow(); break;
            case Transform t: throw new InvalidOperationException($"A transform cannot be destroyed on its own ({t.GameObject.Name}).");
            case Component c: c.GameObject.RemoveComponentNow(c); break;
            default: obj.IsDestroyed = true; break;
        }
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.GameObject, _ => null };
        if (go is null) return;
        Runtime.Current.Scenes.MoveToPersistent(go.Transform.Root.GameObject);
    }

    /// <summary>Deep copy of an object (or the object of a component) into the active scene.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject
    {
        var (src, _) = SourceOf(original);
        var copy = Cloner.Clone(src, parent, worldPositionStays, null, null);
        return ResultOf(original, src, copy);
    }

    /// <summary>Deep copy placed at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        var (src, _) = SourceOf(original);
        var copy = Cloner.Clone(src, parent, false, position, rotation);
        return ResultOf(original, src, copy);
    }

    private static (GameObject, Component?) SourceOf(EngineObject original) => original switch
    {
        GameObject g => (g, null),
        Component c => (c.GameObject, c),
        _ => throw new ArgumentException($"Only scene objects and components can be instantiated, not {original.GetType().Name}.")
    };

    private static T ResultOf<T>(T original, GameObject src, GameObject copy) where T : EngineObject
    {
        if (original is GameObject) return (T)(EngineObject)copy;
        var comp = (Component)(EngineObject)original;
        var index = src.ComponentIndex(comp);
        return (T)(EngineObject)copy.ComponentAt(index);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
