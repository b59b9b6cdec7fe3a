using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// The dialogs on screen, most recently opened on top, and the keys that answer them: the submit key presses the
/// top dialog's main button, the Back, Cancel and Pause keys its close button. While a modal dialog is up the
/// character's input is held. One stack per runtime; a key is answered once per frame, and never by a dialog in
/// the frame it opened (the key that opened it must not close it again).
/// </summary>
public sealed class DialogStack
{
    /// <summary>Buttons that press the top dialog's main button.</summary>
    public static readonly string[] SubmitButtons = ["Submit"];

    /// <summary>Buttons that press the top dialog's close button.</summary>
    public static readonly string[] CloseButtons = ["Back", "Cancel", "Pause"];

    private readonly List<(DialogKeys Dialog, int OpenedFrame)> open = new();
    private int routedFrame = -1;
    private int consumedFrame = -1;

    /// <summary>The stack of the current runtime, created on first use.</summary>
    public static DialogStack Current
    {
        get
        {
            var services = Runtime.Current.Services;
            if (services.Get<DialogStack>() is { } stack) return stack;
            stack = new DialogStack();
            services.Set(stack);
            return stack;
        }
    }

    /// <summary>The dialog on top, or null when none is up.</summary>
    public DialogKeys? Top => open.Count == 0 ? null : open[^1].Dialog;

    /// <summary>True when a dialog is up or one answered a key this frame (a screen's own Back handling then stands aside).</summary>
    public bool TakesKeys => open.Count > 0 || consumedFrame == Time.FrameCount;

    internal void Opened(DialogKeys dialog)
    {
        open.RemoveAll(d => d.Dialog == dialog);
        open.Add((dialog, Time.FrameCount));
        UpdateHold();
    }

    internal void Closed(DialogKeys dialog)
    {
        open.RemoveAll(d => d.Dialog == dialog);
        UpdateHold();
    }

    private void UpdateHold()
    {
        var modal = false;
        foreach (var (d, _) in open) modal |= d.Modal;
        if (Runtime.CurrentOrNull is { } runtime) runtime.Input.GameplayHeld = modal;
    }

    /// <summary>Answers this frame's dialog keys for the top dialog; safe to call from every dialog, it acts once a frame.</summary>
    public void Route()
    {
        var frame = Time.FrameCount;
        if (routedFrame == frame) return;
        routedFrame = frame;
        if (Answering() is not { } answering || answering.OpenedFrame == frame) return;
        var top = answering.Dialog;
        if (top.Suspended)
        {
            if (AnyDown(SubmitButtons) || AnyDown(CloseButtons)) consumedFrame = frame;
            return;
        }
        if (AnyDown(SubmitButtons))
        {
            if (FocusInside(top)) return;
            if (top.PressMain()) consumedFrame = frame;
        }
        else if (AnyDown(CloseButtons) && top.PressClose()) consumedFrame = frame;
    }

    // The top dialog, passing over those that give way while a modal one is up.
    private (DialogKeys Dialog, int OpenedFrame)? Answering()
    {
        var modal = false;
        foreach (var (d, _) in open) modal |= d.Modal;
        for (var i = open.Count - 1; i >= 0; i--)
            if (!(modal && open[i].Dialog.GivesWayToModal)) return open[i];
        return null;
    }

    private static bool AnyDown(string[] names)
    {
        foreach (var n in names)
            if (Input.GetButtonDown(n)) return true;
        return false;
    }

    // A control the player focused inside the dialog is pressed by the interface itself; one focused behind the
    // dialog is let go, so the key reaches the dialog alone.
    private static bool FocusInside(DialogKeys dialog)
    {
        var events = Runtime.Current.Services.Get<UiEventSystem>();
        if (events?.Focused is not { } focused) return false;
        if (focused.IsInteractable() && focused.Transform.IsChildOf(dialog.Transform)) return true;
        events.Focus(null);
        return false;
    }
}
