namespace CanineUnit.Kits.Ads;

/// <summary>Why a video failed to load.</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
