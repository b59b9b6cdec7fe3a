using Raylib_cs;

namespace CanineUnit.Desktop;

/// <summary>Converts raylib's key, gamepad button and gamepad axis codes to the engine's device-independent names.</summary>
internal static class RaylibInputNames
{
    /// <summary>Every engine key name with its raylib key.</summary>
    public static readonly (string Name, KeyboardKey Key)[] Keys = BuildKeys();

    private static readonly Dictionary<KeyboardKey, string> NamesByKey = Keys.ToDictionary(k => k.Key, k => k.Name);

    /// <summary>The engine name of a raylib key, or null for keys the engine does not name.</summary>
    public static string? KeyName(KeyboardKey key) => NamesByKey.GetValueOrDefault(key);

    /// <summary>Engine gamepad button names with their raylib button, triggers aside (face buttons by position: A is the bottom one).</summary>
    public static readonly (string Name, GamepadButton Button)[] GamepadButtons =
    [
        ("GamepadA", GamepadButton.RightFaceDown),
        ("GamepadB", GamepadButton.RightFaceRight),
        ("GamepadX", GamepadButton.RightFaceLeft),
        ("GamepadY", GamepadButton.RightFaceUp),
        ("GamepadLB", GamepadButton.LeftTrigger1),
        ("GamepadRB", GamepadButton.RightTrigger1),
        ("GamepadBack", GamepadButton.MiddleLeft),
        ("GamepadStart", GamepadButton.MiddleRight),
        ("GamepadGuide", GamepadButton.Middle),
        ("GamepadLS", GamepadButton.LeftThumb),
        ("GamepadRS", GamepadButton.RightThumb),
        ("GamepadDpadUp", GamepadButton.LeftFaceUp),
        ("GamepadDpadDown", GamepadButton.LeftFaceDown),
        ("GamepadDpadLeft", GamepadButton.LeftFaceLeft),
        ("GamepadDpadRight", GamepadButton.LeftFaceRight),
    ];

    /// <summary>Stick axes with their raylib axis; raylib's Y grows downwards, the engine's upwards.</summary>
    public static readonly (string Name, GamepadAxis Axis, float Sign)[] Sticks =
    [
        ("LeftStickX", GamepadAxis.LeftX, 1f),
        ("LeftStickY", GamepadAxis.LeftY, -1f),
        ("RightStickX", GamepadAxis.RightX, 1f),
        ("RightStickY", GamepadAxis.RightY, -1f),
    ];

    /// <summary>
    /// Trigger axes (raylib -1 released … 1 pressed, engine 0 … 1) with the engine button each also counts as and
    /// raylib's own button for it, which some backends report and others leave to the axis.
    /// </summary>
    public static readonly (string Name, GamepadAxis Axis, string ButtonName, GamepadButton Button)[] Triggers =
    [
        ("LeftTrigger", GamepadAxis.LeftTrigger, "GamepadLT", GamepadButton.LeftTrigger2),
        ("RightTrigger", GamepadAxis.RightTrigger, "GamepadRT", GamepadButton.RightTrigger2),
    ];

    private static (string, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(string, KeyboardKey)>();
        for (var i = 0; i < 26; i++) keys.Add((((char)('A' + i)).ToString(), KeyboardKey.A + i));
        for (var i = 0; i <= 9; i++) keys.Add((i.ToString(), KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) keys.Add(("F" + (i + 1), KeyboardKey.F1 + i));
        for (var i = 0; i <= 9; i++) keys.Add(("Keypad" + i, KeyboardKey.Kp0 + i));
        keys.AddRange(
        [
            ("Space", KeyboardKey.Space), ("Escape", KeyboardKey.Escape), ("Enter", KeyboardKey.Enter),
            ("Tab", KeyboardKey.Tab), ("Backspace", KeyboardKey.Backspace), ("Insert", KeyboardKey.Insert),
            ("Delete", KeyboardKey.Delete), ("Up", KeyboardKey.Up), ("Down", KeyboardKey.Down),
            ("Left", KeyboardKey.Left), ("Right", KeyboardKey.Right), ("PageUp", KeyboardKey.PageUp),
            ("PageDown", KeyboardKey.PageDown), ("Home", KeyboardKey.Home), ("End", KeyboardKey.End),
            ("CapsLock", KeyboardKey.CapsLock), ("ScrollLock", KeyboardKey.ScrollLock), ("NumLock", KeyboardKey.NumLock),
            ("PrintScreen", KeyboardKey.PrintScreen), ("Pause", KeyboardKey.Pause),
            ("LeftShift", KeyboardKey.LeftShift), ("RightShift", KeyboardKey.RightShift),
            ("LeftControl", KeyboardKey.LeftControl), ("RightControl", KeyboardKey.RightControl),
            ("LeftAlt", KeyboardKey.LeftAlt), ("RightAlt", KeyboardKey.RightAlt),
            ("LeftSuper", KeyboardKey.LeftSuper), ("RightSuper", KeyboardKey.RightSuper), ("Menu", KeyboardKey.KeyboardMenu),
            ("Quote", KeyboardKey.Apostrophe), ("Comma", KeyboardKey.Comma), ("Minus", KeyboardKey.Minus),
            ("Period", KeyboardKey.Period), ("Slash", KeyboardKey.Slash), ("Semicolon", KeyboardKey.Semicolon),
            ("Equals", KeyboardKey.Equal), ("LeftBracket", KeyboardKey.LeftBracket), ("Backslash", KeyboardKey.Backslash),
            ("RightBracket", KeyboardKey.RightBracket), ("BackQuote", KeyboardKey.Grave),
            ("KeypadDecimal", KeyboardKey.KpDecimal), ("KeypadDivide", KeyboardKey.KpDivide),
            ("KeypadMultiply", KeyboardKey.KpMultiply), ("KeypadMinus", KeyboardKey.KpSubtract),
            ("KeypadPlus", KeyboardKey.KpAdd), ("KeypadEnter", KeyboardKey.KpEnter), ("KeypadEquals", KeyboardKey.KpEqual),
        ]);
        return keys.ToArray();
    }
}
