namespace CanineUnit.Kits.Ads;

/// <summary>Where the reward-video object stands.</summary>
public enum RewardBasedVideoState { Empty, Loading, Loaded, Showing }
