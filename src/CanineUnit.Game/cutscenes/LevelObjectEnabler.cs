using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.Navigation;

namespace CanineUnit.Game;

/// <summary>
/// Per level: plays the opening scene, the mid-level scenes the runner asks for and the closing scene when one
/// objective is left, and wakes the companions near the end. Mid-level and closing scenes each count one objective.
/// </summary>
public class LevelObjectEnabler : Component, IObjectiveReporter
{
    /// <summary>Scaled seconds between the request and the scene coming on.</summary>
    public const float LeadIn = 0.2f;
    /// <summary>The HUD layer that stays visible during a mid-level scene.</summary>
    public const int SceneHudLayer = 2;

    public bool CompanionsEnabled;
    public GameObject[] Companions = [];
    public bool CutSceneOnStart;
    public GameObject? OnStartCutScene;
    public float StartSceneTime;
    public bool CutSceneOnEnd;
    public GameObject? OnEndCutScene;
    public float EndSceneTime;
    public bool LevelsCutScene;
    public GameObject[] levelsScene = [];
    public float levelsSceneTime;

    /// <summary>Each mid-level scene counts one objective when it ends, and so does the closing scene.</summary>
    public int ObjectivesReported => (LevelsCutScene ? levelsScene.Length : 0) + (CutSceneOnEnd ? 1 : 0);
    private int levelSceneCount;
    private bool enableCompanions;

    /// <summary>True while any of this level's scenes is on screen (the bot waits, as a player would).</summary>
    public bool Playing { get; private set; }

    public override void OnEnable()
    {
        if (CutSceneOnStart) StartRoutine(OpeningScene());
    }

    public override void Update()
    {
        var runner = LevelManager.Instance;
        if (runner is null) return;
        if ((runner.Objectives == 1 || runner.Objectives == 2) && CompanionsEnabled && !enableCompanions)
        {
            foreach (var companion in Companions)
            {
                if (companion is null) continue;
                if (companion.GetComponent<NavMeshAgent>() is { } agent) agent.Enabled = true;
                if (companion.GetComponent<CompanionAI>() is { } ai) ai.Enabled = true;
            }
            enableCompanions = true;
        }
        if (runner.levelsScene && LevelsCutScene)
        {
            levelSceneCount += 1;
            StartRoutine(MidLevelScene(levelSceneCount - 1));
            runner.levelsScene = false;
        }
        if (runner.Objectives == 1 && CutSceneOnEnd)
        {
            LevelsCutScene = false;
            StartRoutine(ClosingScene());
            CutSceneOnEnd = false;
        }
    }

    private IEnumerator OpeningScene()
    {
        yield return new WaitSeconds(LeadIn);
        var runner = LevelManager.Instance;
        Playing = true;
        OnStartCutScene?.SetActive(true);
        runner?.CanvasFade(true);
        yield return new WaitSeconds(StartSceneTime);
        OnStartCutScene?.SetActive(false);
        Playing = false;
        runner?.CanvasFade(false);
    }

    private IEnumerator MidLevelScene(int index)
    {
        yield return new WaitSeconds(LeadIn);
        var runner = LevelManager.Instance;
        // A trigger can ask for more scenes than the level placed: the extra request still counts its objective.
        var scene = index < levelsScene.Length ? levelsScene[index] : null;
        if (scene is null) Debug.LogWarning($"LevelObjectEnabler: no mid-level scene {index + 1} under {GameObject.Name}.");
        Playing = true;
        scene?.SetActive(true);
        runner?.CanvasFade(true);
        SetLayerAlpha(runner, 1f);
        yield return new WaitSeconds(levelsSceneTime);
        runner?.CanvasFade(false);
        scene?.SetActive(false);
        Playing = false;
        if (runner is null) yield break;
        runner.Objectives -= 1;
        runner.OnLevelCheck();
    }

    private IEnumerator ClosingScene()
    {
        yield return new WaitSeconds(LeadIn);
        var runner = LevelManager.Instance;
        Playing = true;
        OnEndCutScene?.SetActive(true);
        runner?.CanvasFade(true);
        yield return new WaitSeconds(EndSceneTime);
        if (runner is null) yield break;
        runner.Objectives -= 1;
        runner.CanvasFade(false);
        SetLayerAlpha(runner, 0f);
        runner.OnLevelCheck();
    }

    private static void SetLayerAlpha(LevelManager? runner, float alpha)
    {
        if (runner is null || runner.Canvases.Length <= SceneHudLayer || runner.Canvases[SceneHudLayer] is not { } layer) return;
        layer.Alpha = alpha;
    }
}
