using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>The key or pad button that plays an action on the device in use, as shown in prompts; follows the player's bindings.</summary>
public static class BindingPrompt
{
    /// <summary>The device prompts are written for: a pad while one is in use, else the keyboard and mouse.</summary>
    public static bool PadInUse => Runtime.Current.Input.LastDevice == InputDevice.Gamepad;

    /// <summary>The action's first binding on the device in use ("F", "X", "Left click"), or "" when it has none there.</summary>
    public static string For(string action, bool pad)
    {
        if (Runtime.Current.Services.Get<InputLayer>()?.Map.FindButton(action) is not { } button) return "";
        if (pad) return button.Gamepad.Count > 0 ? BindingNames.Display(button.Gamepad[0]) : "";
        if (button.Keys.Count > 0) return BindingNames.Display(button.Keys[0]);
        return button.Mouse.Count > 0 ? BindingNames.Display(button.Mouse[0]) : "";
    }

    /// <summary>A stamp that changes whenever prompts must be written again: the device in use or the bindings changed.</summary>
    public static (bool Pad, InputMap? Map) Stamp() => (PadInUse, Runtime.Current.Services.Get<InputLayer>()?.Map);
}
