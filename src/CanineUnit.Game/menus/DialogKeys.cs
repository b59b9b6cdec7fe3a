using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// Makes a panel a dialog the keys answer while it is shown: Enter (A on a pad) presses the first shown button of
/// <see cref="MainButtons"/> without focusing it first, Escape (B, Back or Start) the first shown button of
/// <see cref="CloseButtons"/>. A modal dialog also holds the character's input while it is up.
/// </summary>
public class DialogKeys : Component
{
    /// <summary>Candidates for the main button, in order; the first one shown and interactable is pressed.</summary>
    public GameObject[] MainButtons = [];

    /// <summary>Candidates for the close button, in order; none shown leaves the close keys unanswered.</summary>
    public GameObject[] CloseButtons = [];

    /// <summary>Holds gameplay input while the dialog is up.</summary>
    public bool Modal = true;

    /// <summary>
    /// Answers its keys only while no modal dialog is up, wherever it sits in the stack: a cut scene's skip that shows
    /// under the briefing leaves Enter to the briefing's start button, and takes it once the briefing has closed.
    /// </summary>
    public bool GivesWayToModal;

    /// <summary>While true the keys are the dialog's own business (a key being bound): none of them presses a button here, nor reaches anything behind.</summary>
    public bool Suspended
    {
        get => suspended || resumedFrame == Time.FrameCount;
        set
        {
            // The key that ended the wait stays the dialog's own for the rest of its frame.
            if (suspended && !value) resumedFrame = Time.FrameCount;
            suspended = value;
        }
    }
    private bool suspended;
    private int resumedFrame = -1;

    public override void OnEnable() => DialogStack.Current.Opened(this);

    public override void OnDisable()
    {
        if (Runtime.CurrentOrNull is not null) DialogStack.Current.Closed(this);
    }

    public override void Update() => DialogStack.Current.Route();

    /// <summary>Presses the main button; false when none is shown.</summary>
    public bool PressMain() => Press(MainButtons);

    /// <summary>Presses the close button; false when none is shown.</summary>
    public bool PressClose() => Press(CloseButtons);

    private static bool Press(GameObject[] candidates)
    {
        foreach (var go in candidates)
        {
            if (go is null || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { } button) continue;
            if (button.IsInteractable()) return button.Click();
        }
        return false;
    }
}
