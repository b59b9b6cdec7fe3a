using CanineUnit.Engine;

namespace CanineUnit.Kits.Ads;

/// <summary>
/// The advertising stand-ins of one running game: the ad network client, the mediation service and the three
/// video-ad networks, with the queue that brings their events onto the main loop (pumped in the late frame).
/// </summary>
public sealed class AdPlatform
{
    private readonly Runtime runtime;

    private AdPlatform(Runtime runtime, AdNetworkOptions options)
    {
        this.runtime = runtime;
        Func<double> realSeconds = () => runtime.Clock.RealtimeSinceStartup;
        Queue = new MainLoopQueue(realSeconds);
        Client = new AdNetworkClient(Queue, options, realSeconds);
        Mediation = new MediationService(Queue, options.Mediation);
    }

    /// <summary>The queue that delivers the stand-ins' work and events during the frame.</summary>
    public MainLoopQueue Queue { get; }

    /// <summary>The ad network client (reward videos).</summary>
    public AdNetworkClient Client { get; }

    /// <summary>The ad-mediation service (icon and native slots).</summary>
    public MediationService Mediation { get; }

    /// <summary>Video-ad network 1 (a GDPR consent value).</summary>
    public MetadataConsentNetwork VideoNetwork1 { get; } = new();

    /// <summary>Video-ad network 2 (GDPR-required option and consent string).</summary>
    public GdprOptionsNetwork VideoNetwork2 { get; } = new();

    /// <summary>Video-ad network 3 (consent status).</summary>
    public ConsentStatusNetwork VideoNetwork3 { get; } = new();

    /// <summary>The platform of the current runtime, set up with default options on first use.</summary>
    public static AdPlatform Current => For(Runtime.Current);

    /// <summary>The platform of a runtime, set up with the given (or default) options on first use.</summary>
    public static AdPlatform For(Runtime runtime, AdNetworkOptions? options = null) =>
        runtime.Services.Get<AdPlatform>() ?? Install(runtime, options ?? new AdNetworkOptions());

    /// <summary>Sets up a fresh platform on a runtime, replacing (and silencing) any earlier one.</summary>
    public static AdPlatform Install(Runtime runtime, AdNetworkOptions options)
    {
        runtime.Services.Get<AdPlatform>()?.Detach();
        var platform = new AdPlatform(runtime, options);
        runtime.LateFrame += platform.Queue.Pump;
        runtime.Services.Set(platform);
        return platform;
    }

    private void Detach() => runtime.LateFrame -= Queue.Pump;
}
