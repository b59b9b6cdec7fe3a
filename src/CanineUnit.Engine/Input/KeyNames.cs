namespace CanineUnit.Engine;

/// <summary>The device-independent keyboard key names that hosts report and input maps bind ("W", "Space", "Escape").</summary>
public static class KeyNames
{
    private static readonly string[] Named =
    [
        "Space", "Escape", "Enter", "Tab", "Backspace", "Insert", "Delete",
        "Up", "Down", "Left", "Right", "PageUp", "PageDown", "Home", "End",
        "CapsLock", "ScrollLock", "NumLock", "PrintScreen", "Pause",
        "LeftShift", "RightShift", "LeftControl", "RightControl", "LeftAlt", "RightAlt", "LeftSuper", "RightSuper", "Menu",
        "Quote", "Comma", "Minus", "Period", "Slash", "Semicolon", "Equals", "LeftBracket", "Backslash", "RightBracket", "BackQuote",
        "KeypadDecimal", "KeypadDivide", "KeypadMultiply", "KeypadMinus", "KeypadPlus", "KeypadEnter", "KeypadEquals",
    ];

    /// <summary>Every key name, in a stable order: letters, digits, function keys, keypad digits, the rest.</summary>
    public static IReadOnlyList<string> All { get; } = Build();

    private static readonly Dictionary<string, string> Canonical =
        All.ToDictionary(n => n, n => n, StringComparer.OrdinalIgnoreCase);

    /// <summary>The key name as spelled in <see cref="All"/>, for a name in any letter case; null when unknown.</summary>
    public static string? Find(string name) => Canonical.TryGetValue(name, out var n) ? n : null;

    private static string[] Build()
    {
        var names = new List<string>();
        for (var c = 'A'; c <= 'Z'; c++) names.Add(c.ToString());
        for (var d = 0; d <= 9; d++) names.Add(d.ToString());
        for (var f = 1; f <= 12; f++) names.Add("F" + f);
        for (var d = 0; d <= 9; d++) names.Add("Keypad" + d);
        names.AddRange(Named);
        return names.ToArray();
    }
}
