using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace CanineUnit.Engine.SceneFiles;

/// <summary>Finds the component and method an event binding calls, with the lookups cached per type.</summary>
internal static class BindingMethods
{
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> methods = new();
    private static readonly ConcurrentDictionary<(Type, string), bool> typeNames = new();

    /// <summary>First component of the target whose type, or a base type, has that simple or full name.</summary>
    public static Component? FindComponent(GameObject target, string typeName)
    {
        foreach (var c in target.Components)
            if (!c.IsDestroyed && IsNamed(c.GetType(), typeName)) return c;
        return null;
    }

    private static bool IsNamed(Type type, string name) => typeNames.GetOrAdd((type, name), static key =>
    {
        for (var t = key.Item1; t is not null && t != typeof(Component); t = t.BaseType)
            if (t.Name == key.Item2 || t.FullName == key.Item2 || t.FullName?.Replace('+', '.') == key.Item2) return true;
        return false;
    });

    /// <summary>The public instance method of that name taking nothing (no argument) or one parameter the argument converts to.</summary>
    public static MethodInfo? Find(Type type, string name, object? argument) =>
        methods.GetOrAdd((type, name, argument?.GetType()), static key =>
        {
            var (type, name, argType) = key;
            var candidates = type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
                .Where(m => m.Name == name && !m.IsGenericMethodDefinition && m.GetParameters().Length == (argType is null ? 0 : 1))
                .ToArray();
            if (argType is null) return candidates.FirstOrDefault();
            return candidates.FirstOrDefault(m => m.GetParameters()[0].ParameterType == argType)
                ?? candidates.FirstOrDefault(m => CanConvert(argType, m.GetParameters()[0].ParameterType));
        });

    private static bool CanConvert(Type from, Type to)
    {
        if (to.IsAssignableFrom(from)) return true;
        if (from == typeof(string)) return to.IsEnum;
        return IsNumber(from) && IsNumber(to);
    }

    private static bool IsNumber(Type t) => Type.GetTypeCode(t) is >= TypeCode.SByte and <= TypeCode.Decimal;

    /// <summary>The argument in the parameter's type (numbers between numeric types, names to enums).</summary>
    public static object? Convert(object? value, Type to)
    {
        if (value is null || to.IsInstanceOfType(value)) return value;
        if (value is string s && to.IsEnum) return Enum.Parse(to, s);
        return System.Convert.ChangeType(value, to, CultureInfo.InvariantCulture);
    }

    /// <summary>"no argument" or "a float" etc., for messages.</summary>
    public static string Describe(object? argument) => argument switch
    {
        null => "no argument",
        int => "an int",
        float => "a float",
        string => "a string",
        bool => "a bool",
        _ => argument.GetType().Name
    };
}
