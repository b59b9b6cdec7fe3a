using System.Collections;
using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// The scene's cut scenes: an opening scene (skippable) with the HUD hidden and the objective off, and an optional
/// closing scene that holds back the level's result until it has played.
/// </summary>
public class LevelCutScene : Component
{
    private static readonly RuntimeLocal<LevelCutScene?> current = new();

    /// <summary>The scene's one level cut scene, or none.</summary>
    public static LevelCutScene? Instance { get => current.Value; private set => current.Value = value; }

    public float cutSceneTime;
    public GameObject? CutScene;
    public GameObject? objective;
    public GameObject? endCutScene;
    public float EndcutSceneTime;
    private bool isEndCutScenePlayed;
    public bool isCutSceneSkip;
    public bool isStartCutSceneComplete;
    private bool isEndCutSceneFinish;

    /// <summary>True from the closing scene's start until it has finished.</summary>
    public bool EndCutScenePlaying => isEndCutScenePlayed && !isEndCutSceneFinish;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void Start() => StartRoutine(OpeningScene());

    private IEnumerator OpeningScene()
    {
        var runner = LevelManager.Instance;
        runner?.CanvasFade(true);
        yield return new WaitSeconds(cutSceneTime);
        if (isCutSceneSkip) yield break;
        isStartCutSceneComplete = true;
        if (runner is not null && runner.isInstructionhide) runner.CanvasFade(false);
        CutScene?.SetActive(false);
        objective?.SetActive(true);
    }

    /// <summary>The skip button: ends the opening scene at once.</summary>
    public void SkipCutScene()
    {
        if (isStartCutSceneComplete) return;
        LevelManager.Instance?.CanvasFade(false);
        isCutSceneSkip = true;
        isStartCutSceneComplete = true;
        CutScene?.SetActive(false);
        objective?.SetActive(true);
    }

    /// <summary>Asked when the level is won: true holds the result back while the closing scene plays.</summary>
    public bool CheckForEndCutScene()
    {
        if (endCutScene is not null && !isEndCutScenePlayed)
        {
            isEndCutScenePlayed = true;
            var runner = LevelManager.Instance;
            runner?.PlayerMain?.SetActive(false);
            runner?.currentDog?.GameObject.SetActive(false);
            objective?.SetActive(false);
            // Scripted scenes play with the HUD hidden, the closing one too; the result dialog follows it.
            runner?.CanvasFade(true);
            endCutScene.SetActive(true);
            StartRoutine(FinishEndCutScene());
            return true;
        }
        if (!isEndCutScenePlayed) return false;
        return !isEndCutSceneFinish;
    }

    private IEnumerator FinishEndCutScene()
    {
        yield return new WaitSeconds(EndcutSceneTime);
        isEndCutSceneFinish = true;
        LevelManager.Instance?.OnLevelCheck();
    }
}
