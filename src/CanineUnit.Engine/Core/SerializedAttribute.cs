namespace CanineUnit.Engine;

/// <summary>Marks a non-public field that scene files may set and that copies of the object keep.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute;

/// <summary>Marks a public field that scene files may not set and copies do not keep (run-time state).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotSerializedAttribute : Attribute;
