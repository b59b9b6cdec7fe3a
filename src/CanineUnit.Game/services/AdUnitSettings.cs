namespace CanineUnit.Game;

/// <summary>The ad unit identifiers of the build; an empty one means the placement is not configured.</summary>
public sealed class AdUnitSettings
{
    public string AppID { get; set; } = "";
    public string BannerID { get; set; } = "";
    public string BigBannerID { get; set; } = "";
    public string InterestitialID { get; set; } = "";
    public string RewardedID { get; set; } = "";
}
