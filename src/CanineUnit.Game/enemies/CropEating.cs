using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// A trigger volume that plays a short scripted scene: the touch controls fade out, the scene's object appears and
/// the objects around it step aside; four seconds later the objective counts. Every entry does this again.
/// </summary>
public class CropEating : Component, IObjectiveReporter
{
    public const float SceneSeconds = 4f;

    public GameObject? cutscene2;
    public GameObject? playerControlsUI;
    public GameObject? rest1;
    public GameObject? rest2;
    public GameObject? rest3;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.IsTagged("Player")) return;
        if (playerControlsUI?.GetComponent<HudLayer>() is { } controls) controls.Alpha = 0f;
        cutscene2?.SetActive(true);
        rest1?.SetActive(false);
        rest2?.SetActive(false);
        rest3?.SetActive(false);
        StartRoutine(CountAfterScene());
    }

    private static IEnumerator CountAfterScene()
    {
        yield return new WaitSeconds(SceneSeconds);
        LevelObjectives.CountOne();
    }

    /// <summary>Animation-event receiver of the scripted scene; it needs nothing more.</summary>
    public void cutsceneDisable() { }
}
