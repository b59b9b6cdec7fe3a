using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// Mode and level selection: a mode panel, then (for the story modes) a level panel with the next level to play
/// pre-selected; the choice goes into the session and the dog selection is loaded. Free mode skips the level panel.
/// </summary>
public class LevelSelect : Component
{
    /// <summary>The free mode: one level, no level panel.</summary>

    public List<Button> LevelButtons = new();
    public Button? mode1Btn;
    public GameObject? ModeSelectionPanel;
    public GameObject? LevelSelectionPanel;
    public ScrollBar? levelBar;
    /// <summary>The level list the bar scrolls; it is moved with the bar even before it has been shown once.</summary>
    public ScrollView? levelList;
    [NotSerialized] public SceneLoadOperation? async;
    /// <summary>The mode cards, in mode order: Enter on the card already picked goes on, as NEXT does.</summary>
    public Button[] modeButtons = [];
    /// <summary>The level panel's BACK: the Back key presses it while the level panel is shown.</summary>
    public Button? levelBackBtn;

    private bool leaving;
    // The mode picked when the last frame ended: a submit on that card this frame confirms it rather than picks it.
    private int pickedBefore = -1;
    // Set by the submit that confirms a mode; the level panel opens next frame, so the same key does not also
    // press the PLAY button it focuses (the interface answers keys after the screens' updates).
    private bool confirmed;

    public override void OnEnable() => CustomAnalytics.logDesignEvent("Level_Selection_Screen");

    public override void Start() => Invoke(nameof(PlayAnimMode1Btn), 1f);

    public override void Update()
    {
        if (leaving) return;
        if (confirmed)
        {
            confirmed = false;
            if (ModeSelectionPanel is { ActiveInHierarchy: true }) SelectModeNextBtnClick();
            return;
        }
        if (MenuRoad.BackPressed)
        {
            // From the level panel the Back key returns to the modes, as the panel's BACK button does.
            if (LevelSelectionPanel is { ActiveInHierarchy: true } && levelBackBtn is not null) levelBackBtn.Click();
            else MenuRoad.Load(GameScenes.MainMenu);
            return;
        }
        if (ModeSelectionPanel is { ActiveInHierarchy: true } && SubmitPressed() && FocusedMode() is { } mode && mode == pickedBefore)
            confirmed = true;
    }

    public override void LateUpdate() => pickedBefore = ModeSelectionPanel is { ActiveInHierarchy: true } ? GameManager.Instance.CurrentMode : -1;

    private static bool SubmitPressed() => Input.GetKeyDown("Enter") || Input.GetKeyDown("Space") || Input.GetButtonDown("Submit");

    private int? FocusedMode()
    {
        var focused = Runtime.Current.Services.Get<UiEventSystem>()?.Focused;
        for (var i = 0; i < modeButtons.Length; i++)
            if (modeButtons[i] is not null && modeButtons[i] == focused) return i + 1;
        return null;
    }

    public void SelectMode(int mode) => GameManager.Instance.CurrentMode = mode;

    public void SelectModeNextBtnClick()
    {
        var session = GameManager.Instance;
        if (session.CurrentMode == GameManager.FreeMode)
        {
            session.CurrentLevel = 1;
            LevelSelectionNextBtnClicked();
            return;
        }
        LevelStatus();
        ModeSelectionPanel?.SetActive(false);
        LevelSelectionPanel?.SetActive(true);
    }

    public void OnLevelBtnClicked(int levelNo)
    {
        foreach (var button in LevelButtons) Highlight(button, false);
        GameManager.Instance.CurrentLevel = levelNo;
        if (levelNo >= 1 && levelNo <= LevelButtons.Count) Highlight(LevelButtons[levelNo - 1], true);
    }

    public void LevelSelectionNextBtnClicked()
    {
        if (leaving) return;
        leaving = true;
        GameManager.Instance.SessionStatus = 1;
        StartRoutine(Adwait());
    }

    /// <summary>Back from the level panel (the scene swaps the panels): the first mode is picked again a second later.</summary>
    public void BackFromLS() => Invoke(nameof(PlayAnimMode1Btn), 1f);

    public void BackBtn()
    {
        if (!leaving) MenuRoad.Load(GameScenes.MainMenu);
    }

    /// <summary>Runs the first mode button's click as if the player had pressed it.</summary>
    public void PlayAnimMode1Btn() => mode1Btn?.OnClick.Invoke();

    /// <summary>Readies the level panel: every level pressable, the next one to play picked and scrolled to.</summary>
    public void LevelStatus()
    {
        var record = Preferences.Instance;
        var p = GameManager.Instance.CurrentMode == 1 ? record.Level : record.Level2;
        foreach (var button in LevelButtons)
        {
            if (button is null) continue;
            button.Interactable = true;
            if (button.Transform.ChildCount > 1 && button.Transform.GetChild(1).GetComponent<Button>() is { } inner) inner.Interactable = true;
        }
        // A scene with fewer buttons than the progress picks its last level.
        OnLevelBtnClicked(LevelButtons.Count > 0 ? Math.Min(p, LevelButtons.Count) : p);
        ScrollTo(p switch { <= 5 => 0f, <= 10 => 0.33f, <= 15 => 0.66f, _ => 0.99f });
    }

    private void ScrollTo(float position)
    {
        if (levelList is not null)
        {
            if (levelList.Horizontal) levelList.HorizontalNormalizedPosition = position;
            else levelList.VerticalNormalizedPosition = position;
        }
        if (levelBar is not null) levelBar.Value = position;
    }

    private static void Highlight(Button? button, bool on)
    {
        if (button is not null && button.Transform.ChildCount > 0) button.Transform.GetChild(0).GameObject.SetActive(on);
    }

    private IEnumerator Adwait()
    {
        Time.TimeScale = 1f;
        yield return new WaitSeconds(0.01f);
        async = Runtime.Current.Scenes.LoadSceneAsync(GameScenes.DogSelection);
        yield return new WaitUntil(() => async.IsDone);
    }
}
