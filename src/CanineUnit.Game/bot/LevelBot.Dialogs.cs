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
}
