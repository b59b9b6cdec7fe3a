using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using CanineUnit.Kits.Fading;
using CanineUnit.Kits.Minimap;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>The gameplay scene's interface: HUD layers, the instruction, the dialog frame, the loading cover.</summary>
internal static class GameplayHud
{
    private const string Runner = nameof(LevelManager);

    public static (GameObject hud, GameObject overlay) Build(LevelManager lm, ChangePlayerMode switcher, GameObject runnerObject)
    {
        var canvas = Canvas("HUD", sortOrder: 0, navigation: false);
        var dogLayer = Layer(canvas, "DogControls");
        var officerLayer = Layer(canvas, "OfficerControls");
        var status = Layer(canvas, "StatusBar");
        var mapLayer = Layer(canvas, "Minimap");
        lm.Canvases = [dogLayer.GetComponent<HudLayer>()!, officerLayer.GetComponent<HudLayer>()!, status.GetComponent<HudLayer>()!, mapLayer.GetComponent<HudLayer>()!];

        DogControls(dogLayer, runnerObject);
        officerLayer.SetActive(false);
        OfficerControls(officerLayer, lm, runnerObject);
        switcher.dogControls = dogLayer;
        switcher.FPSControls = officerLayer;
        StatusBar(status, lm, runnerObject);
        switcher.map = Minimap(mapLayer);

        var overlay = Canvas("Overlay", sortOrder: 10);
        Instruction(overlay, lm, runnerObject);
        Message(overlay, lm);
        TaskBar(overlay);
        FreeModeBreak(overlay, lm);
        Dialog(overlay, lm, runnerObject);
        PauseSettings(overlay, lm);
        Loading(overlay, lm);
        Fader(overlay);
        canvas.Transform.Find("StatusBar/ObjectiveBox/ObjectiveText")!.GetComponent<LabelMirror>()!.Source = lm.Game_Elements.objectivesText;
        HealthUnderObjective(canvas, officerLayer.Transform.Find("HealthBox")!.GameObject);
        // A key is listed only while its button is there to press (a level's vehicle puts the dog's away); hover has
        // no button of its own and goes with jump, which a vehicle puts away too.
        GameObject DogButton(string name) => dogLayer.Transform.Find(name)!.GameObject;
        ListWith(dogLayer, ("Bite", DogButton("AttackBtn")), ("Pounce", DogButton("Attack2Btn")), ("Creep", DogButton("CreepBtn")),
            ("Jump", DogButton("JumpBtn")), ("Hover", DogButton("JumpBtn")), ("SwitchForm", lm.convertToFPSbtn!));
        ListWith(officerLayer, ("SwitchForm", lm.convertToDogbtn!));
        return (canvas, overlay);
    }

    private static GameObject Layer(GameObject canvas, string name)
    {
        var go = Stretched(name, canvas);
        go.AddComponent<HudLayer>();
        return go;
    }

