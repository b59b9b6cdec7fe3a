namespace CanineUnit.Engine;

/// <summary>A named button, held while any of its keys, mouse buttons or gamepad buttons is held.</summary>
public sealed record ButtonDefinition(
    string Name,
    IReadOnlyList<string> Keys,
    IReadOnlyList<PointerButton> Mouse,
    IReadOnlyList<string> Gamepad);
