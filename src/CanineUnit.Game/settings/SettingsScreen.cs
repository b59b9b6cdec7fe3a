using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// The settings screen, one panel in the main menu and in the gameplay scene (opened from the pause dialog): its
/// pages of settings, each change applied and saved at once, and a reset to the defaults.
/// </summary>
public class SettingsScreen : Component
{
    /// <summary>The pages (sound, display, controls, keys), one shown at a time.</summary>
    public GameObject[] Pages = [];

    /// <summary>Buttons of the pages' tabs, in page order; the shown page's tab is marked.</summary>
    public GameObject[] Tabs = [];

    /// <summary>Name of the mark under the open page's tab.</summary>
    public const string SelectedMark = "Selected";

    private int page;

    public override void OnEnable()
    {
        PlayerSettings.Subscribe(Runtime.Current, OnChanged);
        ShowPage(page);
    }

    public override void OnDisable()
    {
        if (Runtime.CurrentOrNull is { } runtime) PlayerSettings.Unsubscribe(runtime, OnChanged);
    }

    /// <summary>Shows the screen.</summary>
    public void Open() => GameObject.SetActive(true);

    /// <summary>Hides the screen.</summary>
    public void Close() => GameObject.SetActive(false);

    /// <summary>Shows one page.</summary>
    public void ShowPage(int index)
    {
        if (Pages.Length == 0) return;
        page = Math.Clamp(index, 0, Pages.Length - 1);
        for (var i = 0; i < Pages.Length; i++) Pages[i]?.SetActive(i == page);
        for (var i = 0; i < Tabs.Length; i++)
        {
            if (Tabs[i]?.GetComponent<Engine.UI.Button>() is { } tab) tab.NormalColor = i == page ? new Color(1.35f, 1.35f, 1.35f) : Color.White;
            Tabs[i]?.Transform.Find(SelectedMark)?.GameObject.SetActive(i == page);
        }
    }

    /// <summary>Every setting back to its default.</summary>
    public void ResetDefaults() => PlayerSettings.ResetAll();

    /// <summary>Every key and pad button back to the shipped ones; the other settings stay.</summary>
    public void ResetBindings() => PlayerSettings.Change(s => s.Bindings.Clear());

    private void OnChanged(PlayerSettings _)
    {
        foreach (var row in GameObject.GetComponentsInChildren<SettingRow>()) row.Refresh();
        foreach (var row in GameObject.GetComponentsInChildren<BindingRow>()) row.Refresh();
    }
}
