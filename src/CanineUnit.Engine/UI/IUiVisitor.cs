namespace CanineUnit.Engine.UI;

/// <summary>Receives every visible graphic of the interface in drawing order (later ones are on top).</summary>
public interface IUiVisitor
{
    /// <summary>A graphic, its rectangle in pixels and the layers and masks above it.</summary>
    void VisitGraphic(Graphic graphic, PixelRect rect, in UiNodeState state);
}
