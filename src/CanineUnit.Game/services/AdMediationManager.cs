using CanineUnit.Engine;
using CanineUnit.Kits.Ads;

namespace CanineUnit.Game;

/// <summary>
/// The ad placement service: owns the ad network's reward-video object, its requests and its event handlers.
/// One lives for the whole run (the boot scene holds it and it survives scene loads); later copies remove themselves.
/// </summary>
public partial class AdMediationManager : Component
{
    public string AppID = "";
    public string BannerID = "";
    public string BigBannerID = "";
    public string InterestitialID = "";
    public string RewardedID = "";

    [NotSerialized] public RewardBasedVideoAd? rewardBasedVideo;
    [NotSerialized] public RewardedVideoListenrer? RewardedcallbackObj;
    [NotSerialized] public bool m_consent = true;
    [NotSerialized] public bool is_initialized;
    [NotSerialized] public AdRequest? rewarded_request;

    // Kept per running game: a service left over from another run is never this run's.
    private static readonly RuntimeLocal<AdMediationManager?> kept = new();
    private static AdMediationManager? _instance { get => kept.Value; set => kept.Value = value; }

    private AdPlatform? platform;
    private bool initRequested;

    /// <summary>The live service: the kept one, else the first found in the loaded scenes (then kept); null when none is loaded.</summary>
    public static AdMediationManager? Instance
    {
        get
        {
            if (!IsAlive(_instance))
            {
                _instance = null;
                var found = GameObject.FindObjectOfType<AdMediationManager>(includeInactive: true);
                if (found is not null) Keep(found);
            }
            return _instance;
        }
    }

    public override void Awake()
    {
        if (!IsAlive(_instance)) Keep(this);
        else if (_instance != this) DestroyImmediate(GameObject);
    }

    public override void OnDestroy()
    {
        is_initialized = false;
        DetachHandlers();
        if (_instance == this) _instance = null;
    }

    /// <summary>Starts the ad network once, with the player's consent to personalised ads; later calls change nothing.</summary>
    public void initilaizeAds(bool consent)
    {
        // A call while the network is still starting is refused too: a second start would attach the
        // handlers twice and pay every reward twice.
        if (is_initialized || initRequested) return;
        initRequested = true;
        m_consent = consent;
        platform = GameAdPlatform.Current;
        platform.Client.Initialize(_ => OnNetworkReady());
    }

    /// <summary>Shows a reward video if one is loaded (true); otherwise asks for one and returns false.</summary>
    public bool showRewardedAd(object? callingScript)
    {
        if (rewardBasedVideo is null || !rewardBasedVideo.IsLoaded())
        {
            log("Cant Show Rewarded Video, Ad not Loaded Yet.");
            loadRewardedRequest();
            return false;
        }
        if (callingScript is not null) RewardedcallbackObj = callingScript as RewardedVideoListenrer;
        rewardBasedVideo.Show();
        return true;
    }

    /// <summary>Asks the network for the next reward video; non-personalised ("npa" = "1") without consent.</summary>
    public void loadRewardedRequest()
    {
        if (rewardBasedVideo is null)
        {
            log("Rewarded Ad not requested: the ad network has not finished starting.");
            return;
        }
        var builder = new AdRequest.Builder();
        if (!m_consent) builder.AddExtra("npa", "1");
        rewarded_request = builder.Build();
        rewardBasedVideo.LoadAd(rewarded_request, RewardedID);
        log("Requesting Rewarded Ad");
    }

    /// <summary>Writes a line to the debug log, prefixed with this service's name.</summary>
    public void log(string msg) => Debug.Log($"{nameof(AdMediationManager)}::{msg}");

    private static void Keep(AdMediationManager service)
    {
        _instance = service;
        DontDestroyOnLoad(service.GameObject);
        service.FillUnitsFromSettings();
    }

    // Identifiers the scene leaves empty come from the build settings.
    private void FillUnitsFromSettings()
    {
        var units = GameSettings.Current.Ads;
        if (AppID.Length == 0) AppID = units.AppID;
        if (BannerID.Length == 0) BannerID = units.BannerID;
        if (BigBannerID.Length == 0) BigBannerID = units.BigBannerID;
        if (InterestitialID.Length == 0) InterestitialID = units.InterestitialID;
        if (RewardedID.Length == 0) RewardedID = units.RewardedID;
    }

    private void OnNetworkReady()
    {
        if (!IsAlive(this) || platform is null) return;
        rewardBasedVideo = platform.Client.RewardBasedVideo;
        loadRewardedRequest();
        AttachHandlers();
        is_initialized = true;
    }
}
