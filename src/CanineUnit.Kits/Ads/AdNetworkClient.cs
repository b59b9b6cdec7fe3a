using CanineUnit.Engine;

namespace CanineUnit.Kits.Ads;

/// <summary>
/// The stand-in ad network client: starts up asynchronously and reports completion, owns the single reward-video
/// object, and records every load it is asked for with the request's extras. Everything it reports reaches the
/// game through its <see cref="MainLoopQueue"/>, during the frame.
/// </summary>
public sealed class AdNetworkClient
{
    private readonly List<AdRequestRecord> requests = new();
    private readonly List<Action<InitializationStatus>> waiting = new();
    private InitializationStatus? status;
    private double startedAt;

    public AdNetworkClient(MainLoopQueue queue, AdNetworkOptions options, Func<double> realSeconds)
    {
        ArgumentNullException.ThrowIfNull(options);
        options.Validate();
        Queue = queue;
        Options = options;
        Now = realSeconds;
        RewardBasedVideo = new RewardBasedVideoAd(this);
    }

    /// <summary>Delays, failures and the video length; may be changed while running (a test hook).</summary>
    public AdNetworkOptions Options { get; }

    /// <summary>The client's single reward-video object.</summary>
    public RewardBasedVideoAd RewardBasedVideo { get; }

    /// <summary>Every load asked for, in order.</summary>
    public IReadOnlyList<AdRequestRecord> Requests => requests;

    /// <summary>Number of times a start-up was asked for.</summary>
    public int InitializeCalls { get; private set; }

    /// <summary>True once start-up has completed.</summary>
    public bool IsInitialized => status is not null;

    internal MainLoopQueue Queue { get; }
    private Func<double> Now { get; }

    /// <summary>
    /// Starts the client; onComplete runs on the main loop once it is ready (after the configured delay on the first
    /// call; on the next frame when it is already running). Calls made while starting all hear the same completion.
    /// </summary>
    public void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        InitializeCalls++;
        if (status is { } done)
        {
            Queue.Post(() => onComplete(done));
            return;
        }
        waiting.Add(onComplete);
        if (waiting.Count > 1) return;
        startedAt = Now();
        Queue.PostAfter(Options.InitSeconds, CompleteStart);
    }

    private void CompleteStart()
    {
        var done = status = new InitializationStatus(startedAt, Now());
        var callbacks = waiting.ToArray();
        waiting.Clear();
        foreach (var callback in callbacks)
        {
            try { callback(done); }
            catch (Exception e) { Debug.LogException(e, "ad network start-up callback"); }
        }
    }

    internal void Record(AdRequestRecord request) => requests.Add(request);
}
