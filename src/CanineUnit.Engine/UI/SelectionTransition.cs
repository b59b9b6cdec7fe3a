namespace CanineUnit.Engine.UI;

/// <summary>How a control shows its state on its target graphic.</summary>
public enum SelectionTransition
{
    None,
    /// <summary>Multiplies the graphic's colour by the state's colour, fading over <see cref="Selectable.FadeDuration"/>.</summary>
    ColorTint,
    /// <summary>Shows the state's picture on the target image.</summary>
    SpriteSwap,
}
