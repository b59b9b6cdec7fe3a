namespace CanineUnit.Engine;

/// <summary>Mouse (or touch) buttons by their pointer-button index.</summary>
public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
