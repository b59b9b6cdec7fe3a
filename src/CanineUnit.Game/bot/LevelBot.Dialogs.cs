using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

public sealed partial class LevelBot
{
    private readonly List<IBotDialog> dialogs = new();

    /// <summary>The button of a level dialog that waits for the player, found at the last look.</summary>
    private Selectable? OpenDialogButton()
    {
        foreach (var d in dialogs)
            if (d is Engine.Component { IsActiveAndEnabled: true } && d.BotButton is { } button) return button;
        return null;
    }

    /// <summary>Answers a page shown over play with its key, as a keyboard player does (the stick steers, not focus).</summary>
    private void PressPage(Selectable page)
    {
        uiIn -= Runtime.Current.Clock.UnscaledDeltaTime;
        if (uiIn > 0f) return;
        uiIn = 0.25f;
        TapKey(StoryScript.NextKeys[0]);
        Note($"presses {page.GameObject.Name}");
    }
}
