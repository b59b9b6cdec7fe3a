using CanineUnit.Engine;
using CanineUnit.Game;

namespace CanineUnit.SceneGen;

/// <summary>The hand-laid levels that open mode 1, in play order, and the HUD links their goals need.</summary>
internal static class StoryLevels
{
    public static readonly StoryLevel[] DogMissions =
        [new TrailLevel(), new FountainLevel(), new AlleyLevel(), new BridgeRaceLevel(), new MarketStreetLevel()];

    /// <summary>A spot that completes its level hides the dog's controls (the first HUD layer).</summary>
    public static void LinkHud(GameObject levels, LevelManager lm)
    {
        if (lm.Canvases.Length == 0) return;
        foreach (var spot in levels.GetComponentsInChildren<LevelCompleteSpot>(includeInactive: true)) spot.playerUI = lm.Canvases[0];
    }
}
