using CanineUnit.Engine;

namespace CanineUnit.Kits.Ads;

/// <summary>
/// The stand-in ad-mediation service: started with the player's consent, it fills icon slots (a small animated ad)
/// and one native slot (an ad panel) after a load delay, on the main loop. A load may fail (the slot stays empty
/// and the failure is logged); a slot released before its ad arrives gets none.
/// </summary>
public sealed class MediationService
{
    private readonly MainLoopQueue? queue;
    private readonly Dictionary<GameObject, GameObject> icons = new();
    private readonly HashSet<GameObject> iconsLoading = new();
    private GameObject? nativeSlot;
    private GameObject? nativeAd;
    private int served;

    /// <summary>A service that does its loads on the given queue.</summary>
    public MediationService(MainLoopQueue queue, MediationOptions options)
    {
        this.queue = queue;
        Options = options;
    }

    /// <summary>A service that cannot load (consent bookkeeping only).</summary>
    public MediationService() => Options = new MediationOptions();

    /// <summary>Load delay and failures; may be changed while running.</summary>
    public MediationOptions Options { get; }

    /// <summary>The user-consent flag of the last start, or null before any.</summary>
    public bool? UserConsent { get; private set; }

    /// <summary>Number of starts asked for.</summary>
    public int InitializeCalls { get; private set; }

    /// <summary>True once started.</summary>
    public bool IsInitialized => InitializeCalls > 0;

    /// <summary>Slots holding an icon ad now.</summary>
    public IReadOnlyCollection<GameObject> IconSlots => icons.Keys;

    /// <summary>The slot holding the native ad, or null.</summary>
    public GameObject? NativeSlot => nativeAd is null ? null : nativeSlot;

    /// <summary>Starts the service with the player's consent to personalised ads.</summary>
    public void Initialize(bool userConsent)
    {
        InitializeCalls++;
        UserConsent = userConsent;
    }

    /// <summary>Asks for an icon ad drawn into the slot; a slot that already has one (or is loading) keeps it.</summary>
    public void ShowIconAd(GameObject slot, IconAnimation animation, bool infinite, string? placement)
    {
        ArgumentNullException.ThrowIfNull(slot);
        if (!CanLoad("icon", placement) || icons.ContainsKey(slot) || !iconsLoading.Add(slot)) return;
        queue!.PostAfter(Options.LoadSeconds, () =>
        {
            if (!iconsLoading.Remove(slot) || slot.IsDestroyed) return;
            if (Failed("icon", placement)) return;
            icons[slot] = MediationDrawing.Icon(slot, NextAd(), animation, infinite);
        });
    }

    /// <summary>Removes the slot's icon ad (or its pending load).</summary>
    public void DestroyIconAd(GameObject slot)
    {
        iconsLoading.Remove(slot);
        if (!icons.Remove(slot, out var ad)) return;
        if (!ad.IsDestroyed) EngineObject.Destroy(ad);
    }

    /// <summary>Asks for the native ad drawn into the slot; it moves there from any other slot.</summary>
    public void ShowNativeAd(GameObject slot, string? placement)
    {
        ArgumentNullException.ThrowIfNull(slot);
        if (!CanLoad("native", placement)) return;
        if (nativeSlot == slot && nativeAd is not null) return;
        HideNativeAd();
        nativeSlot = slot;
        queue!.PostAfter(Options.LoadSeconds, () =>
        {
            if (nativeSlot != slot || nativeAd is not null || slot.IsDestroyed) return;
            if (Failed("native", placement)) return;
            nativeAd = MediationDrawing.Native(slot, NextAd());
        });
    }

    /// <summary>Removes the native ad (or its pending load).</summary>
    public void HideNativeAd()
    {
        nativeSlot = null;
        if (nativeAd is { IsDestroyed: false } ad) EngineObject.Destroy(ad);
        nativeAd = null;
    }

    private bool CanLoad(string kind, string? placement)
    {
        if (IsInitialized && queue is not null) return true;
        Debug.Log($"Mediation: {kind} ad for placement {PlacementName(placement)} not requested: the service has not started.");
        return false;
    }

    private bool Failed(string kind, string? placement)
    {
        if (Options.LoadFailureMessage is not { } message) return false;
        Debug.Log($"Mediation: {kind} ad for placement {PlacementName(placement)} failed to load: {message}");
        return true;
    }

    private MediationAd NextAd() => MediationAd.Rotation[served++ % MediationAd.Rotation.Count];

    private static string PlacementName(string? placement) =>
        string.IsNullOrEmpty(placement) ? MediationOptions.DefaultPlacement : placement;
}
