namespace CanineUnit.Game;

/// <summary>How keys and pad buttons are written on screen: "Space", "F", "Esc"; "A", "LB", "Start".</summary>
public static class BindingNames
{
    private static readonly Dictionary<string, string> Short = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Escape"] = "Esc", ["LeftShift"] = "Shift", ["RightShift"] = "R Shift", ["LeftControl"] = "Ctrl",
        ["RightControl"] = "R Ctrl", ["LeftAlt"] = "Alt", ["RightAlt"] = "R Alt", ["Backspace"] = "Backspace",
        ["KeypadEnter"] = "Num Enter", ["Up"] = "↑", ["Down"] = "↓", ["Left"] = "←", ["Right"] = "→",
        ["GamepadDpadUp"] = "D-pad ↑", ["GamepadDpadDown"] = "D-pad ↓", ["GamepadDpadLeft"] = "D-pad ←", ["GamepadDpadRight"] = "D-pad →",
        ["GamepadLS"] = "L stick", ["GamepadRS"] = "R stick",
    };

    /// <summary>A key or pad button's name as shown.</summary>
    public static string Display(string name)
    {
        if (Short.TryGetValue(name, out var s)) return s;
        return name.StartsWith("Gamepad", StringComparison.OrdinalIgnoreCase) ? name["Gamepad".Length..] : name;
    }

    /// <summary>A mouse button as shown.</summary>
    public static string Display(Engine.PointerButton button) => button switch
    {
        Engine.PointerButton.Left => "Left click",
        Engine.PointerButton.Right => "Right click",
        _ => "Middle click",
    };
}
