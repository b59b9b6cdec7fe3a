namespace CanineUnit.Engine;

public sealed partial class InputState
{
    /// <summary>Source name a touch screen's pointer presses come from.</summary>
    public const string TouchSource = "touch";

    // A stick counts as used past this deflection, so a resting stick's drift does not take over the prompts.
    private const float StickInUse = 0.5f;

    /// <summary>The device of the latest press (or stick push); the keyboard until anything is pressed.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    private void NoteKeyDevice(string name) =>
        LastDevice = name.StartsWith("Gamepad", StringComparison.OrdinalIgnoreCase) ? InputDevice.Gamepad : InputDevice.Keyboard;

    private void NotePointerDevice(string source) => LastDevice = source == TouchSource ? InputDevice.Touch : InputDevice.Mouse;

    private void NoteStick(float value)
    {
        if (MathF.Abs(value) > StickInUse) LastDevice = InputDevice.Gamepad;
    }

    /// <summary>The first key (or gamepad button) that went down this frame, for binding a key to an action.</summary>
    public bool TryGetKeyDown(out string name)
    {
        foreach (var (key, state) in keys)
        {
            if (!state.Down) continue;
            name = key;
            return true;
        }
        name = "";
        return false;
    }
}
