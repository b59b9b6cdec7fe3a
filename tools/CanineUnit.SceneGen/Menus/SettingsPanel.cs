/*
 * Builds the settings screen from a table of page titles and setting names, plus one page for key
 * bindings that is not in the table. Build makes a tab and a page for each entry, SettingLine
 * fills a table page row by row, and KeysPage fills the last one from RemappableActions. One index
 * ties it together: the number a tab passes to ShowPage is also its place in the screen's Tabs and
 * Pages arrays. The frame is hidden at the end, and the SettingsScreen on it is returned to the
 * caller.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>The settings screen: a dimmed frame with a card of four pages, shared by the main menu and the pause dialog.</summary>
internal static class SettingsPanel
{
    private const string Screen = nameof(SettingsScreen);
    private const float W = 1040f, H = 660f;

    /// <summary>
    /// The order here sets the order of tabs and rows. Each row string becomes both the node's name
    /// and the SettingRow's Setting, so it is a key and not display text.
    /// </summary>
    private static readonly (string Title, string[] Rows)[] Pages =
    [
        ("SOUND", ["MasterVolume", "MusicVolume", "EffectsVolume", "Mute"]),
        ("DISPLAY", ["DisplayMode", "Resolution", "Monitor", "VSync", "FrameRateCap", "QualityPreset", "Multisampling", "ShadowMapSize", "SoftShadows", "RenderScale", "FieldOfView", "InterfaceScale", "CameraShake"]),
        ("CONTROLS", ["MouseSensitivity", "InvertY", "LeftStickDeadZone", "RightStickDeadZone", "SwapSticks", "InvertLeftStickX", "InvertLeftStickY", "InvertRightStickX", "InvertRightStickY", "ToggleRun", "ToggleCrouch", "ToggleAim", "OnScreenControls", "PauseOnFocusLoss"]),
    ];

    /// <summary>Builds the hidden screen under <paramref name="parent"/> (a canvas drawn above the screen it opens from).</summary>
    public static SettingsScreen Build(GameObject parent)
    {
        var frame = Stretched("Settings", parent);
        Fill(frame, new Color(0.02f, 0.03f, 0.05f, 0.86f), raycast: true);
        var card = Centered("Card", frame, W, H);
        Card(card, 26f);
        Fill(Node("Stripe", card, 30, 0, W - 60, 5), Accent, 2.5f);
        Text(card, "Title", "<b>SETTINGS</b>", 40, 22, 300, 48, 30, TextAlignment.MiddleLeft, Ink);
        var screen = frame.AddComponent<SettingsScreen>();

        var pages = new List<GameObject>();
        var tabs = new List<GameObject>();
        // Runs once more than the table is long: with three entries, i = 3 is the KEYS tab and
        // calls ShowPage with 3.
        for (var i = 0; i < Pages.Length + 1; i++)
        {
            var title = i < Pages.Length ? Pages[i].Title : "KEYS";
            var tab = Node(title + "Tab", card, 330 + i * 150, 24, 140, 44);
            MenuKit.Action(tab, $"<b>{title}</b>", Raised, 17f, frame, Screen, nameof(SettingsScreen.ShowPage), i);
            // The open page's tab is underlined, apart from where the focus is.
            Fill(Node(SettingsScreen.SelectedMark, tab, 20, 40, 100, 4), Accent, 2f);
            tabs.Add(tab);
            var page = Node(title + "Page", card, 40, 92, W - 80, 480);
            if (i < Pages.Length)
            {
                // Rows share the page's height; a long page packs them closer.
                var step = MathF.Min(48f, 480f / Pages[i].Rows.Length);
                // Up to ten rows keep the full step of 48. The 14 rows of CONTROLS get 480 / 14,
                // about 34.3, and lines about 30.3 high, since 4 is kept as the gap.
                for (var r = 0; r < Pages[i].Rows.Length; r++) SettingLine(page, Pages[i].Rows[r], r * step, step - 4f);
            }
            else KeysPage(page, frame);
            pages.Add(page);
        }
        // Both arrays are filled in the same pass and must stay equally long and in the same
        // order, or a tab would open another tab's page.
        screen.Pages = pages.ToArray();
        screen.Tabs = tabs.ToArray();

        var reset = Node("ResetBtn", card, 40, H - 76, 240, 52);
        MenuKit.Action(reset, "<b>RESET ALL</b>", Raised, 18f, frame, Screen, nameof(SettingsScreen.ResetDefaults));
        Text(card, "Saved", "Changes are saved at once.", 300, H - 76, 420, 52, 16, TextAlignment.MiddleLeft, Muted);
        var back = Node("BackBtn", card, W - 240, H - 76, 200, 52);
        MenuKit.Action(back, "<b>BACK</b>", Accent, 20f, frame, Screen, nameof(SettingsScreen.Close));
        var hint = Text(card, "BackPrompt", "", W - 240 - 120, H - 76, 110, 52, 15, TextAlignment.MiddleRight, Muted);
        hint.GameObject.AddComponent<InputPrompt>().Action = "Back";
        MenuKit.FocusOn(frame, tabs[0].GetComponent<Button>()!);
        // No button is tied to the submit key, as no single one confirms this screen; Back presses
        // BACK.
        DialogKeys(frame, [], [back]);
        frame.SetActive(false);
        return screen;
    }

    private static void SettingLine(GameObject page, string setting, float y, float h)
    {
        var line = Node(setting, page, 0, y, W - 80, h);
        Fill(line, new Color(1, 1, 1, 0.035f), 10f);
        var row = line.AddComponent<SettingRow>();
        row.Setting = setting;
        row.Caption = Text(line, "Caption", "", 18, 0, 520, h, 19, TextAlignment.MiddleLeft, Ink);
        MenuKit.Action(Node("PrevBtn", line, 560, 2, 56, h - 4), "<b>‹</b>", Raised, 24f, line, nameof(SettingRow), nameof(SettingRow.Previous));
        row.Value = Text(line, "Value", "", 624, 0, 260, h, 19, TextAlignment.MiddleCenter, Accent);
        MenuKit.Action(Node("NextBtn", line, 892, 2, 56, h - 4), "<b>›</b>", Raised, 24f, line, nameof(SettingRow), nameof(SettingRow.Next));
    }

    private static void KeysPage(GameObject page, GameObject frame)
    {
        Text(page, "KeyHeader", "KEYBOARD", 240, -4, 190, 20, 13, TextAlignment.MiddleCenter, Muted);
        Text(page, "MouseHeader", "MOUSE", 440, -4, 150, 20, 13, TextAlignment.MiddleCenter, Muted);
        Text(page, "PadHeader", "GAMEPAD", 600, -4, 160, 20, 13, TextAlignment.MiddleCenter, Muted);
        var actions = RemappableActions.All;
        for (var i = 0; i < actions.Count; i++)
        {
            // The pitch is fixed, unlike on the other pages: 22 for the line and 1 for the gap.
            // Twenty actions fit, the last ending at 18 + 19 * 23 + 22 = 477 of 480; a longer list
            // needs a smaller pitch.
            var y = 18f + i * 23f;
            var line = Node(actions[i].Name, page, 0, y, W - 80, 22);
            if (i % 2 == 0) Fill(line, new Color(1, 1, 1, 0.035f), 6f);
            var row = line.AddComponent<BindingRow>();
            row.Action = actions[i].Name;
            row.Caption = Text(line, "Caption", actions[i].Caption, 14, 0, 220, 22, 15, TextAlignment.MiddleLeft, Ink);
            row.KeyText = BindingButton(line, "KeyBtn", 240, 190, nameof(BindingRow.ListenKey));
            // An action that takes no mouse button gets a plain dash in the same column, so
            // MouseText holds a label in both cases.
            row.MouseText = RemappableActions.TakesMouse(actions[i])
                ? BindingButton(line, "MouseBtn", 440, 150, nameof(BindingRow.ListenMouse))
                : Text(line, "MouseBtn", "—", 440, 0, 150, 22, 14, TextAlignment.MiddleCenter, Muted);
            row.PadText = BindingButton(line, "PadBtn", 600, 160, nameof(BindingRow.ListenPad));
            row.Conflict = Text(line, "Conflict", "", 772, 0, 188, 22, 13, TextAlignment.MiddleLeft, Bad);
        }
        // Lies in the header strip, above the conflict column, and ends flush with the lines at
        // 776 + 184 = 960.
        var reset = Node("ResetKeysBtn", page, 776, -8, 184, 24);
        MenuKit.Action(reset, "<b>DEFAULT KEYS</b>", Raised, 13f, frame, Screen, nameof(SettingsScreen.ResetBindings), radius: 8f);
    }

    /// <summary>
    /// Returns the label inside the button, so that the BindingRow can hold it. The method is
    /// looked up on the line's BindingRow, and the lookup of the label counts on MenuKit.Action
    /// making one even for an empty text.
    /// </summary>
    private static Label BindingButton(GameObject line, string name, float x, float w, string method)
    {
        var node = Node(name, line, x, 1, w, 20);
        var b = MenuKit.Action(node, "", new Color(1, 1, 1, 0.08f), 14f, line, nameof(BindingRow), method, radius: 8f);
        return b.GetComponentInChildren<Label>()!;
    }
}
