namespace CanineUnit.Kits.Ads;

/// <summary>How the stand-in mediation service fills icon and native slots.</summary>
public sealed class MediationOptions
{
    /// <summary>Name of the placement used when a slot names none.</summary>
    public const string DefaultPlacement = "Default";

    /// <summary>Real seconds an icon or native ad takes to load.</summary>
    public double LoadSeconds { get; set; } = 0.8;

    /// <summary>When set, every icon and native load fails with this message and the slot stays empty.</summary>
    public string? LoadFailureMessage { get; set; }
}
