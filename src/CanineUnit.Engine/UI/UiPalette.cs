/*
 * Holds shared colour constants as 0..1 components, fixed once the type is initialised, so an edit
 * here reaches code that reads them by name.
 */
namespace CanineUnit.Engine.UI;

/// <summary>The game's interface palette: deep slate surfaces, warm amber for what matters, light text.</summary>
public static class UiPalette
{
    public static readonly Color Backdrop = new(0.055f, 0.07f, 0.095f);
    /// <summary>
    /// The only entry with a fourth component: at 0.96 alpha, about 4% of what lies behind shows
    /// through.
    /// </summary>
    public static readonly Color Surface = new(0.09f, 0.113f, 0.15f, 0.96f);
    public static readonly Color Raised = new(0.16f, 0.2f, 0.26f);
    public static readonly Color Track = new(0.05f, 0.065f, 0.09f);
    public static readonly Color Accent = new(0.97f, 0.66f, 0.16f);
    public static readonly Color Info = new(0.27f, 0.55f, 0.96f);
    public static readonly Color Good = new(0.25f, 0.8f, 0.45f);
    public static readonly Color Bad = new(0.9f, 0.3f, 0.28f);
    public static readonly Color Ink = new(0.92f, 0.94f, 0.97f);
    public static readonly Color Muted = new(0.6f, 0.65f, 0.73f);
    /// <summary>
    /// Near-black, because light Ink would contrast poorly on the bright Accent.
    /// </summary>
    public static readonly Color OnAccent = new(0.1f, 0.08f, 0.04f);
}
