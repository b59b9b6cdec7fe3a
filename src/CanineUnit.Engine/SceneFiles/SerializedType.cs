using System.Collections.Concurrent;
using System.Reflection;

namespace CanineUnit.Engine.SceneFiles;

/// <summary>The fields scene files may set on a component or record type, by name, cached per type.</summary>
internal sealed class SerializedType
{
    private static readonly ConcurrentDictionary<Type, SerializedType> cache = new();
    private readonly Dictionary<string, SerializedField> byName;

    private SerializedType(Type type)
    {
        Type = type;
        // The same rule copies follow: public fields unless [NotSerialized], others only with [Serialized].
        Fields = Cloner.SerializedFields(type).Select(f => new SerializedField(f)).ToArray();
        byName = new Dictionary<string, SerializedField>(StringComparer.Ordinal);
        // A derived type's field hides a base field of the same name, as in C#.
        foreach (var f in Fields) byName.TryAdd(f.Name, f);
    }

    public Type Type { get; }

    /// <summary>Serialized fields, most derived type first.</summary>
    public SerializedField[] Fields { get; }

    public static SerializedType Of(Type type) => cache.GetOrAdd(type, static t => new SerializedType(t));

    public SerializedField? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>Why a name is not a field, for the error message.</summary>
    public string Explain(string name)
    {
        var near = Fields.FirstOrDefault(f => string.Equals(f.Name, name, StringComparison.OrdinalIgnoreCase));
        if (near is not null) return $"{Type.Name} has no field '{name}' (did you mean '{near.Name}'?)";
        for (var t = Type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var hidden = t.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (hidden is not null)
                return hidden.IsInitOnly
                    ? $"field '{name}' of {Type.Name} is read-only"
                    : $"field '{name}' of {Type.Name} is not serialized (public without [NotSerialized], or marked [Serialized])";
        }
        return $"{Type.Name} has no field '{name}'";
    }
}

/// <summary>One settable field and its value shape.</summary>
internal sealed class SerializedField(FieldInfo info)
{
    public FieldInfo Info { get; } = info;
    public string Name => Info.Name;
    public TypeShape Shape { get; } = TypeShape.Of(info.FieldType);
    public ValueRangeAttribute? Range { get; } = info.GetCustomAttribute<ValueRangeAttribute>();
}
