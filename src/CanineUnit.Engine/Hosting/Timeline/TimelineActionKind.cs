namespace CanineUnit.Engine.Hosting;

/// <summary>What a timeline action does (its "do").</summary>
public enum TimelineActionKind
{
    /// <summary>Sets a named axis: {name, value}.</summary>
    Axis,
    /// <summary>Presses or releases a named button: {name, down}.</summary>
    Button,
    /// <summary>Presses or releases a key: {name, down}.</summary>
    Key,
    /// <summary>Clicks the clickable component on an object: {path}.</summary>
    Click,
    /// <summary>Calls a public method: {component, method, args, path?}.</summary>
    Call,
    /// <summary>Assigns a public field or property: {component, member, value, path?}.</summary>
    Set,
    /// <summary>Places an object at a world position: {path, position}.</summary>
    Move,
    /// <summary>Loads a scene by build index or name: {scene}.</summary>
    Load,
    /// <summary>Moves the pointer to window pixels and optionally presses or releases it: {position: [x, y], down?}.</summary>
    Pointer,
}
