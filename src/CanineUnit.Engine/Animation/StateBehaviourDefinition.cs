using System.Text.Json;

namespace CanineUnit.Engine.Animation;

/// <summary>A behaviour attached to a state: the type's name and the field values to give each instance.</summary>
public sealed class StateBehaviourDefinition
{
    internal StateBehaviourDefinition(string typeName, IReadOnlyDictionary<string, JsonElement> fields, string field)
    {
        TypeName = typeName;
        Fields = fields;
        Field = field;
    }

    /// <summary>Simple (or full) name of a <see cref="StateMachineBehaviour"/> subclass.</summary>
    public string TypeName { get; }

    /// <summary>Public field values set on every instance, by field name.</summary>
    public IReadOnlyDictionary<string, JsonElement> Fields { get; }

    /// <summary>Where the behaviour is named in its controller file, for messages.</summary>
    internal string Field { get; }
}
