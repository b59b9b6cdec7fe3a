namespace CanineUnit.Game;

/// <summary>Where the list of downloadable scenes lives (an http or https address; empty: no downloads).</summary>
public sealed class DownloadSettings
{
    public string ListUrl { get; set; } = "";
}
