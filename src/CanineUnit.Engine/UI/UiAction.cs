using System.Reflection;

namespace CanineUnit.Engine.UI;

/// <summary>
/// One binding of a control's event to a method: the target object, optionally the component type that owns
/// the method ("GameObject" for the object itself), the method name and an optional fixed argument. Scene
/// files author these; the method is found by reflection once and cached.
/// </summary>
public sealed class UiAction
{
    /// <summary>Object whose component (or itself) receives the call.</summary>
    public GameObject? Target;
    /// <summary>Component type name (short or full); empty takes the first component that has the method.</summary>
    public string Component = "";
    /// <summary>Public method to call.</summary>
    public string Method = "";
    /// <summary>Which fixed argument is passed.</summary>
    public UiArgumentKind Argument = UiArgumentKind.None;
    /// <summary>Argument passed when the kind is Int.</summary>
    public int IntArgument;
    /// <summary>Argument passed when the kind is Float.</summary>
    public float FloatArgument;
    /// <summary>Argument passed when the kind is String.</summary>
    public string StringArgument = "";
    /// <summary>Argument passed when the kind is Bool.</summary>
    public bool BoolArgument;

    private GameObject? resolvedTarget;
    private string? resolvedComponent, resolvedMethod;
    private UiArgumentKind resolvedKind;
    private Type? resolvedDynamicType;
    private object? receiver;
    private MethodInfo? method;
    private bool passesDynamic;

    /// <summary>An empty binding, filled in by scene files.</summary>
    public UiAction() { }

    /// <summary>A binding to a method, with no argument.</summary>
    public UiAction(GameObject target, string method, string component = "")
    {
        Target = target;
        Method = method;
        Component = component;
    }

    /// <summary>Calls the bound method. A value-changed control passes its value, used when no fixed argument is set.</summary>
    public void Invoke(object? value = null)
    {
        if (Target is null || Target.IsDestroyed)
        {
            Debug.LogWarning($"UI binding '{Method}' has no target object.");
            return;
        }
        if (!Resolve(value?.GetType()))
        {
            var where = string.IsNullOrEmpty(Component) ? Target.Path : $"{Target.Path} ({Component})";
            Debug.LogWarning($"UI binding: no public method '{Method}' taking {ArgumentDescription(value)} on {where}.");
            return;
        }
        var args = method!.GetParameters().Length == 0 ? null : new[] { passesDynamic ? value : FixedArgument() };
        try { method.Invoke(receiver, args); }
        catch (TargetInvocationException e) { Debug.LogException(e.InnerException ?? e, $"UI binding {method.DeclaringType?.Name}.{Method} on '{Target.Path}'"); }
    }

    private object? FixedArgument() => Argument switch
    {
        UiArgumentKind.Int => IntArgument,
        UiArgumentKind.Float => FloatArgument,
        UiArgumentKind.String => StringArgument,
        UiArgumentKind.Bool => BoolArgument,
        _ => null,
    };

    private Type? FixedType => Argument switch
    {
        UiArgumentKind.Int => typeof(int),
        UiArgumentKind.Float => typeof(float),
        UiArgumentKind.String => typeof(string),
        UiArgumentKind.Bool => typeof(bool),
        _ => null,
    };

    private string ArgumentDescription(object? value) =>
        FixedType?.Name ?? (value is null ? "no argument" : $"no argument or {value.GetType().Name}");

    /// <summary>Finds the receiver and method, reusing the last answer while the binding is unchanged.</summary>
    private bool Resolve(Type? dynamicType)
    {
        if (method is not null && resolvedTarget == Target && resolvedComponent == Component && resolvedMethod == Method
            && resolvedKind == Argument && resolvedDynamicType == dynamicType && receiver is not EngineObject { IsDestroyed: true })
            return true;
        method = null;
        receiver = null;
        resolvedTarget = Target;
        resolvedComponent = Component;
        resolvedMethod = Method;
        resolvedKind = Argument;
        resolvedDynamicType = dynamicType;
        var target = Target!;
        if (Component == nameof(GameObject)) return TryBind(target, dynamicType);
        foreach (var c in target.Components)
        {
            if (c.IsDestroyed) continue;
            var type = c.GetType();
            if (Component.Length > 0 && type.Name != Component && type.FullName != Component) continue;
            if (TryBind(c, dynamicType)) return true;
        }
        return Component.Length == 0 && TryBind(target, dynamicType);
    }

    private bool TryBind(object candidate, Type? dynamicType)
    {
        var fixedType = FixedType;
        MethodInfo? noArgs = null, withValue = null;
        foreach (var m in candidate.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != Method || m.ContainsGenericParameters) continue;
            var ps = m.GetParameters();
            if (fixedType is not null)
            {
                if (ps.Length == 1 && ps[0].ParameterType == fixedType) { Bind(candidate, m, false); return true; }
                continue;
            }
            if (ps.Length == 0) noArgs = m;
            else if (ps.Length == 1 && dynamicType is not null && ps[0].ParameterType.IsAssignableFrom(dynamicType)) withValue = m;
        }
        // A value-changed binding prefers the overload that takes the value.
        if (withValue is not null) { Bind(candidate, withValue, true); return true; }
        if (noArgs is not null) { Bind(candidate, noArgs, false); return true; }
        return false;
    }

    private void Bind(object candidate, MethodInfo m, bool dynamic)
    {
        receiver = candidate;
        method = m;
        passesDynamic = dynamic;
    }

    public override string ToString() => $"{Target?.Name ?? "(none)"}.{(Component.Length > 0 ? Component + "." : "")}{Method}";
}
