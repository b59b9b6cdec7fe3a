using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// A dialog a level shows over play (a story to page through) that the level bot answers before it plays on:
/// it presses the page's key, as a keyboard player would (during play the stick steers and does not move focus).
/// </summary>
public interface IBotDialog
{
    /// <summary>The button to press now, or null while the dialog asks for nothing.</summary>
    Selectable? BotButton { get; }
}
