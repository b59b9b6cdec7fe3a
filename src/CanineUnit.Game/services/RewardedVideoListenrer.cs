namespace CanineUnit.Game;

/// <summary>A screen that pays for a reward video; called once when the video it asked for was watched to the end.</summary>
public interface RewardedVideoListenrer
{
    void RewardedVideoComplete();
}
