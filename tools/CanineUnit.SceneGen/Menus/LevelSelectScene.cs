/*
 * Builds the selection screen as two roots: a controller carrying LevelSelect, and a canvas with
 * two stacked panels of which only the mode panel starts active. The builders fill LevelSelect's
 * fields with the panels, buttons, scroll view and bar they create, and bind clicks back to its
 * methods by name, passing mode and level numbers that start at 1. ModePanel has to run before
 * LevelPanel, which ties its Back button to the finished mode panel.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using static CanineUnit.SceneGen.MenuKit;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>Scene 2, mode and level selection: three mode cards, then a scrolling strip of the mode's 20 levels.</summary>
internal static class LevelSelectScene
{
    private const string Screen = nameof(LevelSelect);
    public const int LevelCount = 20;
    /// <summary>
    /// LevelCard's positions and the width of the scrolled content both come from these sizes, so
    /// change them here and not in one place alone.
    /// </summary>
    private const float CardW = 216f, CardH = 340f, Gap = 24f, Pad = 12f;

    /// <summary>
    /// Gauge is the mode number given to the progress bar; 0 means the card has no bar and gets the
    /// "ENDLESS" chip instead.
    /// </summary>
    private sealed record ModeCard(string Name, string About, int Gauge);

    /// <summary>
    /// Order matters: the index plus 1 is the number sent to SelectMode and Mark and used for the
    /// card's icon. Moving an entry changes which mode its card selects.
    /// </summary>
    private static readonly ModeCard[] Modes =
    [
        new("K9 MISSIONS", "Twenty missions for the police dog: trails, suspects, bombs and chases.", 1),
        new("GANG BUSTERS", "Twenty raids on the city's gangs, with the officer at the dog's side.", 2),
        new("FREE MODE", "The officer alone against endless waves. How many can you stop?", 0),
    ];

    public static List<GameObject> Build()
    {
        var controller = Obj("LevelSelection");
        var screen = controller.AddComponent<LevelSelect>();

        var canvas = Canvas("Interface");
        var bg = Stretched("Backdrop", canvas);
        Fill(bg, Backdrop);
        TopStrip(canvas, "Band", 104, new Color(0.075f, 0.095f, 0.125f));

        // This assignment must come first, because LevelPanel reads ModeSelectionPanel with a
        // null-forgiving operator and would fail on null.
        screen.ModeSelectionPanel = ModePanel(canvas, controller, screen);
        screen.LevelSelectionPanel = LevelPanel(canvas, controller, screen);
        return [controller, canvas];
    }

    private static GameObject ModePanel(GameObject canvas, GameObject controller, LevelSelect screen)
    {
        var panel = Stretched("ModePanel", canvas);
        TitleBar(panel, "SELECT MODE", "Pick how you want to serve today.");
        // The width is three cards of 360 and two gaps of 30, 1140 in all, and the loop steps by
        // 390 to match. A fourth mode would need this sum changed too.
        var row = Centered("Modes", panel, 3 * 360 + 2 * 30, 400, 0, -10);
        var highlight = row.AddComponent<ChoiceHighlight>();
        highlight.marks = new GameObject[Modes.Length];
        Button? first = null;
        screen.modeButtons = new Button[Modes.Length];
        for (var i = 0; i < Modes.Length; i++)
        {
            var m = Modes[i];
            var card = Node($"Mode{i + 1}Btn", row, i * 390, 0, 360, 400);
            var b = Plate(card, Surface, 24f, controller, Screen, nameof(LevelSelect.SelectMode), i + 1);
            // One click holds two calls: SelectMode on the controller, then Mark on the row, both
            // with the same mode number.
            Also(b, row, nameof(ChoiceHighlight), nameof(ChoiceHighlight.Mark), i + 1);
            // Reaches 4 units past the card on each side, so the ring frames it. It is added
            // before the icon and texts to remain the first child, and is kept in marks at the
            // mode's index.
            var mark = Stretched("Picked", card, -4, -4, -4, -4);
            var ring = Fill(mark, Color.Clear, 28f);
            ring.OutlineWidth = 4f;
            ring.OutlineColor = Accent;
            mark.SetActive(false);
            highlight.marks[i] = mark;
            ModeIcon.Build(card, i + 1);
            Text(card, "Name", $"<b>{m.Name}</b>", 0, 188, 360, 40, 28, TextAlignment.MiddleCenter, Ink);
            var about = Text(card, "About", m.About, 34, 232, 292, 70, 17, TextAlignment.UpperCenter, Muted);
            about.Wrap = true;
            if (m.Gauge > 0) Gauge(card, m.Gauge);
            else
            {
                var chip = Node("Endless", card, 110, 326, 140, 36);
                Card(chip, 18f, new Color(0.27f, 0.55f, 0.96f, 0.18f));
                Text(chip, "Text", "<b>ENDLESS</b>", 0, 0, 140, 36, 15, TextAlignment.MiddleCenter, Info);
            }
            screen.modeButtons[i] = b;
            // Keeps only the first card's button, which becomes mode1Btn and takes the panel's
            // focus.
            first ??= b;
        }
        screen.mode1Btn = first;
        BackButton(panel, controller, Screen, nameof(LevelSelect.BackBtn));
        MainButton(panel, "NextBtn", "NEXT  ▶", controller, Screen, nameof(LevelSelect.SelectModeNextBtnClick));
        FocusOn(panel, first!);
        return panel;
    }

    private static void Gauge(GameObject card, int mode)
    {
        var gauge = Node("Progress", card, 40, 330, 280, 30);
        var g = gauge.AddComponent<SetText>();
        // SetText receives the mode together with the bar and label it works on; "0%" is just the
        // starting text.
        g.mode = mode;
        g.filler = Bar(gauge, "Fill", 0, 8, 210, 14, Accent);
        g.m_text = Text(gauge, "Percent", "0%", 214, 0, 66, 30, 17, TextAlignment.MiddleRight, Accent);
    }

    private static GameObject LevelPanel(GameObject canvas, GameObject controller, LevelSelect screen)
    {
        var panel = Stretched("LevelPanel", canvas);
        TitleBar(panel, "SELECT LEVEL", "Every level is open. The highlighted one is next in line.");

        // The view is 24 taller than a card and the content starts 12 down, which leaves room
        // above and below for the highlight that sticks out by 4.
        var view = Node("LevelList", panel, 40, 132, Width - 80, CardH + 24);
        var viewport = Stretched("Viewport", view);
        // Comes to 24 + 20 * 216 + 19 * 24 = 4800 units, against a view of 1200, so five card
        // steps of 240 fit at a time.
        var content = Node("Content", viewport, 0, 12, Pad * 2 + LevelCount * CardW + (LevelCount - 1) * Gap, CardH);
        // Added in level order, so index 0 in LevelButtons holds level 1.
        for (var i = 0; i < LevelCount; i++) screen.LevelButtons.Add(LevelCard(content, controller, i + 1));

        var barNode = Node("LevelBar", panel, 40, 516, Width - 80, 14);
        Fill(barNode, new Color(1, 1, 1, 0.06f), 7f, raycast: true);
        var handle = Stretched("Handle", barNode);
        var handleImage = Fill(handle, new Color(0.6f, 0.65f, 0.73f, 0.6f), 7f);
        var bar = barNode.AddComponent<ScrollBar>();
        bar.Direction = UiDirection.LeftToRight;
        bar.TargetGraphic = handleImage;
        bar.HandleRect = handle.GetComponent<UiRect>();
        // Keeps the bar out of focus navigation, so moving between controls passes it by.
        bar.Navigation = UiNavigationMode.None;
        bar.HighlightedColor = new Color(1.35f, 1.35f, 1.35f);

        var scroll = view.AddComponent<ScrollView>();
        scroll.Viewport = viewport.GetComponent<UiRect>();
        scroll.Content = content.GetComponent<UiRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.HorizontalScrollBar = bar;
        screen.levelBar = bar;
        screen.levelList = scroll;

        var back = BackButton(panel, controller, Screen, nameof(LevelSelect.BackFromLS));
        screen.levelBackBtn = back;
        panel.AddComponent<PanelSwitch>();
        // With these two, Back makes three calls: BackFromLS, Hide on this panel and Show on the
        // mode panel. Both panels therefore carry a PanelSwitch for the bindings to name.
        Also(back, panel, nameof(PanelSwitch), nameof(PanelSwitch.Hide));
        Also(back, screen.ModeSelectionPanel!, nameof(PanelSwitch), nameof(PanelSwitch.Show));
        screen.ModeSelectionPanel!.AddComponent<PanelSwitch>();
        var play = MainButton(panel, "PlayBtn", "PLAY  ▶", controller, Screen, nameof(LevelSelect.LevelSelectionNextBtnClicked));
        FocusOn(panel, play);
        // Hidden once everything is wired, so the scene opens on mode selection.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Child 0 is the highlight, child 1 the quick-start chip (pick and play at once).</summary>
    private static Button LevelCard(GameObject content, GameObject controller, int level)
    {
        // Level 1 starts at 12, level 2 at 252 and level 20 at 4572. The last card ends at 4788,
        // which leaves the same 12 of padding as at the start.
        var card = Node($"Level{level:00}", content, Pad + (level - 1) * (CardW + Gap), 0, CardW, CardH);
        var b = Plate(card, Surface, 22f, controller, Screen, nameof(LevelSelect.OnLevelBtnClicked), level);

        var mark = Stretched("Highlight", card, -4, -4, -4, -4);
        var ring = Fill(mark, new Color(0.97f, 0.66f, 0.16f, 0.1f), 26f);
        ring.OutlineWidth = 4f;
        ring.OutlineColor = Accent;
        mark.SetActive(false);

        var chip = Node("GoBtn", card, 38, CardH - 70, CardW - 76, 46);
        var go = Action(chip, "<b>▶  PLAY</b>", Accent, 18f, controller, Screen, nameof(LevelSelect.OnLevelBtnClicked), level, radius: 23f);
        // The chip first selects its level through OnLevelBtnClicked, then makes the same call as
        // the panel's PLAY button. In the other order, the start would come before the level was
        // picked.
        Also(go, controller, Screen, nameof(LevelSelect.LevelSelectionNextBtnClicked));
        // The cards take the focus; the chip is the pointer's shortcut.
        go.Navigation = UiNavigationMode.None;

        Text(card, "Caption", "LEVEL", 0, 40, CardW, 26, 17, TextAlignment.MiddleCenter, Muted);
        Text(card, "Number", $"<b>{level}</b>", 0, 74, CardW, 120, 92, TextAlignment.MiddleCenter, Ink);
        // The arms are tried from the top, five levels to a rank: level 5 is still "ROOKIE", 6 is
        // "OFFICER" and 16 onwards is "CAPTAIN".
        var stage = level switch { <= 5 => "ROOKIE", <= 10 => "OFFICER", <= 15 => "SERGEANT", _ => "CAPTAIN" };
        Text(card, "Rank", stage, 0, 200, CardW, 24, 15, TextAlignment.MiddleCenter, Accent);
        return b;
    }
}
