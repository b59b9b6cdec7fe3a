using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>Base of every tutorial step: its place in the sequence, its explanation and its indicator spot.</summary>
public class Tutorial : Component
{
    public int order;
    public string explanation = "";
    public Transform? indicatorPosition;
    public bool hasIndicator;

    public override void Awake() => TutorialManager.Instance?.tutorials.Add(this);

    /// <summary>Asked every frame while this step is current; the base places or hides the indicator.</summary>
    public virtual void CheckIfHappening() => TutorialManager.Instance?.PlaceIndicator(hasIndicator ? indicatorPosition : null);

    /// <summary>True while the sequencer is working on this step.</summary>
    protected bool IsCurrent => TutorialManager.Instance?.currentTutorial == this;

    /// <summary>This step is done: the sequencer moves on.</summary>
    protected static void Complete() => TutorialManager.Instance?.CompleteTutorial();
}
