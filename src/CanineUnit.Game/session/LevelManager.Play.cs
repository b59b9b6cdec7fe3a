using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;

namespace CanineUnit.Game;

public partial class LevelManager
{
    /// <summary>Seconds of play between two free-mode breaks.</summary>
    public const int FreeModeBreakEvery = 40;

    /// <summary>Closes the level-start instruction and starts play.</summary>
    public void HideInstruction()
    {
        isInstructionhide = true;
        // An opening cut scene still playing brings the HUD back itself when it ends.
        if (LevelCutScene.Instance is not { isStartCutSceneComplete: false }) CanvasFade(false);
        LevelTime = (CurrentLevelData?.LevelTime ?? 0f) + TakeTimeBoost();
        if (timerSlider is not null) timerSlider.FillAmount = 1f;
        AudioListener.Pause = false;
        Time.TimeScale = 1f;
        Intruction?.SetActive(false);
        if (GameManager.Instance.CurrentMode == GameManager.FreeMode && EnemySpawnManager.instance is { } spawner && IsAlive(spawner))
        {
            spawner.StartEnemySpawn();
            InvokeRepeating(nameof(FreeModeTimer), 1f, 1f);
        }
    }

    /// <summary>Pauses audio and time and shows the named dialog (used by quests).</summary>
    public void ShowInstruction(string msg)
    {
        AudioListener.Pause = true;
        ShowDialogue(msg);
        Time.TimeScale = 0f;
    }

    /// <summary>Shows a short message for a while; the caller starts it as a routine.</summary>
    public IEnumerator InGameInstruction(string msg, float delayTime)
    {
        panel?.SetActive(true);
        if (panelText is not null) panelText.Text = msg;
        yield return new WaitSeconds(delayTime);
        if (panelText is not null) panelText.Text = "";
        panel?.SetActive(false);
    }

    /// <summary>Hides (true) or shows (false) every HUD layer, with its touches.</summary>
    public void CanvasFade(bool check)
    {
        foreach (var layer in Canvases)
        {
            if (layer is null) continue;
            layer.Alpha = check ? 0f : 1f;
            layer.Interactable = !check;
            layer.BlocksRaycasts = !check;
        }
    }

    public void Attack() => BarkAnd(static dog => dog.Attack1());
    public void Attack_2() => BarkAnd(static dog => dog.Attack2());
    public void Creep() => BarkAnd(static dog => dog.Creep());

    private void BarkAnd(Action<DeerControllers> action)
    {
        if (dogBarkSound is not null && !dogBarkSound.IsPlaying) dogBarkSound.Play();
        if (currentDog?.GetComponent<DeerControllers>() is { } dog) action(dog);
    }

    /// <summary>Relay of the officer's fire button: held (true) or released (false).</summary>
    public void FireStart(bool isFire) => GameManager.Instance.isFireStart = isFire;

    public void showCurrentScore()
    {
        if (scoreText is not null) scoreText.Text = score.ToString();
    }

    /// <summary>Silences every source of the loaded scenes except the jingle source.</summary>
    public void StopAllSounds()
    {
        allAudioSource = GameObject.FindObjectsOfType<AudioSource>();
        foreach (var source in allAudioSource) source.Enabled = false;
        if (SFX_Elements.FXAudioSource is { } fx) fx.Enabled = true;
    }

    /// <summary>Once a second while the level is timed.</summary>
    private void GameTimer()
    {
        var session = GameManager.Instance;
        var lost = session.GameStatus == GameManager.Loose;
        if (LevelTime >= 0 && !lost && Objectives >= 1) LevelTime -= 1;
        var full = (CurrentLevelData?.LevelTime ?? 0f) + timeBoostSeconds;
        if (timerSlider is not null) timerSlider.FillAmount = full > 0 ? LevelTime / full : 0f;
        if (LevelTime > 0 && LevelTime <= 15)
        {
            SFX_Elements.CoundDownSFX?.SetActive(true);
            return;
        }
        if (LevelTime == 0 && !lost && Objectives >= 1)
        {
            session.GameStatus = GameManager.Loose;
            SFX_Elements.CoundDownSFX?.SetActive(false);
            OnLevelCheck();
        }
    }

    /// <summary>Once a second of play in free mode; every 40 seconds freezes the game for a 3-2-1 break.</summary>
    private void FreeModeTimer()
    {
        freemodeTime += 1;
        if (freemodeTime < FreeModeBreakEvery) return;
        freemodeTime = 0;
        Time.TimeScale = 0f;
        StartRoutine(FreeModeBreak());
    }

    private IEnumerator FreeModeBreak()
    {
        freemodeAdWaitPanel?.SetActive(true);
        var second = new WaitRealSeconds(1f);
        foreach (var digit in new[] { "3", "2", "1" })
        {
            if (FreModeTimerText is not null) FreModeTimerText.Text = digit;
            yield return second;
        }
        freemodeAdWaitPanel?.SetActive(false);
        Time.TimeScale = 1f;
    }
}
