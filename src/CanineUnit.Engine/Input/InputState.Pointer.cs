using System.Numerics;

namespace CanineUnit.Engine;

public sealed partial class InputState
{
    private Vector2 lastPointer;
    private float scrollAccumulated;

    /// <summary>Pointer position in window pixels (origin top-left).</summary>
    public Vector2 PointerPosition { get; set; }
    private Vector2 pointerDelta;
    private float scrollDelta;

    /// <summary>Pointer movement since the last frame, in pixels (none while an overlay has the pointer).</summary>
    public Vector2 PointerDelta => PointerOverOverlay ? Vector2.Zero : pointerDelta;
    /// <summary>Wheel movement of this frame (notches, positive away from the user; none while an overlay has the pointer).</summary>
    public float ScrollDelta => PointerOverOverlay ? 0f : scrollDelta;

    /// <summary>Moves the pointer without counting it as movement (after a lock change or a focus return).</summary>
    public void WarpPointer(Vector2 position)
    {
        PointerPosition = position;
        lastPointer = position;
    }

    /// <summary>Sets a pointer button (0 left/touch, 1 right, 2 middle).</summary>
    public void SetPointerButton(int button, bool down, string source = ScriptSource)
    {
        var state = pointerButtons[Math.Clamp(button, 0, 2)];
        if (down && !state.HeldBy.Contains(source)) NotePointerDevice(source);
        Set(state, down, source, tap: true);
    }

    /// <summary>Adds wheel movement to be seen next frame.</summary>
    public void AddScroll(float notches)
    {
        if (float.IsFinite(notches)) scrollAccumulated += notches;
    }

    /// <summary>True while a finger holds the pointer: its movement drags the interface, it does not look around as a mouse does.</summary>
    public bool PointerTouching => pointerButtons[0].HeldBy.Contains(TouchSource);

    public bool GetPointerButton(int button) => !PointerOverOverlay && GetOverlayPointerButton(button);
    public bool GetPointerButtonDown(int button) => !PointerOverOverlay && GetOverlayPointerButtonDown(button);
    public bool GetPointerButtonUp(int button) => !PointerOverOverlay && GetOverlayPointerButtonUp(button);

    /// <summary>Window size in pixels, set by the host (the headless host uses 1280×720).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    private void LatchPointerMotion()
    {
        scrollDelta = scrollAccumulated;
        scrollAccumulated = 0f;
        pointerDelta = PointerPosition - lastPointer;
        lastPointer = PointerPosition;
    }
}
