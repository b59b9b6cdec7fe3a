namespace CanineUnit.Kits.Ads;

/// <summary>How the stand-in ad network behaves: its delays, whether loads fail, and how long a video runs.</summary>
public sealed class AdNetworkOptions
{
    /// <summary>Real seconds from the start request to the completion report.</summary>
    public double InitSeconds { get; set; } = 0.5;

    /// <summary>Real seconds a video takes to load.</summary>
    public double LoadSeconds { get; set; } = 1.0;

    /// <summary>When set, every load fails with this message instead of loading a video.</summary>
    public string? LoadFailureMessage { get; set; }

    /// <summary>Real seconds of the countdown a shown video runs before it rewards.</summary>
    public double ShowSeconds { get; set; } = 5.0;

    /// <summary>Reward type reported when a video was watched to the end.</summary>
    public string RewardType { get; set; } = "coins";

    /// <summary>Reward amount reported when a video was watched to the end.</summary>
    public double RewardAmount { get; set; } = 100;

    /// <summary>How the mediation service fills icon and native slots.</summary>
    public MediationOptions Mediation { get; set; } = new();

    /// <summary>Throws with the name of the first value that cannot work (negative or not finite).</summary>
    public void Validate()
    {
        Check(InitSeconds, nameof(InitSeconds));
        Check(LoadSeconds, nameof(LoadSeconds));
        Check(ShowSeconds, nameof(ShowSeconds));
        if (Mediation is null) throw new ArgumentOutOfRangeException(nameof(Mediation), null, "mediation must be an object when given.");
        Check(Mediation.LoadSeconds, nameof(Mediation) + "." + nameof(Mediation.LoadSeconds));
    }

    private static void Check(double seconds, string name)
    {
        if (!double.IsFinite(seconds) || seconds < 0)
            throw new ArgumentOutOfRangeException(name, seconds, $"{name} must be a finite number of seconds, 0 or more.");
    }
}
