namespace CanineUnit.Game;

/// <summary>Side of the screen a large banner would take.</summary>
public enum BigBannerPosition
{
    Left = 0,
    Right = 1,
}
