namespace CanineUnit.Engine;

public sealed partial class InputState
{
    /// <summary>Requested pointer lock; the desktop host applies it each frame, headless runs only keep it.</summary>
    public CursorLockMode CursorLockState { get; set; }

    /// <summary>Requested pointer visibility (a locked pointer is hidden regardless).</summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>Requested full-screen mode; the desktop host switches when it changes.</summary>
    public bool FullScreen { get; set; }

    /// <summary>Whether the window has the desktop's focus; the desktop host sets it, headless runs keep it true.</summary>
    public bool WindowFocused { get; set; } = true;
}
