using System.Reflection;

namespace CanineUnit.Engine.SceneFiles;

/// <summary>
/// A call set up in a scene file, such as a button's click: a public method of a component on a target object,
/// with an optional int, float, string or bool argument. The component is looked up when the call is made.
/// </summary>
public sealed class EventBinding
{
    /// <summary>The object whose component is called.</summary>
    public GameObject? Target;

    /// <summary>Name of the component type on the target (simple or full name; base types match too).</summary>
    public string Component = "";

    /// <summary>Name of the public method to call.</summary>
    public string Method = "";

    /// <summary>The argument passed to the method (int, float, string or bool), or null for none.</summary>
    public object? Argument;

    /// <summary>Creates an empty binding (filled in by scene files).</summary>
    public EventBinding() { }

    /// <summary>Creates a binding to a method of a component on a target.</summary>
    public EventBinding(GameObject? target, string component, string method, object? argument = null)
    {
        Target = target;
        Component = component;
        Method = method;
        Argument = argument;
    }

    /// <summary>Calls the method; a missing target, component or method is written to the debug log, not thrown.</summary>
    public void Invoke()
    {
        if (!EngineObject.IsAlive(Target))
        {
            Debug.Log($"Event binding {Component}.{Method}: the target object is missing.");
            return;
        }
        var component = BindingMethods.FindComponent(Target!, Component);
        if (component is null)
        {
            Debug.Log($"Event binding {Component}.{Method}: '{Target!.Path}' has no {Component}.");
            return;
        }
        var method = BindingMethods.Find(component.GetType(), Method, Argument);
        if (method is null)
        {
            Debug.Log($"Event binding {Component}.{Method}: {component.GetType().Name} has no public method {Method} taking {BindingMethods.Describe(Argument)}.");
            return;
        }
        var parameters = method.GetParameters();
        object?[]? args;
        try { args = parameters.Length == 0 ? null : [BindingMethods.Convert(Argument, parameters[0].ParameterType)]; }
        catch (Exception e) when (e is ArgumentException or FormatException or InvalidCastException or OverflowException)
        {
            Debug.Log($"Event binding {Component}.{Method}: the argument '{Argument}' does not fit {parameters[0].ParameterType.Name}.");
            return;
        }
        try { method.Invoke(component, args); }
        catch (TargetInvocationException e) { Debug.LogException(e.InnerException ?? e, $"event binding {Component}.{Method} on '{Target!.Path}'"); }
    }

    public override string ToString() => $"{Target?.Name ?? "(none)"}: {Component}.{Method}({Argument})";
}
