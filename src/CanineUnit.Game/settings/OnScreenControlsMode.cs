namespace CanineUnit.Game;

/// <summary>When the on-screen stick and buttons are drawn.</summary>
public enum OnScreenControlsMode
{
    /// <summary>Shown while the player touches the screen, hidden while a keyboard, mouse or pad is in use.</summary>
    Auto,
    /// <summary>Always shown.</summary>
    Shown,
    /// <summary>Never shown.</summary>
    Hidden,
}
