using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Game;

public sealed partial class LevelBot
{
    /// <summary>Skips a level's opening scene with its key, as a player in a hurry does, instead of watching it through.</summary>
    public bool SkipCutScenes;

    private float skipIn;

    /// <summary>
    /// True while the level's opening scene plays after the briefing, when the dog is not the player's yet: the bot
    /// stands still and watches, or taps the scene's skip key (the dialog key its SKIP answers) and waits for it to go.
    /// </summary>
    private bool WatchingCutScene(float dt)
    {
        if (LevelCutScene.Instance is not { } cut || cut.isStartCutSceneComplete || cut.CutScene is not { ActiveInHierarchy: true }) return false;
        Steer(Vector2.Zero);
        if (!SkipCutScenes) return true;
        skipIn -= dt;
        if (skipIn > 0f) return true;
        skipIn = 0.25f;
        TapButton(DialogStack.SubmitButtons[0]);
        Note("skips the opening scene");
        return true;
    }
}
