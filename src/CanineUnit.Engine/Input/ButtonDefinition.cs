namespace CanineUnit.Engine;

/// <summary>
/// A named button, held while any of its keys, mouse buttons or gamepad buttons is held; with
/// <see cref="Toggle"/>, each press of them turns it on or off instead.
/// </summary>
public sealed record ButtonDefinition(
    string Name,
    IReadOnlyList<string> Keys,
    IReadOnlyList<PointerButton> Mouse,
    IReadOnlyList<string> Gamepad,
    bool Toggle = false);
