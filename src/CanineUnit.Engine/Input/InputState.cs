using System.Numerics;

namespace CanineUnit.Engine;

/// <summary>
/// The named axes, buttons and keys of one frame, fed by several sources (devices, on-screen controls,
/// scripts). The frame start latches them so "pressed this frame" and "released this frame" hold for
/// exactly one frame. An axis takes the value of largest magnitude among its sources; a button is held
/// while any source holds it.
/// </summary>
public sealed partial class InputState
{
    /// <summary>Source name used when none is given (scripted input, tests).</summary>
    public const string ScriptSource = "script";

    private readonly Dictionary<string, Dictionary<string, float>> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> effectiveAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> keys = new(StringComparer.OrdinalIgnoreCase);
    private readonly ButtonState[] pointerButtons = [new(), new(), new()];
    private float scrollAccumulated;

    private sealed class ButtonState
    {
        public readonly HashSet<string> HeldBy = new(StringComparer.Ordinal);
        public bool Held, Down, Up;
        public bool Raw => HeldBy.Count > 0;
    }

    /// <summary>Sets an axis value in -1..1 from one source (it stays until changed).</summary>
    public void SetAxis(string name, float value, string source = ScriptSource)
    {
        if (!axes.TryGetValue(name, out var bySource)) axes[name] = bySource = new Dictionary<string, float>(StringComparer.Ordinal);
        bySource[source] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        var best = 0f;
        foreach (var v in bySource.Values) if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        effectiveAxes[name] = best;
    }

    /// <summary>Sets a named button's state from one source; edges appear at the next frame start.</summary>
    public void SetButton(string name, bool down, string source = ScriptSource) => Set(Get(buttons, name), down, source);

    /// <summary>Sets a key's state (key names like "Escape", "Space", "W").</summary>
    public void SetKey(string name, bool down, string source = ScriptSource) => Set(Get(keys, name), down, source);

    private static void Set(ButtonState s, bool down, string source)
    {
        if (down) s.HeldBy.Add(source);
        else s.HeldBy.Remove(source);
    }

    private static ButtonState Get(Dictionary<string, ButtonState> map, string name)
    {
        if (!map.TryGetValue(name, out var s)) map[name] = s = new ButtonState();
        return s;
    }

    /// <summary>Latches raw states into this frame's held/pressed/released flags.</summary>
    public void BeginFrame()
    {
        foreach (var s in buttons.Values) Latch(s);
        foreach (var s in keys.Values) Latch(s);
        foreach (var s in pointerButtons) Latch(s);
        ScrollDelta = scrollAccumulated;
        scrollAccumulated = 0f;
        PointerDelta = PointerPosition - lastPointer;
        lastPointer = PointerPosition;
    }

    private static void Latch(ButtonState s)
    {
        var raw = s.Raw;
        s.Down = raw && !s.Held;
        s.Up = !raw && s.Held;
        s.Held = raw;
    }

    public float GetAxisRaw(string name) => effectiveAxes.TryGetValue(name, out var v) ? v : 0f;
    public bool GetButton(string name) => buttons.TryGetValue(name, out var s) && s.Held;
    public bool GetButtonDown(string name) => buttons.TryGetValue(name, out var s) && s.Down;
    public bool GetButtonUp(string name) => buttons.TryGetValue(name, out var s) && s.Up;
    public bool GetKey(string name) => keys.TryGetValue(name, out var s) && s.Held;
    public bool GetKeyDown(string name) => keys.TryGetValue(name, out var s) && s.Down;
    public bool GetKeyUp(string name) => keys.TryGetValue(name, out var s) && s.Up;

    /// <summary>Releases everything held by one source (e.g. a device that went away), or by all.</summary>
    public void ReleaseAll(string? source = null)
    {
        foreach (var bySource in axes.Values)
        {
            if (source is null) bySource.Clear(); else bySource.Remove(source);
        }
        foreach (var name in axes.Keys.ToArray()) SetAxisRecompute(name);
        foreach (var s in buttons.Values.Concat(keys.Values).Concat(pointerButtons))
        {
            if (source is null) s.HeldBy.Clear(); else s.HeldBy.Remove(source);
        }
    }

    private void SetAxisRecompute(string name)
    {
        var best = 0f;
        foreach (var v in axes[name].Values) if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        effectiveAxes[name] = best;
    }

    // Pointer (mouse or touch) in window pixels, fed by the host.
    private Vector2 lastPointer;

    /// <summary>Pointer position in window pixels (origin top-left).</summary>
    public Vector2 PointerPosition { get; set; }
    /// <summary>Pointer movement since the last frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }
    /// <summary>Wheel movement of this frame (notches, positive away from the user).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Sets a pointer button (0 left/touch, 1 right, 2 middle).</summary>
    public void SetPointerButton(int button, bool down, string source = ScriptSource) => Set(pointerButtons[Math.Clamp(button, 0, 2)], down, source);

    /// <summary>Adds wheel movement to be seen next frame.</summary>
    public void AddScroll(float notches) => scrollAccumulated += notches;

    public bool GetPointerButton(int button) => pointerButtons[Math.Clamp(button, 0, 2)].Held;
    public bool GetPointerButtonDown(int button) => pointerButtons[Math.Clamp(button, 0, 2)].Down;
    public bool GetPointerButtonUp(int button) => pointerButtons[Math.Clamp(button, 0, 2)].Up;

    /// <summary>Window size in pixels, set by the host (the headless host uses 1280×720).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);
}
