using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>Gives every text of the loaded scenes one font, on demand.</summary>
public class TextSettings : Component
{
    public FontAsset? globalFontStyle;
    [NotSerialized] public Label[] textsInTHeScene = [];

    public void ApplyGlobalFont()
    {
        textsInTHeScene = GameObject.FindObjectsOfType<Label>(includeInactive: true);
        foreach (var text in textsInTHeScene) text.Font = globalFontStyle;
    }
}
