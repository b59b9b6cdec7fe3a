namespace CanineUnit.Engine;

public sealed partial class InputState
{
    private bool gameplayHeld, releaseHoldAtFrameStart;

    /// <summary>
    /// Names that keep answering while gameplay input is held: the ones a dialog itself listens to.
    /// </summary>
    public HashSet<string> HoldPassThrough { get; } = new(StringComparer.Ordinal) { "Submit", "Cancel", "Back", "Pause" };

    /// <summary>
    /// While true, named axes read 0 and named buttons read released, except <see cref="HoldPassThrough"/>: a modal
    /// dialog takes the input and the character under it stands still. Setting it true holds at once; setting it
    /// false lets go at the next frame start, so the press that closed the dialog does not also reach the character.
    /// </summary>
    public bool GameplayHeld
    {
        get => gameplayHeld;
        set
        {
            if (value)
            {
                gameplayHeld = true;
                releaseHoldAtFrameStart = false;
            }
            else if (gameplayHeld) releaseHoldAtFrameStart = true;
        }
    }

    private void ApplyHoldRelease()
    {
        if (!releaseHoldAtFrameStart) return;
        releaseHoldAtFrameStart = false;
        gameplayHeld = false;
    }

    private bool Held(string name) => gameplayHeld && !HoldPassThrough.Contains(name);

    /// <summary>A named axis as the devices give it, even while gameplay input is held (menus navigate with it).</summary>
    internal float AxisRawThroughHold(string name)
    {
        var fromSources = axes.TryGetValue(name, out var a) ? a.Effective : 0f;
        return Layer is { } layer && layer.TryGetAxis(name, out _, out var raw) ? Largest(fromSources, raw) : fromSources;
    }

    /// <summary>A named button's press, even while gameplay input is held (menus submit with it).</summary>
    internal bool ButtonDownThroughHold(string name) => buttons.TryGetValue(name, out var s) && s.Down;
}
