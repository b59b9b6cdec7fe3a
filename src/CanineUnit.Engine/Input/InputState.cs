namespace CanineUnit.Engine;

/// <summary>
/// The named axes, buttons and keys of one frame, fed by several sources (devices, on-screen controls,
/// scripts). The frame start latches them so "pressed this frame" and "released this frame" hold for
/// exactly one frame. An axis takes the value of largest magnitude among its sources; a button is held
/// while any source holds it. An installed <see cref="InputLayer"/> adds the bound device inputs as one more source.
/// </summary>
public sealed partial class InputState
{
    /// <summary>Source name used when none is given (scripted input, tests).</summary>
    public const string ScriptSource = "script";

    private readonly Dictionary<string, AxisSources> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> keys = new(StringComparer.OrdinalIgnoreCase);
    private readonly ButtonState[] pointerButtons = [new(), new(), new()];
    // Every named button and key in the order first used: the frame start latches them all from this list, which
    // walks faster than the dictionaries' values.
    private readonly List<ButtonState> latched = new();

    /// <summary>One button or key: who holds it now, and its latched state of this frame.</summary>
    internal sealed class ButtonState
    {
        public readonly HashSet<string> HeldBy = new(StringComparer.Ordinal);
        public bool Held, Down, Up;
        /// <summary>A source pressed it since the last latch; a press let go before the frame began still counts once.</summary>
        public bool PressedSinceLatch;
        /// <summary>Held through the input map's bindings (set by the layer just before latching).</summary>
        public bool Mapped;
        public bool Raw => Mapped || HeldBy.Count > 0 || (PressedSinceLatch && !Held);
    }

    /// <summary>One axis: the value each source gave, and the largest of them by magnitude.</summary>
    internal sealed class AxisSources
    {
        public readonly Dictionary<string, float> BySource = new(StringComparer.Ordinal);
        public float Effective;

        public void Recompute()
        {
            var best = 0f;
            foreach (var v in BySource.Values) best = Largest(best, v);
            Effective = best;
        }
    }

    /// <summary>Sets an axis value in -1..1 from one source (it stays until changed).</summary>
    public void SetAxis(string name, float value, string source = ScriptSource) => Set(Get(axes, name), value, source);

    /// <summary>Sets a named button's state from one source; edges appear at the next frame start.</summary>
    public void SetButton(string name, bool down, string source = ScriptSource) => Set(Get(buttons, name), down, source, tap: false);

    /// <summary>Sets a key's state (key names like "Escape", "Space", "W"; gamepad buttons like "GamepadA").</summary>
    public void SetKey(string name, bool down, string source = ScriptSource)
    {
        var state = Get(keys, name);
        if (down && !state.HeldBy.Contains(source)) NoteKeyDevice(name);
        Set(state, down, source, tap: true);
    }

    // Device keys and pointer buttons keep a press that was let go before the frame began (a tap); named buttons
    // are held by controls and scripts, whose release (a control going away) must take the press back.
    private static void Set(ButtonState s, bool down, string source, bool tap)
    {
        if (down) s.PressedSinceLatch |= s.HeldBy.Add(source) && tap;
        else s.HeldBy.Remove(source);
    }

    private static void Set(AxisSources a, float value, string source)
    {
        a.BySource[source] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        a.Recompute();
    }

    private static T Get<T>(Dictionary<string, T> map, string name) where T : new()
    {
        if (!map.TryGetValue(name, out var s)) map[name] = s = new T();
        return s;
    }

    private ButtonState Get(Dictionary<string, ButtonState> map, string name)
    {
        if (map.TryGetValue(name, out var s)) return s;
        map[name] = s = new ButtonState();
        latched.Add(s);
        return s;
    }

    internal ButtonState KeyState(string name) => Get(keys, name);
    internal ButtonState NamedButtonState(string name) => Get(buttons, name);
    internal ButtonState PointerButtonState(PointerButton button) => pointerButtons[(int)button];

    /// <summary>Latches raw states into this frame's held/pressed/released flags, after the input layer applied its map.</summary>
    public void BeginFrame()
    {
        ApplyHoldRelease();
        LatchPointerMotion();
        Layer?.Apply(this);
        for (var i = 0; i < latched.Count; i++) Latch(latched[i]);
        foreach (var s in pointerButtons) Latch(s);
    }

    private static void Latch(ButtonState s)
    {
        // A tap shorter than a frame is held for this one frame and let go at the next.
        var raw = s.Raw;
        s.PressedSinceLatch = false;
        s.Down = raw && !s.Held;
        s.Up = !raw && s.Held;
        s.Held = raw;
    }

    /// <summary>This frame's value of a named axis without smoothing: -1, 0 or 1 from keys, analog from sticks and sources.</summary>
    public float GetAxisRaw(string name) => Held(name) ? 0f : AxisRawThroughHold(name);

    public bool GetButton(string name) => !Held(name) && buttons.TryGetValue(name, out var s) && s.Held;
    public bool GetButtonDown(string name) => !Held(name) && buttons.TryGetValue(name, out var s) && s.Down;
    public bool GetButtonUp(string name) => !Held(name) && buttons.TryGetValue(name, out var s) && s.Up;
    public bool GetKey(string name) => keys.TryGetValue(name, out var s) && s.Held;
    public bool GetKeyDown(string name) => keys.TryGetValue(name, out var s) && s.Down;
    public bool GetKeyUp(string name) => keys.TryGetValue(name, out var s) && s.Up;

    /// <summary>Releases everything held by one source (e.g. a device that went away), or by all.</summary>
    public void ReleaseAll(string? source = null)
    {
        foreach (var a in axes.Values.Concat(deviceAxes.Values))
        {
            if (source is null) a.BySource.Clear(); else a.BySource.Remove(source);
            a.Recompute();
        }
        foreach (var s in buttons.Values.Concat(keys.Values).Concat(pointerButtons))
        {
            if (source is null) s.HeldBy.Clear(); else s.HeldBy.Remove(source);
        }
    }

    /// <summary>Whichever of two values is further from zero (the first on a tie).</summary>
    internal static float Largest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
