/*
 * Sorts .NET types into the ValueShape that decides how a field's value is written, and keeps one
 * result per type. Of is the way in: on a cache miss it runs Classify, which calls Of again for
 * the inner type of a nullable, array or list and leaves other types to Simple. Simple tries exact
 * matches before the broader asset, component and record tests, so the order of its checks
 * matters.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;

namespace CanineUnit.Engine.SceneFiles;

/// <summary>The scene-file shape of a type, worked out once per type.</summary>
internal sealed class TypeShape
{
    private static readonly ConcurrentDictionary<Type, TypeShape> cache = new();
    /// <summary>
    /// Stays null until Fields is read. A record holding a List of itself would otherwise recurse
    /// without end while being classified.
    /// </summary>
    private SerializedType? fields;

    private TypeShape(Type type, ValueShape shape, TypeShape? element)
    {
        Type = type;
        Shape = shape;
        Element = element;
    }

    public Type Type { get; }
    public ValueShape Shape { get; }

    /// <summary>Element shape of arrays and lists, inner shape of nullables.</summary>
    public TypeShape? Element { get; }

    /// <summary>Fields of a record, looked up on first use so records may contain themselves.</summary>
    public SerializedType Fields => fields ??= SerializedType.Of(Type);

    public static TypeShape Of(Type type) => cache.GetOrAdd(type, Classify);

    private static TypeShape Classify(Type t)
    {
        // Wrappers nest: int?[] becomes Array, whose Element is Nullable, whose Element is
        // Integer. An array of higher rank falls through and ends as Unsupported, because IsRecord
        // refuses IEnumerable types.
        if (Nullable.GetUnderlyingType(t) is { } inner) return new(t, ValueShape.Nullable, Of(inner));
        if (t.IsArray && t.GetArrayRank() == 1) return new(t, ValueShape.Array, Of(t.GetElementType()!));
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return new(t, ValueShape.List, Of(t.GetGenericArguments()[0]));
        return new(t, Simple(t), null);
    }

    private static ValueShape Simple(Type t)
    {
        // Must precede the type code switch, which reports an enum as its underlying integer type.
        if (t.IsEnum) return ValueShape.Enum;
        switch (Type.GetTypeCode(t))
        {
            case TypeCode.Boolean: return ValueShape.Bool;
            case TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Int32
                or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64: return ValueShape.Integer;
            case TypeCode.Single: return ValueShape.Single;
            case TypeCode.Double: return ValueShape.Double;
            case TypeCode.Decimal: return ValueShape.Decimal;
            case TypeCode.String: return ValueShape.String;
        }
        // The vector and quaternion types need their own matches, since IsRecord turns away the
        // System.Numerics namespace.
        if (t == typeof(Vector2)) return ValueShape.Vector2;
        if (t == typeof(Vector3)) return ValueShape.Vector3;
        if (t == typeof(Vector4)) return ValueShape.Vector4;
        if (t == typeof(Quaternion)) return ValueShape.Quaternion;
        if (t == typeof(Color)) return ValueShape.Color;
        if (t == typeof(GameObject)) return ValueShape.GameObject;
        if (t == typeof(EventBinding)) return ValueShape.EventBinding;
        if (t == typeof(EventBindingList)) return ValueShape.EventBindingList;
        // An interface that extends IAsset has to be caught here, because the next line takes
        // every remaining interface as Component.
        if (typeof(IAsset).IsAssignableFrom(t)) return ValueShape.Asset;
        if (typeof(Component).IsAssignableFrom(t) || t.IsInterface) return ValueShape.Component;
        return IsRecord(t) ? ValueShape.Record : ValueShape.Unsupported;
    }

    /// <summary>Plain data types of the game: creatable, not engine objects, collections, delegates or framework types.</summary>
    private static bool IsRecord(Type t)
    {
        if (t.IsAbstract || t.IsPointer || t.IsByRef || t.IsGenericTypeDefinition || t.IsPrimitive) return false;
        if (typeof(EngineObject).IsAssignableFrom(t) || typeof(Delegate).IsAssignableFrom(t) || typeof(IEnumerable).IsAssignableFrom(t)) return false;
        // The dot keeps a namespace such as "Systematic" from being taken for a framework one.
        if (t.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal))) return false;
        // A struct can be created without a declared constructor; a class needs a public
        // parameterless one.
        return t.IsValueType || t.GetConstructor(Type.EmptyTypes) is not null;
    }

    /// <summary>A readable type name for messages ("List<Level_Data>", "float[]").</summary>
    public static string NameOf(Type t)
    {
        // Comes first because an int-based enum would otherwise be named "int" by its type code.
        if (t.IsEnum) return t.Name;
        if (t.IsArray) return NameOf(t.GetElementType()!) + "[]";
        if (Nullable.GetUnderlyingType(t) is { } inner) return NameOf(inner) + "?";
        // Cuts the arity suffix, so List`1 of float gives "List<float>".
        if (t.IsGenericType) return $"{t.Name[..t.Name.IndexOf('`')]}<{string.Join(", ", t.GetGenericArguments().Select(NameOf))}>";
        return Type.GetTypeCode(t) switch
        {
            TypeCode.Boolean => "bool",
            TypeCode.Int32 => "int",
            TypeCode.Single => "float",
            TypeCode.Double => "double",
            TypeCode.String => "string",
            _ => t.Name
        };
    }
}
