namespace CanineUnit.Engine;

/// <summary>
/// The named axes, buttons and keys of one frame. Devices and scripts write the current values; the frame
/// start latches them so "pressed this frame" and "released this frame" hold for exactly one frame.
/// </summary>
public sealed class InputState
{
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> keys = new(StringComparer.OrdinalIgnoreCase);

    private sealed class ButtonState
    {
        public bool Raw, Held, Down, Up;
    }

    /// <summary>Sets an axis value in -1..1 (it stays until changed).</summary>
    public void SetAxis(string name, float value) => axes[name] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    /// <summary>Sets a named button's raw state; edges appear at the next frame start.</summary>
    public void SetButton(string name, bool down) => Get(buttons, name).Raw = down;

    /// <summary>Sets a key's raw state (key names like "Escape", "Space", "W").</summary>
    public void SetKey(string name, bool down) => Get(keys, name).Raw = down;

    private static ButtonState Get(Dictionary<string, ButtonState> map, string name)
    {
        if (!map.TryGetValue(name, out var s)) map[name] = s = new ButtonState();
        return s;
    }

    /// <summary>Latches raw states into this frame's held/pressed/released flags.</summary>
    public void BeginFrame()
    {
        Latch(buttons);
        Latch(keys);
    }

    private static void Latch(Dictionary<string, ButtonState> map)
    {
        foreach (var s in map.Values)
        {
            s.Down = s.Raw && !s.Held;
            s.Up = !s.Raw && s.Held;
            s.Held = s.Raw;
        }
    }

    public float GetAxisRaw(string name) => axes.TryGetValue(name, out var v) ? v : 0f;
    public bool GetButton(string name) => buttons.TryGetValue(name, out var s) && s.Held;
    public bool GetButtonDown(string name) => buttons.TryGetValue(name, out var s) && s.Down;
    public bool GetButtonUp(string name) => buttons.TryGetValue(name, out var s) && s.Up;
    public bool GetKey(string name) => keys.TryGetValue(name, out var s) && s.Held;
    public bool GetKeyDown(string name) => keys.TryGetValue(name, out var s) && s.Down;
    public bool GetKeyUp(string name) => keys.TryGetValue(name, out var s) && s.Up;

    /// <summary>Releases everything (e.g. when the window loses focus).</summary>
    public void ReleaseAll()
    {
        axes.Clear();
        foreach (var s in buttons.Values) s.Raw = false;
        foreach (var s in keys.Values) s.Raw = false;
    }
}
