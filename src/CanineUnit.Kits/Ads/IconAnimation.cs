namespace CanineUnit.Kits.Ads;

/// <summary>How the mediation service animates an icon ad.</summary>
public enum IconAnimation
{
    None,
    Shake,
    Pulse,
}
