using System.Collections.Concurrent;
using System.Reflection;

namespace CanineUnit.Engine;

/// <summary>Delivers messages by method name to components, with the lookup cached per type and name.</summary>
internal static class MessageDispatch
{
    /// <summary>
    /// A receiving method, its one parameter's type (null for none) and a delegate that calls it. Reflection's
    /// invoke cost several times the call itself on a message sent with every shot that lands.
    /// </summary>
    internal sealed record Receiver(MethodInfo Method, Type? Parameter, Action<Component, object?>? Call);

    /// <summary>The receivers of one message name, by component type (null where the type has none).</summary>
    internal sealed class Table(string method)
    {
        public readonly string Method = method;
        public readonly ConcurrentDictionary<Type, Receiver?> ByType = new();
    }

    private static readonly ConcurrentDictionary<string, Table> tables = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> parameterless = new();
    [ThreadStatic] private static object?[]? oneArg;

    /// <summary>The table for a message name: looked up once for a whole walk up or down the hierarchy.</summary>
    public static Table TableFor(string method) => tables.GetOrAdd(method, static m => new Table(m));

    public static void Send(GameObject go, string method, object? argument) => Send(go, TableFor(method), argument);

    public static void Send(GameObject go, Table table, object? argument)
    {
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (ReceiverOf(c.GetType(), table) is { } r) Call(c, r, argument);
            if (comps.Count <= i) break;
        }
    }

    /// <summary>
    /// Looks up the receivers of a message on the object's components now, so the first send of it later, in
    /// play, does no reflection (that lookup allocates far more than a frame should).
    /// </summary>
    public static void Prepare(GameObject go, string method)
    {
        var table = TableFor(method);
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++) ReceiverOf(comps[i].GetType(), table);
    }

    private static Receiver? ReceiverOf(Type type, Table table)
    {
        if (table.ByType.TryGetValue(type, out var known)) return known;
        return table.ByType.GetOrAdd(type, static (t, name) => Find(t, name), table.Method);
    }

    private static Receiver? Find(Type type, string name)
    {
        var m = type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
            .OrderBy(m => m.GetParameters().Length)
            .FirstOrDefault();
        if (m is null) return null;
        var parameter = m.GetParameters() is [var p] ? p.ParameterType : null;
        return new Receiver(m, parameter, Bind(m, parameter));
    }

    /// <summary>
    /// A delegate for a plain void method of a component class; null (called through reflection instead) for
    /// anything else: a value returned, a by-reference or by-ref-like parameter, a type still generic.
    /// </summary>
    private static Action<Component, object?>? Bind(MethodInfo m, Type? parameter)
    {
        var owner = m.DeclaringType;
        if (m.ReturnType != typeof(void) || owner is null || owner.ContainsGenericParameters || owner.IsValueType) return null;
        if (parameter is { IsByRef: true } or { IsPointer: true } or { IsByRefLike: true } or { ContainsGenericParameters: true }) return null;
        var binder = parameter is null
            ? typeof(MessageDispatch).GetMethod(nameof(BindNone), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(owner)
            : typeof(MessageDispatch).GetMethod(nameof(BindOne), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(owner, parameter);
        return (Action<Component, object?>)binder.Invoke(null, [m])!;
    }

    private static Action<Component, object?> BindNone<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T>>();
        return (c, _) => call((T)(object)c);
    }

    private static Action<Component, object?> BindOne<T, TArg>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T, TArg>>();
        return (c, a) => call((T)(object)c, (TArg)a!);
    }

    /// <summary>A parameterless method of any visibility, for timed calls.</summary>
    public static MethodInfo? FindParameterless(Type type, string method) => parameterless.GetOrAdd((type, method), static key =>
    {
        for (var t = key.Item1; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(key.Item2, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null) return m;
        }
        return null;
    });

    private static void Call(Component c, Receiver r, object? argument)
    {
        var m = r.Method;
        object? value;
        try { value = r.Parameter is null ? null : Convert(argument, r.Parameter); }
        catch (ArgumentException e) { Debug.LogWarning($"Message {m.Name} to {c.GetType().Name}: {e.Message}"); return; }
        if (r.Call is { } call)
        {
            // What the receiver throws is logged, as it was when reflection wrapped it; the sender carries on.
            try { call(c, value); }
            catch (Exception e) { Debug.LogException(e, $"message {m.Name} to {c.GetType().Name} on '{c.GameObject.Path}'"); }
            return;
        }
        try
        {
            if (r.Parameter is null) { m.Invoke(c, null); return; }
            var args = oneArg ??= new object?[1];
            args[0] = value;
            m.Invoke(c, args);
            args[0] = null;
        }
        catch (TargetInvocationException e) { Debug.LogException(e.InnerException ?? e, $"message {m.Name} to {c.GetType().Name} on '{c.GameObject.Path}'"); }
        catch (ArgumentException e) { Debug.LogWarning($"Message {m.Name} to {c.GetType().Name}: {e.Message}"); }
    }

    private static object? Convert(object? value, Type target)
    {
        if (value is null) return target.IsValueType ? Activator.CreateInstance(target) : null;
        if (target.IsInstanceOfType(value)) return value;
        if (value is IConvertible && (target.IsPrimitive || target == typeof(decimal)))
            return System.Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
        throw new ArgumentException($"argument of type {value.GetType().Name} does not fit {target.Name}");
    }
}
