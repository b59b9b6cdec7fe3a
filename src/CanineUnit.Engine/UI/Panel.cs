namespace CanineUnit.Engine.UI;

/// <summary>An image preset for backgrounds of dialogs and boxes: a dark translucent rounded card.</summary>
public sealed class Panel : Image
{
    /// <summary>A panel with the card look.</summary>
    public Panel()
    {
        Color = new Color(0.09f, 0.11f, 0.15f, 0.92f);
        CornerRadius = 14f;
        OutlineWidth = 1f;
        OutlineColor = new Color(1f, 1f, 1f, 0.08f);
    }
}
