using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// Runs a tutorial level's steps by their order numbers: shows the current step's explanation, asks it every
/// frame whether the player has done it, and counts the whole tutorial as one level objective at the end.
/// </summary>
public partial class TutorialManager : Component, IObjectiveReporter
{
    public const string FinishedText = "Destroy The Enemy Robot";
    public const float SwitchOffDelay = 2f;

    // Kept per running game, like every scene singleton.
    private static readonly RuntimeLocal<TutorialManager?> kept = new();
    private static TutorialManager? _instance { get => kept.Value; set => kept.Value = value; }

    public List<Tutorial> tutorials = new();
    public Label? expText;
    public GameObject? loading;
    public Transform? indicator;
    /// <summary>The explanation line once every step is done.</summary>
    public string finishedText = FinishedText;
    /// <summary>Shown once every step is done: the level's next stage (optional).</summary>
    public GameObject? nextStage;
    public int Current;
    public Tutorial? currentTutorial;

    private bool counted;

    /// <summary>The scene's sequencer, found on first use; logs an error and answers null when there is none.</summary>
    public static TutorialManager? Instance
    {
        get
        {
            if (InLoadedScene(_instance)) return _instance;
            _instance = GameObject.FindObjectOfType<TutorialManager>(includeInactive: true);
            if (_instance is null) Debug.LogError("No Tutorial Manager Instance In The Scene");
            return _instance;
        }
    }

    public override void Awake()
    {
        if (!InLoadedScene(_instance)) _instance = this;
    }

    /// <summary>A sequencer left from an unloaded scene is not this scene's.</summary>
    private static bool InLoadedScene(TutorialManager? manager) =>
        IsAlive(manager) && manager!.GameObject.Scene is { } scene
        && (scene == Runtime.Current.Scenes.Active || scene == Runtime.Current.Scenes.Persistent);

    public override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public override void Start()
    {
        currentTutorial = GetTutorialByOrder(0);
        ShowExplanation(currentTutorial);
        Current = 1;
    }

    public override void Update() => currentTutorial?.CheckIfHappening();

    public Tutorial? GetTutorialByOrder(int order)
    {
        foreach (var step in tutorials)
            if (IsAlive(step) && step.order == order) return step;
        return null;
    }

    /// <summary>The current step is done: on to the next order number.</summary>
    public void CompleteTutorial()
    {
        if (currentTutorial is { } step) SetNextTutorial(step.order + 1);
    }

    /// <summary>Makes the step with that order current, or finishes when it is past the last step.</summary>
    public void SetNextTutorial(int currentOrder)
    {
        if (currentOrder > tutorials.Count - 1)
        {
            CompleteAllTutorials();
            return;
        }
        currentTutorial = GetTutorialByOrder(currentOrder);
        if (currentTutorial is null) Debug.LogWarning($"TutorialManager: no step with order {currentOrder}; the tutorial stops here.");
        ShowExplanation(currentTutorial);
    }

    /// <summary>
    /// Shows the closing line, switches the sequencer off two seconds later and counts one level objective. The
    /// last step stays current until then and may finish again; only the first finish of this run counts.
    /// </summary>
    public void CompleteAllTutorials()
    {
        if (expText is not null) expText.Text = finishedText;
        StartRoutine(SwitchOff());
        if (counted) return;
        counted = true;
        nextStage?.SetActive(true);
        GameManager.Instance.gameover = true;
        if (LevelManager.Instance is not { } runner) return;
        runner.Objectives -= 1;
        runner.OnLevelCheck();
    }

    public void UpdateLevel() { }

    /// <summary>Shows the pointer at a spot, or hides it (spot null).</summary>
    public void PlaceIndicator(Transform? spot)
    {
        if (indicator is null) return;
        indicator.GameObject.SetActive(spot is not null);
        if (spot is not null) indicator.Position = spot.Position;
    }

    private void ShowExplanation(Tutorial? step)
    {
        if (step is not null && expText is not null) expText.Text = step.explanation;
    }

    private IEnumerator SwitchOff()
    {
        yield return new WaitSeconds(SwitchOffDelay);
        GameObject.SetActive(false);
    }
}
