namespace CanineUnit.Engine.UI;

/// <summary>Receives every visible graphic of the interface in drawing order (later ones are on top).</summary>
public interface IUiVisitor
{
    /// <summary>A graphic, its rectangle in pixels and the layers and masks above it.</summary>
    void VisitGraphic(Graphic graphic, PixelRect rect, in UiNodeState state);

    /// <summary>Whether to visit an element (its layers and the masks above it applied); false skips it and everything below it.</summary>
    bool Enters(in UiNodeState state);
}
