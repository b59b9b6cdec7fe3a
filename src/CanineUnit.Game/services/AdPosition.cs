namespace CanineUnit.Game;

/// <summary>A placement point on screen, kept for the banner callers.</summary>
public class AdPosition
{
    public double x { get; set; }
    public double y { get; set; }
}
