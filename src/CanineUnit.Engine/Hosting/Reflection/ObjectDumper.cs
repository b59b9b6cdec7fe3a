using System.Reflection;
using System.Text.Json.Nodes;

namespace CanineUnit.Engine.Hosting;

/// <summary>Writes every public field and readable property of an object (or the static ones of a type) as a JSON object.</summary>
public static class ObjectDumper
{
    /// <summary>The object's public instance fields, then its readable properties, each under its own name.</summary>
    public static JsonObject Dump(object target, int depth = JsonValueWriter.DefaultDepth)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Members(target.GetType(), target, BindingFlags.Instance, depth);
    }

    /// <summary>The type's public static fields, then its readable static properties.</summary>
    public static JsonObject DumpStatic(Type type, int depth = JsonValueWriter.DefaultDepth)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Members(type, null, BindingFlags.Static, depth);
    }

    private static JsonObject Members(Type type, object? target, BindingFlags kind, int depth)
    {
        var flags = BindingFlags.Public | kind | (kind == BindingFlags.Static ? BindingFlags.DeclaredOnly : 0);
        var o = new JsonObject();
        foreach (var f in type.GetFields(flags).OrderBy(f => f.MetadataToken))
        {
            if (f.IsLiteral || typeof(Delegate).IsAssignableFrom(f.FieldType) || o.ContainsKey(f.Name)) continue;
            o[f.Name] = Read(() => f.GetValue(target), depth);
        }
        foreach (var p in type.GetProperties(flags).OrderBy(p => p.MetadataToken))
        {
            if (p.GetIndexParameters().Length > 0 || p.GetMethod is not { IsPublic: true } || o.ContainsKey(p.Name)) continue;
            if (typeof(Delegate).IsAssignableFrom(p.PropertyType)) continue;
            o[p.Name] = Read(() => p.GetValue(target), depth);
        }
        return o;
    }

    private static JsonNode? Read(Func<object?> get, int depth)
    {
        try { return JsonValueWriter.ToJson(get(), depth); }
        catch (TargetInvocationException e) when (e.InnerException is not null) { return Failure(e.InnerException); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException) { return Failure(e); }
    }

    // A getter that throws is reported in place so the rest of the object still shows.
    private static JsonNode Failure(Exception e) => $"!{e.GetType().Name}: {e.Message}";
}
