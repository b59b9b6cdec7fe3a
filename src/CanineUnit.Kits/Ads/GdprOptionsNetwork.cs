namespace CanineUnit.Kits.Ads;

/// <summary>Video-ad network 2 stand-in: a GDPR-required option and a GDPR consent string in its app options.</summary>
public sealed class GdprOptionsNetwork
{
    /// <summary>The last GDPR-required option set, or null when none was.</summary>
    public bool? GdprRequired { get; private set; }

    /// <summary>The last GDPR consent string set ("1" or "0" from the game), or null when none was.</summary>
    public string? GdprConsentString { get; private set; }

    /// <summary>Sets whether GDPR rules apply to this player.</summary>
    public void SetGdprRequired(bool required) => GdprRequired = required;

    /// <summary>Sets the GDPR consent string.</summary>
    public void SetGdprConsentString(string consent) => GdprConsentString = consent;
}
