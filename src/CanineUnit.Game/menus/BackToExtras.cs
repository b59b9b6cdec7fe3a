using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>The Back key leaves the screen (the downloads screen, an extra scene) for the extras screen.</summary>
public class BackToExtras : Component
{
    public override void Update()
    {
        if (MenuRoad.BackPressed) MenuRoad.Load(GameScenes.Extras);
    }
}
