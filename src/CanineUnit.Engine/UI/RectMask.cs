namespace CanineUnit.Engine.UI;

/// <summary>Clips the element's children (drawing and pointer) to its rectangle; scroll views use one on their viewport.</summary>
public sealed class RectMask : Component;
