using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;

namespace CanineUnit.Game;

public partial class LevelManager
{
    /// <summary>Coins paid for every won level.</summary>
    public const int LevelReward = 500000;


    private bool loadingScene;

    /// <summary>The one report entry: callers change Objectives or GameStatus first, then call this.</summary>
    public void OnLevelCheck()
    {
        if (Objectives <= 0)
        {
            CancelInvoke(nameof(GameTimer));
            SFX_Elements.Background_SFX?.SetActive(false);
            StopAllSounds();
            PlayJingle(SFX_Elements.LevelCompleteSFX);
            // The closing cut scene holds the result back and reports again when it has played.
            if (LevelCutScene.Instance?.CheckForEndCutScene() == true) return;
        }
        else if (GameManager.Instance.GameStatus == GameManager.Loose)
        {
            SFX_Elements.Background_SFX?.SetActive(false);
            StopAllSounds();
            PlayJingle(SFX_Elements.LevelFailedSFX);
        }
        else return;

        if (!isOnLevelStatusCalled) StartRoutine(OnLevelStatus());
    }

    private void PlayJingle(AudioClip? clip)
    {
        if (clip is not null) SFX_Elements.FXAudioSource?.PlayOneShot(clip);
    }

    /// <summary>The result, one second after the first win or loss report.</summary>
    private IEnumerator OnLevelStatus()
    {
        isOnLevelStatusCalled = true;
        yield return new WaitSeconds(1f);
        CancelInvoke();
        SFX_Elements.CoundDownSFX?.SetActive(false);
        var session = GameManager.Instance;
        if (session.GameStatus == GameManager.Loose)
        {
            ShowDialogue("LevelFailed");
            CustomAnalytics.logDesignEvent(session.CurrentMode == GameManager.FreeMode
                ? "Fail_Free_Mode_with_" + freeModeKillCount + "_Kills"
                : "Fail_Mode_" + session.CurrentMode + "_Level_" + session.CurrentLevel);
            yield break;
        }
        UpdateLevel();
        var record = Preferences.Instance;
        record._coins += LevelReward;
        record.Save();
        if (coins is not null) coins.Text = record.Coins + "$";
        ShowDialogue(Current >= 20 ? "GameComplete" : "LevelComplete");
        CustomAnalytics.logDesignEvent("Complete_Mode_" + session.CurrentMode + "_Level_" + session.CurrentLevel);
    }

    /// <summary>Raises the saved progress when the highest unlocked level was won (never past 20).</summary>
    private void UpdateLevel()
    {
        var session = GameManager.Instance;
        var record = Preferences.Instance;
        var progress = session.CurrentMode == 1 ? record.Level : record.Level2;
        if (progress != session.CurrentLevel || session.CurrentLevel >= 20) return;
        if (session.CurrentMode == 1) record.Level = progress + 1;
        else record.Level2 = progress + 1;
    }

    /// <summary>Shows one dialog of the frame by name; an unknown name shows the empty frame.</summary>
    public void ShowDialogue(string DialougeName)
    {
        var d = Game_Elements;
        foreach (var go in new[] { d.Next_Btn, d.Menu_Btn, d.Restart_Btn, d.Resume_Btn, d.CloseBtn,
                                   d.LevelComplete, d.GameComplete, d.Pause, d.Instruction, d.LevelFailed, d.Dialogue })
            go?.SetActive(false);
        switch (DialougeName)
        {
            case "LevelComplete": Show(d.LevelComplete, d.LevelComplete_Text, d.Next_Btn, d.Menu_Btn, d.Restart_Btn); break;
            case "GameComplete": Show(d.GameComplete, d.GameComplete_Text, d.Menu_Btn, d.Restart_Btn); break;
            case "LevelFailed": Show(d.LevelFailed, d.LevelFailed_Text, d.Menu_Btn, d.Restart_Btn); break;
            case "Pause": Show(d.Pause, d.Pause_Text, d.Menu_Btn, d.Restart_Btn, d.Resume_Btn); break;
            case "Instructions": Show(d.Instruction, CurrentLevelData?.Instruction ?? "", d.CloseBtn); break;
        }
        d.Dialogue?.SetActive(true);
    }

    private void Show(GameObject? panel, string text, params GameObject?[] buttons)
    {
        foreach (var b in buttons) b?.SetActive(true);
        panel?.SetActive(true);
        if (Game_Elements.Dialouge_Text is { } label) label.Text = text;
    }

    public void PauseGame()
    {
        ShowDialogue("Pause");
        Time.TimeScale = 0f;
        AudioListener.Pause = true;
        CustomAnalytics.logDesignEvent("User_Paused_Level_" + GameManager.Instance.CurrentLevel);
    }

    public void ResumeGame()
    {
        Game_Elements.Dialogue?.SetActive(false);
        Time.TimeScale = 1f;
        AudioListener.Pause = false;
        CustomAnalytics.logDesignEvent("User_Resumed_Level_" + GameManager.Instance.CurrentLevel);
    }

    public void RetryLevel()
    {
        Time.TimeScale = 1f;
        LoadBehindCover(GameScenes.Gameplay);
    }

    /// <summary>Next level of the mode; after every fifth level (and the twentieth) back to the main menu.</summary>
    public void NextLevel()
    {
        if (Current != 20 && Current % 5 != 0 && !IsLastLevelOfDownloadedScene)
        {
            if (loadingScene) return;
            var session = GameManager.Instance;
            session.CurrentLevel += 1;
            session.SessionStatus = 1;
            Time.TimeScale = 1f;
            LoadBehindCover(GameScenes.Gameplay);
        }
        else LoadBehindCover(GameScenes.MainMenu);
    }

    public void MainMenu()
    {
        Time.TimeScale = 1f;
        LoadBehindCover(GameScenes.MainMenu);
    }

    /// <summary>A second press while a scene is already loading is ignored, so one load runs at a time.</summary>
    private void LoadBehindCover(int scene)
    {
        if (loadingScene) return;
        loadingScene = true;
        StartRoutine(LevelStart(scene));
    }

    private IEnumerator LevelStart(int no)
    {
        Game_Elements.LoadingScreen?.SetActive(true);
        Time.TimeScale = 1f;
        // Audio paused by a dialog must not stay paused in the next scene.
        AudioListener.Pause = false;
        StartRoutine(FillBarProccess());
        yield return new WaitSeconds(2f);
        async = no == GameScenes.Gameplay && DownloadedSceneName is { } downloaded
            ? Runtime.Current.Scenes.LoadSceneAsync(downloaded)
            : Runtime.Current.Scenes.LoadSceneAsync(no);
        yield return async;
    }

    private IEnumerator FillBarProccess()
    {
        yield return new WaitSeconds(0.05f);
        if (Game_Elements.FillBar is not { } bar) yield break;
        bar.FillAmount += 0.005f;
        if (bar.FillAmount <= 1f) StartRoutine(FillBarProccess());
    }
}
