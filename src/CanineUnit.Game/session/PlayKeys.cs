using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// The desktop's keys around play, beside the level runner: the Pause key (Escape, Start on a pad) pauses the
/// level while it is played (and, through the dialog, resumes it), the level pauses when the window loses focus,
/// and the pointer is captured for looking while the level is played and let go whenever a dialog is up.
/// </summary>
public class PlayKeys : Component
{
    /// <summary>Buttons that pause the level while it is played.</summary>
    public static readonly string[] PauseButtons = ["Pause"];

    /// <summary>Pauses the level when the window loses focus.</summary>
    public bool PauseOnFocusLoss = true;

    /// <summary>Captures the pointer while the level is played.</summary>
    public bool CapturePointer = true;

    private bool wasFocused = true;

    public override void Update()
    {
        var stack = DialogStack.Current;
        stack.Route();
        var focused = Runtime.Current.Input.WindowFocused;
        var lostFocus = wasFocused && !focused;
        wasFocused = focused;
        var playing = LevelManager.Instance is { } level && IsPlaying(level);
        UiEventSystem.For(Runtime.Current).SteeringPlay = playing && stack.Top is null;
        if (stack.TakesKeys || LevelManager.Instance is not { } runner || !IsPlaying(runner)) return;
        if (PausePressed() || (lostFocus && PauseOnFocusLoss && PlayerSettings.Current.PauseOnFocusLoss)) runner.PauseGame();
    }

    // After every Update, so this choice is the one the host applies whatever the characters asked for.
    public override void LateUpdate()
    {
        if (!CapturePointer) return;
        // Shown on-screen controls are pressed with the pointer, so it stays free for them.
        var play = DialogStack.Current.Top is null && LevelManager.Instance is { } runner && IsPlaying(runner) && !OnScreenControl.Visible;
        Cursor.LockState = play ? CursorLockMode.Locked : CursorLockMode.None;
        Cursor.Visible = !play;
    }

    public override void OnDisable()
    {
        if (Runtime.CurrentOrNull?.Services.Get<UiEventSystem>() is { } events) events.SteeringPlay = false;
        if (Runtime.CurrentOrNull is null || !CapturePointer) return;
        Cursor.LockState = CursorLockMode.None;
        Cursor.Visible = true;
    }

    /// <summary>The level is being played: briefed, not decided, not paused, no dialog of the runner's up.</summary>
    public static bool IsPlaying(LevelManager runner) =>
        Time.TimeScale > 0f
        && !runner.ResultDecided
        && runner.Intruction is not { ActiveInHierarchy: true }
        && runner.Game_Elements.Dialogue is not { ActiveInHierarchy: true }
        && runner.Game_Elements.LoadingScreen is not { ActiveInHierarchy: true }
        && !Runtime.Current.Scenes.IsLoading;

    private static bool PausePressed()
    {
        foreach (var n in PauseButtons)
            if (Input.GetButtonDown(n)) return true;
        return false;
    }
}