    private static void DogControls(GameObject layer, GameObject runner)
    {
        Joystick(layer);
        var x = -40f;
        // The action buttons hold the same input buttons as their keys, so a press reaches the dog (and anything
        // that watches for it, such as a guided level's lit button) by one road.
        foreach (var (name, caption, button, size) in new[] { ("AttackBtn", "BITE", "Bite", 128f), ("Attack2Btn", "POUNCE", "Pounce", 96f), ("CreepBtn", "CREEP", "Creep", 96f) })
        {
            var node = NodeAt(name, layer, new Vector2(1, 1), new Vector2(1, 1), new Vector2(x, -40), new Vector2(size, size));
            Fill(node, new Color(0.97f, 0.66f, 0.16f, 0.92f), size / 2f, raycast: true);
            node.AddComponent<OnScreenButton>().ButtonName = button;
            var label = Stretched("Caption", node).AddComponent<Label>();
            label.Text = caption;
            label.FontSize = size > 100 ? 24f : 18f;
            label.Color = OnAccent;
            label.RaycastTarget = false;
            TouchControl(node, button, size);
            x -= size + 20f;
        }
        var jump = NodeAt("JumpBtn", layer, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-60, -190), new Vector2(96, 96));
        Fill(jump, new Color(0.27f, 0.55f, 0.96f, 0.9f), 48f, raycast: true);
        jump.AddComponent<OnScreenButton>().ButtonName = "Jump";
        Stretched("Caption", jump).AddComponent<Label>().Text = "JUMP";
        TouchControl(jump, "Jump", 96);
        Legend(layer, ["Bite", "Pounce", "Creep", "Jump", "Hover", "SwitchForm", "Pause"], ["Bite", "Pounce", "Creep", "Jump", "Hover", "Officer", "Pause"]);
    }

    /// <summary>An on-screen button shown as the player's setting says, with its key (or pad button) written under its caption.</summary>
    private static void TouchControl(GameObject node, string action, float height)
    {
        node.AddComponent<OnScreenControl>();
        KeyPrompt(node, action, 0, height - 24, node.GetComponent<UiRect>()!.SizeDelta.X, 18, 12f);
    }

    /// <summary>The line of key prompts shown while the on-screen buttons are hidden.</summary>
    private static void Legend(GameObject layer, string[] actions, string[] captions)
    {
        var node = NodeAt("Legend", layer, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(1200, 30));
        var label = node.AddComponent<Label>();
        label.FontSize = 16f;
        label.Color = new Color(1, 1, 1, 0.82f);
        label.RaycastTarget = false;
        var legend = node.AddComponent<PromptLegend>();
        legend.Actions = actions;
        legend.Captions = captions;
        legend.Target = label;
    }

    /// <summary>
    /// A ring over the button that stays collapsed until the level enables the button's animator (a cornered
    /// gangster), then swells and fades back once a second.
    /// </summary>
    public static Engine.Animation.Animator AttentionPulse(SceneKit kit, GameObject button)
    {
        var halo = Stretched("Halo", button, -10f, -10f, -10f, -10f);
        var size = button.GetComponent<UiRect>()!.SizeDelta.X;
        Fill(halo, new Color(1f, 0.95f, 0.7f, 0.35f), size / 2f + 10f);
        halo.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var animator = button.AddComponent<Engine.Animation.Animator>();
        animator.Controller = kit.Assets.Load<Engine.Animation.AnimatorController>("animation/attack-button.controller.json");
        animator.Enabled = false;
        return animator;
    }

    private static void OfficerControls(GameObject layer, LevelManager lm, GameObject runner)
    {
        Joystick(layer);
        var fire = NodeAt("FireBtn", layer, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-48, -48), new Vector2(132, 132));
        Fill(fire, new Color(0.9f, 0.3f, 0.28f, 0.92f), 66f, raycast: true);
        var press = fire.AddComponent<OnScreenButton>();
        press.ButtonName = "Fire1";
        press.OnPress.Bindings.Add(new(runner, Runner, nameof(LevelManager.FireStart), true));
        press.OnRelease.Bindings.Add(new(runner, Runner, nameof(LevelManager.FireStart), false));
        var caption = Stretched("Caption", fire).AddComponent<Label>();
        caption.Text = "<b>FIRE</b>";
        caption.FontSize = 26f;
        lm.Game_Elements.fireButton = fire;
        TouchControl(fire, "Fire1", 132);
        var health = Node("HealthBox", layer, 24, 96, 300, 34);
        Card(health, 17f, Surface);
        Text(health, "Label", "<b>HP</b>", 12, 0, 40, 34, 16, TextAlignment.MiddleLeft, Muted);
        lm.Game_Elements.healthBar = Bar(health, "HealthBar", 52, 8, 236, 18, Good);
        OfficerGunHud(layer);
    }

    /// <summary>Crosshair, clip / reserve and grenade counters, and the buttons for the gun's other actions.</summary>
    private static void OfficerGunHud(GameObject layer)
    {
        var cross = Centered("Crosshair", layer, 26, 26);
        var ring = Fill(cross, new Color(1, 1, 1, 0.85f), 13f);
        ring.RaycastTarget = false;
        Fill(Centered("Dot", cross, 8, 8), new Color(0, 0, 0, 0.7f), 4f).RaycastTarget = false;

        var box = NodeAt("AmmoBox", layer, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-200, -48), new Vector2(220, 92));
        Card(box, 16f, Surface);
        // Clip and reserve in two labels: a shot rewrites only the clip.
        Text(box, "Ammo", "", 12, 6, 104, 44, 30, TextAlignment.MiddleRight, Ink);
        Text(box, "Reserve", "", 122, 6, 86, 44, 22, TextAlignment.MiddleLeft, Muted);
        Text(box, "GrenadeLabel", "GRENADES", 12, 52, 120, 30, 14, TextAlignment.MiddleLeft, Muted);
        Text(box, "Grenades", "0", 130, 52, 78, 30, 20, TextAlignment.MiddleRight, Accent);

        var x = -48f;
        foreach (var (name, caption, button) in new[] { ("ReloadBtn", "RELOAD", "Reload"), ("GrenadeBtn", "GRENADE", "ThrowGrenade"), ("NextGunBtn", "NEXT GUN", "NextWeapon"), ("JumpBtn", "JUMP", "Jump"), ("CrouchBtn", "CROUCH", "Crouch") })
        {
            var node = NodeAt(name, layer, new Vector2(1, 1), new Vector2(1, 1), new Vector2(x, -196), new Vector2(92, 48));
            Fill(node, new Color(0.27f, 0.55f, 0.96f, 0.9f), 14f, raycast: true);
            node.AddComponent<OnScreenButton>().ButtonName = button;
            var label = Stretched("Caption", node).AddComponent<Label>();
            label.Text = caption;
            label.FontSize = 14f;
            TouchControl(node, button, 48);
            x -= 100f;
        }
        Legend(layer, ["Fire1", "Aim", "Reload", "ThrowGrenade", "NextWeapon", "Crouch", "Fire2", "Jump", "SwitchForm", "Pause"],
            ["Fire", "Aim", "Reload", "Grenade", "Next gun", "Crouch", "Run", "Jump", "Dog", "Pause"]);
    }

    private static void Joystick(GameObject layer)
    {
        var stick = NodeAt("Joystick", layer, new Vector2(0, 1), new Vector2(0, 1), new Vector2(48, -48), new Vector2(200, 200));
        Fill(stick, new Color(1, 1, 1, 0.12f), 100f, raycast: true);
        var handle = Centered("Handle", stick, 84, 84);
        Fill(handle, new Color(1, 1, 1, 0.55f), 42f);
        stick.AddComponent<OnScreenControl>();
        var js = stick.AddComponent<VirtualJoystick>();
        js.Handle = handle.GetComponent<UiRect>();
        js.Radius = 70f;
    }

    private static void StatusBar(GameObject layer, LevelManager lm, GameObject runner)
    {
        var pause = NodeAt("PauseBtn", layer, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-20, 20), new Vector2(64, 56));
        Button(pause, "<b>II</b>", Surface, Ink, 24f, runner, Runner, nameof(LevelManager.PauseGame));
        // The right column keeps a small gap between each button, its key and the next thing down.
        KeyPrompt(pause, "Pause", -40, 58, 144, 16, 13f);

        var timer = NodeAt("TimerBox", layer, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(360, 48));
        Card(timer, 24f, Surface);
        Text(timer, "Label", "<b>TIME</b>", 18, 0, 70, 48, 17, TextAlignment.MiddleLeft, Accent);
        lm.timerSlider = Bar(timer, "TimerBar", 88, 15, 252, 18, Accent);

        var objective = Node("ObjectiveBox", layer, 20, 20, 420, 56);
        Card(objective, 16f, Surface);
        var text = Text(objective, "ObjectiveText", "", 16, 0, 392, 56, 15, TextAlignment.MiddleLeft, Ink);
        text.Overflow = TextOverflow.Ellipsis;
        // A long mission text grows the box (up to eight lines) and the health bars move down with it.
        var fit = objective.AddComponent<FitHeightToText>();
        fit.Text = text;
        fit.MinHeight = 56f;
        fit.MaxHeight = 158f;
        fit.Padding = 8f;
        fit.Gap = 20f;
        // The briefing's label is the mission text; the status bar keeps showing it while playing.
        text.GameObject.AddComponent<LabelMirror>();

        var score = NodeAt("ScoreBox", layer, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-100, 20), new Vector2(190, 56));
        Card(score, 16f, Surface);
        Text(score, "Label", "SCORE", 14, 0, 70, 56, 15, TextAlignment.MiddleLeft, Muted);
        lm.scoreText = Text(score, "Value", "0", 80, 0, 96, 56, 24, TextAlignment.MiddleRight, Ink);
        score.SetActive(false);

        var coins = NodeAt("CoinsBox", layer, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-310, 20), new Vector2(200, 56));
        Card(coins, 16f, Surface);
        Text(coins, "Label", "<b>$</b>", 14, 0, 30, 56, 22, TextAlignment.MiddleLeft, Accent);
        lm.coinsText = Text(coins, "Value", "0", 44, 0, 142, 56, 22, TextAlignment.MiddleRight, Accent);
        coins.SetActive(false);

        var toOfficer = NodeAt("ToOfficerBtn", layer, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-20, 104), new Vector2(150, 48));
        Button(toOfficer, "OFFICER", Info, Ink, 16f, runner, nameof(ChangePlayerMode), "GetOut");
        KeyPrompt(toOfficer, "SwitchForm", 0, 50, 150, 16, 13f);
        lm.convertToFPSbtn = toOfficer;
        var toDog = NodeAt("ToDogBtn", layer, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-20, 104), new Vector2(150, 48));
        Button(toDog, "DOG", Info, Ink, 16f, runner, nameof(ChangePlayerMode), "GetIn");
        KeyPrompt(toDog, "SwitchForm", 0, 50, 150, 16, 13f);
        toDog.SetActive(false);
        lm.convertToDogbtn = toDog;
    }

    private static void ListWith(GameObject layer, params (string Action, GameObject Button)[] buttons)
    {
        var legend = layer.Transform.Find("Legend")!.GetComponent<PromptLegend>()!;
        var with = new GameObject?[legend.Actions.Length];
        foreach (var (action, button) in buttons) with[Array.IndexOf(legend.Actions, action)] = button;
        legend.ShownWith = with;
    }

    /// <summary>Keeps a health box of the HUD under the mission text as the text's box grows.</summary>
    public static void HealthUnderObjective(GameObject hud, GameObject health)
    {
        var fit = hud.Transform.Find("StatusBar/ObjectiveBox")!.GetComponent<FitHeightToText>()!;
        fit.Below = [.. fit.Below, health.GetComponent<UiRect>()!];
    }

    private static MiniMap Minimap(GameObject layer)
    {
        var node = NodeAt("Radar", layer, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-24, 178), new Vector2(170, 170));
        return node.AddComponent<MiniMap>();
    }

    private static void Instruction(GameObject overlay, LevelManager lm, GameObject runner)
    {
        var root = Stretched("Intruction", overlay);
        Fill(root, new Color(0.02f, 0.03f, 0.05f, 0.72f), raycast: true);
        var card = Centered("Card", root, 640, 340);
        Card(card, 24f);
        Text(card, "Title", "<b>MISSION BRIEFING</b>", 0, 28, 640, 40, 28, TextAlignment.MiddleCenter, Accent);
        var body = Text(card, "Instruction", "", 48, 84, 544, 140, 22, TextAlignment.MiddleCenter, Ink);
        body.Wrap = true;
        var go = Centered("StartBtn", card, 260, 64, 0, 116);
        Button(go, "<b>START</b>", Accent, OnAccent, 24f, runner, Runner, nameof(LevelManager.HideInstruction));
        KeyPrompt(go, "Submit", 0, 64, 260, 22, 14f).Color = Muted;
        lm.Intruction = root;
        lm.Game_Elements.objectivesText = body;
        DialogKeys(root, [go], []);
    }

    private static void Message(GameObject overlay, LevelManager lm)
    {
        // 600 wide: clear of the health bar on the left, which moves down under a long mission text, and of the minimap.
        var panel = NodeAt("MessagePanel", overlay, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 92), new Vector2(600, 60));
        Card(panel, 16f, new Color(0.97f, 0.66f, 0.16f, 0.95f));
        lm.panelText = Text(panel, "Text", "", 16, 0, 568, 60, 20, TextAlignment.MiddleCenter, OnAccent);
        lm.panel = panel;
        panel.SetActive(false);
    }

    /// <summary>The progress bar of a dog's task (defusing, picking up); it stays visible while the HUD is faded out.</summary>
    private static void TaskBar(GameObject overlay)
    {
        var panel = NodeAt("TaskPanel", overlay, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 150), new Vector2(420, 70));
        Card(panel, 16f, Surface);
        Text(panel, "Caption", "<b>WORKING…</b>", 0, 6, 420, 26, 16, TextAlignment.MiddleCenter, Ink);
        var bar = Node("Bar", panel, 24, 38, 372, 18);
        Fill(bar, Track, 9f);
        var fill = Stretched("Fill", bar, 2, 2, 2, 2);
        var img = Fill(fill, Accent, 7f);
        img.FillMethod = ImageFillMethod.Horizontal;
        img.FillAmount = 0f;
        panel.SetActive(false);
    }

    private static void FreeModeBreak(GameObject overlay, LevelManager lm)
    {
        var panel = Stretched("FreeModeBreak", overlay);
        Fill(panel, new Color(0.02f, 0.03f, 0.05f, 0.6f), raycast: true);
        Text(panel, "Caption", "<b>GET READY</b>", 0, 220, 1280, 50, 30, TextAlignment.MiddleCenter, Muted).GameObject.GetComponent<UiRect>()!.Stretch(0, 220, 0, 450);
        var digit = Centered("Digit", panel, 240, 200).AddComponent<Label>();
        digit.FontSize = 140f;
        digit.Color = Accent;
        digit.Text = "3";
        lm.FreModeTimerText = digit;
        lm.freemodeAdWaitPanel = panel;
        panel.SetActive(false);
    }

    private static void Dialog(GameObject overlay, LevelManager lm, GameObject runner)
    {
        var d = lm.Game_Elements;
        var frame = Stretched("Dialogue", overlay);
        Fill(frame, new Color(0.02f, 0.03f, 0.05f, 0.75f), raycast: true);
        var card = Centered("Card", frame, 620, 420);
        Card(card, 26f);
        d.Dialouge_Text = Text(card, "DialogText", "", 40, 34, 540, 50, 34, TextAlignment.MiddleCenter, Ink);

        d.Pause = DialogPanel(card, "PausePanel", "The game is paused. Take a breather.", Muted);
        d.LevelComplete = DialogPanel(card, "LevelCompletePanel", "Mission accomplished: +" + LevelManager.LevelReward.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " coins. Your coins now:", Good);
        lm.coins = Text(d.LevelComplete, "Coins", "0$", 0, 44, 540, 48, 34, TextAlignment.MiddleCenter, Accent);
        d.GameComplete = DialogPanel(card, "GameCompletePanel", "Every mission of this mode is done. Outstanding work, K9 unit!", Good);
        d.LevelFailed = DialogPanel(card, "LevelFailedPanel", "The mission failed. Try again?", Bad);
        d.Instruction = DialogPanel(card, "InstructionPanel", "", Muted);
        d.Pause_Text = "<b>PAUSED</b>";
        d.LevelComplete_Text = "<b>LEVEL COMPLETE</b>";
        d.GameComplete_Text = "<b>GAME COMPLETE</b>";
        d.LevelFailed_Text = "<b>LEVEL FAILED</b>";

        var buttons = Node("Buttons", card, 30, 300, 560, 80);
        d.Resume_Btn = DialogButton(buttons, "ResumeBtn", "RESUME", Good, runner, nameof(LevelManager.ResumeGame));
        d.Next_Btn = DialogButton(buttons, "NextBtn", "NEXT", Good, runner, nameof(LevelManager.NextLevel));
        d.Restart_Btn = DialogButton(buttons, "RestartBtn", "RETRY", Accent, runner, nameof(LevelManager.RetryLevel));
        d.Menu_Btn = DialogButton(buttons, "MenuBtn", "MENU", Raised, runner, nameof(LevelManager.MainMenu));
        d.CloseBtn = DialogButton(buttons, "CloseBtn", "CLOSE", Raised, runner, nameof(LevelManager.ResumeGame));
        buttons.AddComponent<HorizontalLayout>();
        foreach (var b in new[] { d.Resume_Btn, d.Next_Btn, d.CloseBtn }) KeyPrompt(b!, "Submit", 0, 64, 170, 18, 13f).Color = Muted;
        DialogKeys(frame, [d.Resume_Btn, d.Next_Btn, d.Restart_Btn, d.CloseBtn], [d.Resume_Btn, d.CloseBtn]);
        d.Dialogue = frame;
        frame.SetActive(false);
    }

    /// <summary>The settings screen over the pause dialog, opened by the pause panel's own button.</summary>
    private static void PauseSettings(GameObject overlay, LevelManager lm)
    {
        var settings = SettingsPanel.Build(overlay);
        var node = Node("SettingsBtn", lm.Game_Elements.Pause!, 185, 96, 170, 56);
        Button(node, "<b>SETTINGS</b>", Raised, Ink, 18f, settings.GameObject, nameof(SettingsScreen), nameof(SettingsScreen.Open));
    }

    private static GameObject DialogPanel(GameObject card, string name, string text, Color color)
    {
        var panel = Node(name, card, 40, 100, 540, 180);
        var l = Text(panel, "Text", text, 0, 0, 540, 40, 20, TextAlignment.MiddleCenter, color);
        l.Wrap = true;
        panel.SetActive(false);
        return panel;
    }

    private static GameObject DialogButton(GameObject row, string name, string caption, Color color, GameObject runner, string method)
    {
        var node = Node(name, row, 0, 8, 170, 64);
        var ink = color == Raised ? Ink : OnAccent;
        Button(node, $"<b>{caption}</b>", color, ink, 20f, runner, Runner, method);
        node.SetActive(false);
        return node;
    }

    private static void Loading(GameObject overlay, LevelManager lm)
    {
        var cover = Stretched("LoadingScreen", overlay);
        Fill(cover, Backdrop, raycast: true);
        Text(cover, "Title", "<b>CANINE UNIT</b>", 0, 250, 1280, 70, 56, TextAlignment.MiddleCenter, Accent).GetComponent<UiRect>()!.Stretch(0, 250, 0, 400);
        Text(cover, "Loading", "Loading…", 0, 360, 1280, 40, 22, TextAlignment.MiddleCenter, Muted).GetComponent<UiRect>()!.Stretch(0, 360, 0, 320);
        var bar = Centered("Bar", cover, 560, 22, 0, 110);
        Fill(bar, Track, 11f);
        var fill = Stretched("Fill", bar, 3, 3, 3, 3);
        var img = Fill(fill, Accent, 8f);
        img.FillMethod = ImageFillMethod.Horizontal;
        img.FillAmount = 0f;
        lm.Game_Elements.FillBar = img;
        lm.Game_Elements.LoadingScreen = cover;
        cover.SetActive(false);
    }

    private static void Fader(GameObject overlay)
    {
        var cover = Stretched("Fader", overlay);
        var img = Fill(cover, Color.Black);
        img.Enabled = false;
        cover.AddComponent<ScreenFader>().cover = img;
    }
}
