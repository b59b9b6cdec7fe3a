using CanineUnit.Engine;

namespace CanineUnit.Game;

public partial class LevelManager
{
    // Extra countdown seconds of this level from a time boost bought in the shop (one boost per level played).
    [NotSerialized] public int timeBoostSeconds;
    private bool timeBoostChecked;

    /// <summary>The first time a timed level starts play, uses one bought time boost if there is one.</summary>
    private int TakeTimeBoost()
    {
        if (!timeBoostChecked && isTimerEnabled && (CurrentLevelData?.LevelTime ?? 0f) > 0f)
        {
            timeBoostChecked = true;
            if (ShopStock.TryUse(ShopStock.TimeBoost))
            {
                timeBoostSeconds = ShopStock.TimeBoostSeconds;
                Debug.Log($"LevelManager: a time boost adds {timeBoostSeconds} s to this level's countdown.");
            }
        }
        return timeBoostSeconds;
    }
}
