using System.Reflection;

namespace CanineUnit.Engine.Hosting;

/// <summary>Public fields, properties and methods by name: the exact name first, else the name ignoring case.</summary>
internal static class MemberLookup
{
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    /// <summary>A public field or readable, non-indexed property.</summary>
    public static MemberInfo? FindValue(Type type, string name) =>
        FindValue(type, name, StringComparison.Ordinal) ?? FindValue(type, name, StringComparison.OrdinalIgnoreCase);

    private static MemberInfo? FindValue(Type type, string name, StringComparison comparison)
    {
        // Walk from the most derived type so a member hidden with "new" resolves to the derived one.
        foreach (var t in SelfAndInterfaces(type))
        {
            foreach (var f in t.GetFields(Everything))
                if (string.Equals(f.Name, name, comparison)) return f;
            foreach (var p in t.GetProperties(Everything))
                if (string.Equals(p.Name, name, comparison) && p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true })
                    return p;
        }
        return null;
    }

    /// <summary>Public methods with that name (exact matches, else ones ignoring case).</summary>
    public static MethodInfo[] FindMethods(Type type, string name)
    {
        var all = SelfAndInterfaces(type).SelectMany(t => t.GetMethods(Everything)).Where(m => !m.IsGenericMethodDefinition).Distinct().ToArray();
        var exact = all.Where(m => m.Name == name).ToArray();
        return exact.Length > 0 ? exact : all.Where(m => string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase)).ToArray();
    }

    public static bool IsStatic(MemberInfo m) => m switch
    {
        FieldInfo f => f.IsStatic,
        PropertyInfo p => (p.GetMethod ?? p.SetMethod)!.IsStatic,
        MethodInfo mi => mi.IsStatic,
        _ => false,
    };

    public static Type ValueType(MemberInfo m) => m switch
    {
        FieldInfo f => f.FieldType,
        PropertyInfo p => p.PropertyType,
        _ => throw new ArgumentException($"{m.Name} holds no value", nameof(m)),
    };

    /// <summary>Reads the member; exceptions of a getter come out unwrapped.</summary>
    public static object? Read(MemberInfo m, object? target)
    {
        try
        {
            return m switch
            {
                FieldInfo f => f.GetValue(target),
                PropertyInfo p => p.GetValue(target),
                _ => throw new ArgumentException($"{m.Name} holds no value", nameof(m)),
            };
        }
        catch (TargetInvocationException e) when (e.InnerException is not null) { throw e.InnerException; }
    }

    /// <summary>True when the member can be assigned.</summary>
    public static bool IsWritable(MemberInfo m) => m switch
    {
        FieldInfo f => !f.IsInitOnly && !f.IsLiteral,
        PropertyInfo p => p.SetMethod is { IsPublic: true },
        _ => false,
    };

    /// <summary>Assigns the member; exceptions of a setter come out unwrapped.</summary>
    public static void Write(MemberInfo m, object? target, object? value)
    {
        try
        {
            if (m is FieldInfo f) f.SetValue(target, value);
            else ((PropertyInfo)m).SetValue(target, value);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null) { throw e.InnerException; }
    }

    public static string Describe(MemberInfo m) => $"{m.DeclaringType?.Name}.{m.Name}";

    private static IEnumerable<Type> SelfAndInterfaces(Type type) =>
        type.IsInterface ? new[] { type }.Concat(type.GetInterfaces()) : [type];
}
