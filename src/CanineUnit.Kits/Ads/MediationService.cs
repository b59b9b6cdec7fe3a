namespace CanineUnit.Kits.Ads;

/// <summary>The stand-in ad-mediation service (icon and native slots): keeps the user-consent flag it was started with.</summary>
public sealed class MediationService
{
    /// <summary>The user-consent flag of the last start, or null before any.</summary>
    public bool? UserConsent { get; private set; }

    /// <summary>Number of starts asked for.</summary>
    public int InitializeCalls { get; private set; }

    /// <summary>True once started.</summary>
    public bool IsInitialized => InitializeCalls > 0;

    /// <summary>Starts the service with the player's consent to personalised ads.</summary>
    public void Initialize(bool userConsent)
    {
        InitializeCalls++;
        UserConsent = userConsent;
    }
}
