using System.Collections.Concurrent;
using System.Reflection;

namespace CanineUnit.Engine;

/// <summary>Delivers messages by method name to components, with the lookup cached per type and name.</summary>
internal static class MessageDispatch
{
    /// <summary>A receiving method and its one parameter's type (null for none), looked up once.</summary>
    private readonly record struct Receiver(MethodInfo Method, Type? Parameter);

    private static readonly ConcurrentDictionary<(Type, string), Receiver[]> receivers = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> parameterless = new();
    [ThreadStatic] private static object?[]? oneArg;

    public static void Send(GameObject go, string method, object? argument)
    {
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            foreach (var m in ReceiversOf(c.GetType(), method)) Call(c, m, argument);
            if (comps.Count <= i) break;
        }
    }

    /// <summary>
    /// Looks up the receivers of a message on the object's components now, so the first send of it later, in
    /// play, does no reflection (that lookup allocates far more than a frame should).
    /// </summary>
    public static void Prepare(GameObject go, string method)
    {
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++) ReceiversOf(comps[i].GetType(), method);
    }

    private static Receiver[] ReceiversOf(Type type, string method) => receivers.GetOrAdd((type, method), static key =>
        key.Item1.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
            .OrderBy(m => m.GetParameters().Length)
            .Take(1)
            .Select(m => new Receiver(m, m.GetParameters() is [var p] ? p.ParameterType : null))
            .ToArray());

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
        try
        {
            if (r.Parameter is null) { m.Invoke(c, null); return; }
            var args = oneArg ??= new object?[1];
            args[0] = Convert(argument, r.Parameter);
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
