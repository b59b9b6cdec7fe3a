using System.Numerics;

namespace CanineUnit.Engine;

/// <summary>Static view of the current runtime's input, for components.</summary>
public static class Input
{
    private static InputState S => Runtime.Current.Input;

    /// <summary>A named axis, keys smoothed by the map's sensitivity and gravity.</summary>
    public static float GetAxis(string name) => S.GetAxis(name);
    /// <summary>A named axis without smoothing: -1, 0 or 1 from keys, analog from sticks, mouse movement for "Mouse X"/"Mouse Y".</summary>
    public static float GetAxisRaw(string name) => S.GetAxisRaw(name);
    /// <summary>True while any binding or source holds the named button.</summary>
    public static bool GetButton(string name) => S.GetButton(name);
    /// <summary>True in the frame the named button went down.</summary>
    public static bool GetButtonDown(string name) => S.GetButtonDown(name);
    /// <summary>True in the frame the named button was released.</summary>
    public static bool GetButtonUp(string name) => S.GetButtonUp(name);
    /// <summary>True while the key ("W", "Space", "Escape", "GamepadA", …) is held.</summary>
    public static bool GetKey(string name) => S.GetKey(name);
    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(string name) => S.GetKeyDown(name);
    /// <summary>True in the frame the key was released.</summary>
    public static bool GetKeyUp(string name) => S.GetKeyUp(name);
    /// <summary>True while the Back key (Escape, gamepad Back) is held.</summary>
    public static bool BackHeld => S.BackHeld;
    /// <summary>True in the frame the Back key went down.</summary>
    public static bool BackPressed => S.BackPressed;

    /// <summary>Pointer position in window pixels (origin top-left).</summary>
    public static Vector2 PointerPosition => S.PointerPosition;
    /// <summary>Pointer movement of this frame in pixels.</summary>
    public static Vector2 PointerDelta => S.PointerDelta;
    /// <summary>Wheel movement of this frame in notches.</summary>
    public static float ScrollDelta => S.ScrollDelta;
    /// <summary>True while the pointer button is held.</summary>
    public static bool GetPointerButton(PointerButton button) => S.GetPointerButton((int)button);
    /// <summary>True in the frame the pointer button went down.</summary>
    public static bool GetPointerButtonDown(PointerButton button) => S.GetPointerButtonDown((int)button);
    /// <summary>True in the frame the pointer button was released.</summary>
    public static bool GetPointerButtonUp(PointerButton button) => S.GetPointerButtonUp((int)button);
}
