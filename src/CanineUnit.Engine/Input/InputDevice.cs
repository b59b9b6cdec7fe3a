namespace CanineUnit.Engine;

/// <summary>The kind of device that gave the latest input: what prompts show and whether touch controls are wanted.</summary>
public enum InputDevice
{
    /// <summary>Keys of a keyboard.</summary>
    Keyboard,
    /// <summary>Mouse buttons.</summary>
    Mouse,
    /// <summary>A gamepad's buttons or sticks.</summary>
    Gamepad,
    /// <summary>A touch screen.</summary>
    Touch,
}
