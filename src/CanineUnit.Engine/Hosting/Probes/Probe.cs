using System.Collections;
using System.Reflection;
using System.Text.Json.Nodes;

namespace CanineUnit.Engine.Hosting;

/// <summary>
/// A value to read at the end of a run: "[path:]Component.member[.member…]". Members are public fields or
/// properties, static ones included, matched exactly, else ignoring case; a number steps into a list.
/// </summary>
public sealed class Probe
{
    private Probe(string expression, string? path, string root, string[] members)
    {
        Expression = expression;
        Path = path;
        Root = root;
        Members = members;
    }

    /// <summary>The expression as given.</summary>
    public string Expression { get; }

    /// <summary>Object path before the colon, or null.</summary>
    public string? Path { get; }

    /// <summary>Component or type name (or "GameObject" with a path).</summary>
    public string Root { get; }

    /// <summary>Member names read one after another.</summary>
    public IReadOnlyList<string> Members { get; }

    /// <summary>Parses an expression; throws <see cref="HostRunException"/> (bad probe) when it is malformed.</summary>
    public static Probe Parse(string expression)
    {
        ArgumentNullException.ThrowIfNull(expression);
        var text = expression.Trim();
        string? path = null;
        var colon = text.IndexOf(':');
        if (colon >= 0)
        {
            path = text[..colon].Trim();
            text = text[(colon + 1)..].Trim();
            if (path.Length == 0) throw Bad(expression, "the path before ':' is empty");
        }
        var parts = text.Split('.');
        if (parts.Length < 2) throw Bad(expression, "expected Component.member");
        foreach (var part in parts)
        {
            if (part.Length == 0) throw Bad(expression, "empty name between dots");
            if (!part.All(ch => char.IsLetterOrDigit(ch) || ch == '_')) throw Bad(expression, $"'{part}' is not a name");
        }
        if (char.IsDigit(parts[0][0])) throw Bad(expression, $"'{parts[0]}' is not a component or type name");
        return new Probe(expression, path, parts[0], parts[1..]);
    }

    /// <summary>Reads the value in the given run; throws <see cref="HostRunException"/> (bad probe) when a name leads nowhere.</summary>
    internal JsonNode? Evaluate(TargetResolver resolver)
    {
        Target target;
        try { target = resolver.Resolve(Root, Path); }
        catch (LookupException e) { throw Bad(Expression, e.Message); }

        object? value = target.Instance;
        var type = target.Type;
        var isStaticRoot = target.Instance is null;
        var trail = Root;
        foreach (var name in Members)
        {
            (value, type) = Step(value, type, name, isStaticRoot, trail);
            isStaticRoot = false;
            trail += "." + name;
        }
        return JsonValueWriter.ToJson(value);
    }

    private (object? Value, Type Type) Step(object? value, Type type, string name, bool staticRoot, string trail)
    {
        if (value is EngineObject { IsDestroyed: true }) value = null;
        if (char.IsDigit(name[0])) return Index(value, type, name, trail);
        var runtimeType = value?.GetType() ?? type;
        var member = MemberLookup.FindValue(runtimeType, name)
                     ?? throw Bad(Expression, $"{runtimeType.Name} has no public field or property '{name}'");
        var declared = MemberLookup.ValueType(member);
        if (MemberLookup.IsStatic(member)) return (ReadOrThrow(member, null, trail), declared);
        if (staticRoot)
            throw Bad(Expression, typeof(Component).IsAssignableFrom(type)
                ? $"no {type.Name} in the loaded scenes"
                : $"{type.Name}.{member.Name} is not static and there is no {type.Name} to read it from");
        // A null part way keeps checking names against declared types, so a typo still fails.
        return value is null ? (null, declared) : (ReadOrThrow(member, value, trail), declared);
    }

    private (object? Value, Type Type) Index(object? value, Type type, string name, string trail)
    {
        var element = ElementType(type) ?? throw Bad(Expression, $"{trail} is not a list, so '{name}' cannot index it");
        if (value is not IList list || !int.TryParse(name, out var i) || i >= list.Count) return (null, element);
        return (list[i], element);
    }

    private static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        var list = type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IList<>)
            ? type
            : type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IList<>));
        if (list is not null) return list.GetGenericArguments()[0];
        return typeof(IList).IsAssignableFrom(type) ? typeof(object) : null;
    }

    private object? ReadOrThrow(MemberInfo member, object? target, string trail)
    {
        try { return MemberLookup.Read(member, target); }
        catch (Exception e) { throw Bad(Expression, $"reading {trail}.{member.Name} threw {e.GetType().Name}: {e.Message}"); }
    }

    private static HostRunException Bad(string expression, string why) => new(HostExitCode.BadProbe, $"probe '{expression}': {why}");
}
