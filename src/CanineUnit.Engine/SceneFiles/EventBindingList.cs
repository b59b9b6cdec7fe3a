namespace CanineUnit.Engine.SceneFiles;

/// <summary>
/// An event such as a button's onClick: the bindings a scene file sets up, plus listeners added in code.
/// In a scene file it is written as an array of bindings.
/// </summary>
public sealed class EventBindingList
{
    // Listeners added in code are run-time state: copies of the object do not keep them.
    private readonly List<Action> listeners = new();

    /// <summary>The calls set up in the scene, in order.</summary>
    public List<EventBinding> Bindings = new();

    /// <summary>Number of bindings plus listeners.</summary>
    public int Count => Bindings.Count + listeners.Count;

    /// <summary>Adds a listener called after the bindings.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes one listener added in code.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every listener added in code (the scene's bindings stay).</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every binding, then every listener; a listener that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var binding in Bindings.ToArray()) binding.Invoke();
        foreach (var listener in listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { Debug.LogException(e, $"listener {listener.Method.Name}"); }
        }
    }
}
