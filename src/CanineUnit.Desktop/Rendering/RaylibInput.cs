using CanineUnit.Engine;
using Raylib_cs;

namespace CanineUnit.Desktop.Rendering;

/// <summary>Reads the mouse and the keyboard into the runtime's input state (pointer, buttons, wheel, named keys).</summary>
public static class RaylibInput
{
    /// <summary>Source name of the keyboard in the input state.</summary>
    public const string KeyboardSource = "keyboard";

    /// <summary>Source name of the mouse in the input state.</summary>
    public const string MouseSource = "mouse";

    private static readonly (KeyboardKey Key, string Name)[] keys = BuildKeyTable();

    private static (KeyboardKey, string)[] BuildKeyTable()
    {
        var list = new List<(KeyboardKey, string)>
        {
            (KeyboardKey.Escape, "Escape"), (KeyboardKey.Space, "Space"), (KeyboardKey.Enter, "Enter"),
            (KeyboardKey.Tab, "Tab"), (KeyboardKey.Backspace, "Backspace"),
            (KeyboardKey.Up, "Up"), (KeyboardKey.Down, "Down"), (KeyboardKey.Left, "Left"), (KeyboardKey.Right, "Right"),
            (KeyboardKey.LeftShift, "LeftShift"), (KeyboardKey.RightShift, "RightShift"),
            (KeyboardKey.LeftControl, "LeftControl"), (KeyboardKey.RightControl, "RightControl"),
            (KeyboardKey.LeftAlt, "LeftAlt"), (KeyboardKey.RightAlt, "RightAlt"),
        };
        for (var k = KeyboardKey.A; k <= KeyboardKey.Z; k++) list.Add((k, k.ToString()));
        for (var k = KeyboardKey.Zero; k <= KeyboardKey.Nine; k++) list.Add((k, ((int)(k - KeyboardKey.Zero)).ToString()));
        for (var k = KeyboardKey.F1; k <= KeyboardKey.F12; k++) list.Add((k, k.ToString()));
        return list.ToArray();
    }

    /// <summary>Copies this frame's device state into the input state.</summary>
    public static void Sample(InputState input)
    {
        input.PointerPosition = Raylib.GetMousePosition();
        input.SetPointerButton(0, Raylib.IsMouseButtonDown(MouseButton.Left), MouseSource);
        input.SetPointerButton(1, Raylib.IsMouseButtonDown(MouseButton.Right), MouseSource);
        input.SetPointerButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle), MouseSource);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);
        foreach (var (key, name) in keys) input.SetKey(name, Raylib.IsKeyDown(key), KeyboardSource);
    }
}
