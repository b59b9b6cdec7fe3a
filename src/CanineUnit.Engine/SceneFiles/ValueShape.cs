namespace CanineUnit.Engine.SceneFiles;

/// <summary>How a field's value is written in a scene file, decided by the field's type.</summary>
internal enum ValueShape
{
    Unsupported,
    Bool,
    Integer,
    Single,
    Double,
    Decimal,
    String,
    Enum,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Color,
    GameObject,
    /// <summary>A Transform, another component type or an interface components implement: the object's first such component.</summary>
    Component,
    Asset,
    EventBinding,
    EventBindingList,
    Array,
    List,
    /// <summary>A plain class or struct whose serialized fields are written as a JSON object.</summary>
    Record,
    Nullable,
}
