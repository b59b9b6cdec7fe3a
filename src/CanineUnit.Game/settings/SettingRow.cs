using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>One row of the settings screen: the setting's value between a previous and a next button.</summary>
public class SettingRow : Component
{
    /// <summary>Name of the setting (a key of <see cref="SettingChoices.All"/>).</summary>
    public string Setting = "";
    public Label? Caption;
    public Label? Value;

    public override void OnEnable() => Refresh();

    /// <summary>The previous value.</summary>
    public void Previous() => Step(-1);

    /// <summary>The next value.</summary>
    public void Next() => Step(1);

    private void Step(int direction)
    {
        if (!SettingChoices.All.TryGetValue(Setting, out var choice)) return;
        PlayerSettings.Change(s => choice.Step(s, direction));
    }

    /// <summary>Shows the current value.</summary>
    public void Refresh()
    {
        if (!SettingChoices.All.TryGetValue(Setting, out var choice))
        {
            Debug.LogWarning($"SettingRow '{GameObject.Path}': no setting named '{Setting}'.");
            return;
        }
        if (Caption is not null) Caption.Text = choice.Caption;
        if (Value is not null) Value.Text = choice.Show(PlayerSettings.Current);
    }
}
