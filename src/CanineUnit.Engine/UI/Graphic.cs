namespace CanineUnit.Engine.UI;

/// <summary>Something drawn in an element's rectangle (an image or a text label) that can take the pointer.</summary>
public abstract class Graphic : Component
{
    /// <summary>Base colour; images fill with it, labels draw their text in it.</summary>
    public Color Color = Color.White;
    /// <summary>True when the pointer can hit this graphic (and so reach the control it belongs to).</summary>
    public bool RaycastTarget = true;

    private UiRect? rect;

    /// <summary>Colour multiplier set by the control that uses this graphic (hover, pressed, disabled looks).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The element's rectangle component, or null when the object has none.</summary>
    public UiRect? Rect
    {
        get
        {
            if (rect is null || rect.IsDestroyed) rect = GameObject.GetComponent<UiRect>();
            return rect;
        }
    }

    /// <summary>The colour to draw with: base colour, control tint and a layer opacity.</summary>
    public Color FinalColor(float layerAlpha)
    {
        var c = Color * Tint;
        return new Color(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A * layerAlpha, 0f, 1f));
    }
}
