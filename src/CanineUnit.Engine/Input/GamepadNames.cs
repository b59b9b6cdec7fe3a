namespace CanineUnit.Engine;

/// <summary>
/// Device-independent gamepad names. Buttons are reported like keys ("GamepadA" through <see cref="InputState.SetKey"/>);
/// axes through <see cref="InputState.SetDeviceAxis"/>, sticks in -1..1 with +Y pushed away from the player, triggers in 0..1.
/// </summary>
public static class GamepadNames
{
    /// <summary>Every gamepad button name (face buttons by the common A/B/X/Y layout, A at the bottom).</summary>
    public static IReadOnlyList<string> Buttons { get; } =
    [
        "GamepadA", "GamepadB", "GamepadX", "GamepadY",
        "GamepadLB", "GamepadRB", "GamepadLT", "GamepadRT",
        "GamepadBack", "GamepadStart", "GamepadGuide", "GamepadLS", "GamepadRS",
        "GamepadDpadUp", "GamepadDpadDown", "GamepadDpadLeft", "GamepadDpadRight",
    ];

    /// <summary>Every gamepad axis name.</summary>
    public static IReadOnlyList<string> Axes { get; } =
        ["LeftStickX", "LeftStickY", "RightStickX", "RightStickY", "LeftTrigger", "RightTrigger"];

    private static readonly Dictionary<string, string> ButtonLookup = Buttons.ToDictionary(n => n, n => n, StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, string> AxisLookup = Axes.ToDictionary(n => n, n => n, StringComparer.OrdinalIgnoreCase);

    /// <summary>The button name as spelled in <see cref="Buttons"/>, for any letter case; null when unknown.</summary>
    public static string? FindButton(string name) => ButtonLookup.TryGetValue(name, out var n) ? n : null;

    /// <summary>The axis name as spelled in <see cref="Axes"/>, for any letter case; null when unknown.</summary>
    public static string? FindAxis(string name) => AxisLookup.TryGetValue(name, out var n) ? n : null;
}
