namespace CanineUnit.Kits.Ads;

/// <summary>Video-ad network 3 stand-in: keeps a consent status (accepted or denied).</summary>
public sealed class ConsentStatusNetwork
{
    /// <summary>The last status set, or null when none was.</summary>
    public ConsentStatus? Status { get; private set; }

    /// <summary>Sets the player's consent status.</summary>
    public void UpdateConsentStatus(ConsentStatus status) => Status = status;
}
