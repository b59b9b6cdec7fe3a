using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>The Back key leaves the screen for the main menu.</summary>
public class BackToMainMenu : Component
{
    public override void Update()
    {
        if (MenuRoad.BackPressed) MenuRoad.Load(GameScenes.MainMenu);
    }
}
