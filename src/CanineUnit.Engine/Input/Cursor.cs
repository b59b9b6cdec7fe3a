namespace CanineUnit.Engine;

/// <summary>Pointer lock and visibility of the current runtime, applied by the host each frame.</summary>
public static class Cursor
{
    /// <summary>Free, locked (hidden, movement only) or confined to the window.</summary>
    public static CursorLockMode LockState
    {
        get => Runtime.Current.Input.CursorLockState;
        set => Runtime.Current.Input.CursorLockState = value;
    }

    /// <summary>Whether the pointer is drawn while not locked.</summary>
    public static bool Visible
    {
        get => Runtime.Current.Input.CursorVisible;
        set => Runtime.Current.Input.CursorVisible = value;
    }
}
