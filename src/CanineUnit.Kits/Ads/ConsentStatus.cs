namespace CanineUnit.Kits.Ads;

/// <summary>Consent status kept by video-ad network 3.</summary>
public enum ConsentStatus { Accepted, Denied }
