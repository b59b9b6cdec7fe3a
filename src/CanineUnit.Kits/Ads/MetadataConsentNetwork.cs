namespace CanineUnit.Kits.Ads;

/// <summary>Video-ad network 1 stand-in: keeps a GDPR consent value in its metadata.</summary>
public sealed class MetadataConsentNetwork
{
    /// <summary>The last GDPR consent value set, or null when none was.</summary>
    public bool? GdprConsent { get; private set; }

    /// <summary>Sets the GDPR consent value.</summary>
    public void SetGdprConsent(bool consent) => GdprConsent = consent;
}
