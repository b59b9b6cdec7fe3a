namespace CanineUnit.Engine;

/// <summary>How the host holds the mouse pointer.</summary>
public enum CursorLockMode
{
    /// <summary>The pointer moves freely.</summary>
    None,
    /// <summary>The pointer is held in place (and hidden); only its movement is reported.</summary>
    Locked,
    /// <summary>The pointer moves but cannot leave the window.</summary>
    Confined,
}
