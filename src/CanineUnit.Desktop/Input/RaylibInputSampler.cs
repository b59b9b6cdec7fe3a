using System.Numerics;
using Raylib_cs;
using CanineUnit.Engine;

namespace CanineUnit.Desktop;

/// <summary>
/// Reads keyboard, mouse, touch and the first available gamepad from raylib into the runtime's input once per frame,
/// before the frame runs, and applies the requested pointer lock and full-screen mode. Everything a device held
/// is released when it disconnects or the window loses focus. raylib keeps only each button's latest state, so a
/// click shorter than a frame would vanish: <see cref="PollBetween"/> looks at the devices once more inside the
/// frame, and the pointer's presses and releases are queued and handed over one per frame.
/// </summary>
public sealed class RaylibInputSampler
{
    /// <summary>Source name of keyboard keys.</summary>
    public const string KeyboardSource = "keyboard";
    /// <summary>Source name of mouse buttons.</summary>
    public const string MouseSource = "mouse";
    /// <summary>Source name of gamepad buttons and axes.</summary>
    public const string GamepadSource = "gamepad";

    private const int GamepadSlots = 4;
    // Matches raylib's own threshold for reporting a trigger as a button (raw 0.1 on its -1..1 scale).
    private const float TriggerPressed = 0.55f;

    // raylib reports a lock change's pointer jump up to a frame late, so motion is ignored for this many frames.
    private const int SettleFrames = 2;

    private readonly RaylibScreenApplier screen = new();
    private readonly PointerPressQueue pointer = new();
    private readonly TouchSampler touch = new(new RaylibTouchPoints());
    private readonly List<string> taps = new();
    private float wheel;
    private int settling;
    private bool started;
    private bool focused = true;
    private int gamepad = -1;

    /// <summary>Keeps the pointer free and shown whatever the game asks, while a panel over the game is open.</summary>
    public bool PointerFreed { get; set; }

    /// <summary>Samples the devices into <paramref name="runtime"/>'s input; call once per frame before <see cref="Runtime.Frame"/>.</summary>
    public void Sample(Runtime runtime)
    {
        var input = runtime.Input;
        if (!started)
        {
            // raylib closes the window on Escape by default; here Escape is the Back key.
            Raylib.SetExitKey(KeyboardKey.Null);
            // The pointer's first position is where it is, not a move from the corner.
            settling = SettleFrames;
            started = true;
        }
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (screen.Apply(input, PointerFreed)) settling = SettleFrames;

        input.WindowFocused = Raylib.IsWindowFocused();
        if (!input.WindowFocused)
        {
            if (focused) ReleaseDevices(input);
            focused = false;
            return;
        }
        if (!focused) settling = SettleFrames;
        focused = true;

        SampleKeyboard(input);
        SampleMouse(input, settling > 0);
        touch.Sample(input);
        if (settling > 0) settling--;
        SampleGamepad(input);
    }

    /// <summary>
    /// Polls the window's events once more between two frames (after the game's frame, before drawing), keeping
    /// what raylib's next poll would otherwise overwrite: key presses, wheel movement, pointer button changes.
    /// </summary>
    public void PollBetween()
    {
        if (!started || !focused) return;
        Raylib.PollInputEvents();
        KeepPolled();
    }

    private void KeepPolled()
    {
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (RaylibInputNames.KeyName((KeyboardKey)key) is { } name && !taps.Contains(name)) taps.Add(name);
        wheel += Raylib.GetMouseWheelMove();
        pointer.Observe(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        pointer.Observe(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        pointer.Observe(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
    }

    private void SampleKeyboard(InputState input)
    {
        foreach (var (name, key) in RaylibInputNames.Keys) input.SetKey(name, Raylib.IsKeyDown(key), KeyboardSource);
        CatchTaps(input);
    }

    // A key pressed and released between two polls is no longer down, but raylib still queues the press: such a
    // key counts as held for this one frame (the next sample releases it), so the tap is seen.
    private void CatchTaps(InputState input)
    {
        KeepPolled();
        foreach (var name in taps) input.SetKey(name, true, KeyboardSource);
        taps.Clear();
    }

    private void SampleMouse(InputState input, bool jumped)
    {
        var position = Raylib.GetMousePosition();
        if (jumped) input.WarpPointer(position);
        else input.PointerPosition = position;
        pointer.ApplyTo(input, MouseSource);
        input.AddScroll(wheel);
        wheel = 0f;
    }

    private void SampleGamepad(InputState input)
    {
        var index = FirstGamepad();
        if (index != gamepad)
        {
            // A pad that went away (or was replaced) must not leave its sticks pushed or buttons held.
            input.ReleaseAll(GamepadSource);
            gamepad = index;
        }
        if (index < 0) return;

        foreach (var (name, button) in RaylibInputNames.GamepadButtons)
            input.SetKey(name, Raylib.IsGamepadButtonDown(index, button), GamepadSource);
        foreach (var (name, axis, sign) in RaylibInputNames.Sticks)
            input.SetDeviceAxis(name, sign * Raylib.GetGamepadAxisMovement(index, axis), GamepadSource);
        foreach (var (name, axis, buttonName, button) in RaylibInputNames.Triggers)
        {
            var value = Math.Clamp((Raylib.GetGamepadAxisMovement(index, axis) + 1f) * 0.5f, 0f, 1f);
            input.SetDeviceAxis(name, value, GamepadSource);
            input.SetKey(buttonName, value > TriggerPressed || Raylib.IsGamepadButtonDown(index, button), GamepadSource);
        }
    }

    private static int FirstGamepad()
    {
        for (var i = 0; i < GamepadSlots; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }

    private void ReleaseDevices(InputState input)
    {
        pointer.Clear();
        taps.Clear();
        wheel = 0f;
        input.ReleaseAll(KeyboardSource);
        input.ReleaseAll(MouseSource);
        touch.Release(input);
        input.ReleaseAll(GamepadSource);
        gamepad = -1;
    }
}
