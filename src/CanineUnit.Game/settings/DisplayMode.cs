namespace CanineUnit.Game;

/// <summary>How the game's window sits on the desktop.</summary>
public enum DisplayMode
{
    /// <summary>A window of the chosen size.</summary>
    Windowed,
    /// <summary>A window without borders covering the whole monitor.</summary>
    BorderlessFullScreen,
}
