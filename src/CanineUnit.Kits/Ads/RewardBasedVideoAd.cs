using CanineUnit.Engine;

namespace CanineUnit.Kits.Ads;

/// <summary>
/// The network client's single reward-video object: loads a video for a request, shows it full screen, and raises
/// its four events on the main loop (through the client's queue), whatever started them.
/// </summary>
public sealed class RewardBasedVideoAd
{
    private readonly AdNetworkClient client;
    private int loadGeneration;

    internal RewardBasedVideoAd(AdNetworkClient client) => this.client = client;

    /// <summary>A video has loaded and can be shown.</summary>
    public event EventHandler<EventArgs>? OnAdLoaded;
    /// <summary>A load failed; the arguments carry the network's message.</summary>
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    /// <summary>The shown video was watched to the end.</summary>
    public event EventHandler<Reward>? OnAdRewarded;
    /// <summary>The shown video left the screen (after a reward, or closed early without one).</summary>
    public event EventHandler<EventArgs>? OnAdClosed;

    private bool hasVideo, loading, showing;

    /// <summary>Where the object stands; a video loaded while another is on screen waits for it to close.</summary>
    public RewardBasedVideoState State =>
        showing ? RewardBasedVideoState.Showing
        : hasVideo ? RewardBasedVideoState.Loaded
        : loading ? RewardBasedVideoState.Loading
        : RewardBasedVideoState.Empty;

    /// <summary>The overlay of the video on screen, while one is shown.</summary>
    public RewardedVideoOverlay? Overlay { get; private set; }

    /// <summary>Number of handlers attached to the four events together (to check that owners detach).</summary>
    public int HandlerCount =>
        (OnAdLoaded?.GetInvocationList().Length ?? 0) + (OnAdFailedToLoad?.GetInvocationList().Length ?? 0)
        + (OnAdRewarded?.GetInvocationList().Length ?? 0) + (OnAdClosed?.GetInvocationList().Length ?? 0);

    /// <summary>True when a video is loaded and nothing is on screen.</summary>
    public bool IsLoaded() => hasVideo && !showing;

    /// <summary>
    /// Records the request and starts loading a video for the ad unit, dropping any loaded one; the outcome
    /// arrives as OnAdLoaded or OnAdFailedToLoad after the configured delay. A newer load replaces one still running.
    /// </summary>
    public void LoadAd(AdRequest request, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        client.Record(new AdRequestRecord(adUnitId ?? "", request.Extras));
        var generation = ++loadGeneration;
        hasVideo = false;
        loading = true;
        var failure = string.IsNullOrWhiteSpace(adUnitId) ? "No ad unit identifier was given." : client.Options.LoadFailureMessage;
        client.Queue.PostAfter(client.Options.LoadSeconds, () => FinishLoad(generation, failure));
    }

    /// <summary>Puts the loaded video on screen; does nothing when no video is loaded or one is already shown.</summary>
    public void Show()
    {
        if (!IsLoaded()) return;
        hasVideo = false;
        showing = true;
        Overlay = RewardedVideoOverlay.Open(this, client.Options.ShowSeconds);
    }

    private void FinishLoad(int generation, string? failure)
    {
        if (generation != loadGeneration) return;
        loading = false;
        if (failure is null)
        {
            hasVideo = true;
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        }
        else OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(failure));
    }

    /// <summary>Called by the overlay when the countdown ran out: rewarded, then closed.</summary>
    internal void Watched()
    {
        var reward = new Reward(client.Options.RewardType, client.Options.RewardAmount);
        EndShow();
        client.Queue.Post(() => OnAdRewarded?.Invoke(this, reward));
        client.Queue.Post(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }

    /// <summary>Called by the overlay when it was closed (or destroyed) before the end: closed, no reward.</summary>
    internal void ClosedEarly()
    {
        EndShow();
        client.Queue.Post(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }

    private void EndShow()
    {
        Overlay = null;
        showing = false;
    }
}
