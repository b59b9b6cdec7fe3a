using System.Numerics;
using CanineUnit.Desktop.DebugUi;
using CanineUnit.Desktop.Rendering;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Desktop.Tests.DebugUi;

/// <summary>The developer panel and the frame-time overlay placed headless, driven by keys and the pointer as in the window.</summary>
public sealed class DebugOverlayTests : IDisposable
{
    private sealed class Tuning : Component
    {
        public float speed = 2f;
        public bool loud;
        public string label = "dog";
    }

    /// <summary>What the game under the panel heard of the pointer: raw clicks and the mouse-bound fire button.</summary>
    private sealed class Ears : Component
    {
        public int Clicks, Fires, Wheel;

        public override void Update()
        {
            if (CanineUnit.Engine.Input.GetPointerButtonDown(PointerButton.Left)) Clicks++;
            if (CanineUnit.Engine.Input.GetButtonDown("Fire1")) Fires++;
            if (CanineUnit.Engine.Input.ScrollDelta != 0f) Wheel++;
        }
    }

    private readonly Runtime rt = new(2);
    private readonly DebugOverlays overlays = new(new DrawStats(), null);
    private readonly GameObject model;
    private readonly Tuning tuning;

    public DebugOverlayTests()
    {
        model = new GameObject("Model");
        new GameObject("Eye").Transform.SetParent(model.Transform, false);
        tuning = model.AddComponent<Tuning>();
    }

    public void Dispose() => rt.Dispose();

    private void Frame()
    {
        // As the window does: the panel claims the pointer before the game's frame, and is placed after it.
        overlays.TakePointer(rt);
        rt.Frame(1f / 60f);
        overlays.Place(rt);
    }

    private void Key(string name)
    {
        rt.Input.SetKey(name, true);
        Frame();
        rt.Input.SetKey(name, false);
        Frame();
    }

    private void Pointer(float x, float y, bool down)
    {
        rt.Input.PointerPosition = new Vector2(x, y);
        rt.Input.SetPointerButton(0, down);
        Frame();
    }

    private void Click(float x, float y)
    {
        Pointer(x, y, true);
        Pointer(x, y, false);
    }

    private IReadOnlyList<GuiCommand> Shown => overlays.Gui.Commands;

    // Rows are 20 px from y 34: the tree's row 1 is the first root; the inspector's row 6 is the first field.
    private static float RowMiddle(int row) => 34 + row * 20 + 10;

    [Fact]
    public void F1_shows_the_tree_a_click_picks_an_object_and_its_fields_change_in_place()
    {
        Frame();
        Assert.Empty(Shown);
        Key(DebugOverlays.PanelKey);
        Assert.Contains(Shown, c => c.Kind == GuiCommandKind.Label && c.Text == "Model");
        Assert.DoesNotContain(Shown, c => c.Text == "Eye");   // folded until opened

        Click(260, RowMiddle(1));
        Assert.Same(model, overlays.Panel.Selected);
        Frame();
        Assert.Contains(Shown, c => c.Kind == GuiCommandKind.Toggle && c.Text == nameof(Tuning));
        Assert.Contains(Shown, c => c.Kind == GuiCommandKind.Label && c.Text == "\"dog\"");

        Pointer(720, RowMiddle(6), true);
        Pointer(730, RowMiddle(6), true);
        Pointer(730, RowMiddle(6), false);
        Assert.Equal(2.2f, tuning.speed, 3);   // 10 px at a hundredth of the value per pixel

        Click(700, RowMiddle(7));
        Assert.True(tuning.loud);

        Click(226, RowMiddle(1));               // the fold button opens the children
        Frame();
        Assert.Contains(Shown, c => c.Text == "Eye");

        Click(560, RowMiddle(0));
        Assert.False(model.ActiveSelf);

        Key(DebugOverlays.PanelKey);
        Assert.Empty(Shown);
    }

    [Fact]
    public void F3_shows_the_frame_figures_of_the_runtime_and_the_window_s_draw_calls()
    {
        Key(DebugOverlays.FrameTimesKey);
        Frame();
        float Figure(string caption) => Shown.Single(c => c.Kind == GuiCommandKind.Value && c.Text == caption).Value;
        Assert.Equal(60f, Figure("frames per second"), 0);
        Assert.Equal(1000f / 60f, Figure("frame (ms)"), 2);
        Assert.Equal(rt.Timings.AllocatedBytes, Figure("allocated per frame (B)"));
        Assert.Equal(0f, Figure("draw calls"));
        var graph = Shown.Single(c => c.Kind == GuiCommandKind.Graph);
        Assert.Equal(FrameTimings.HistoryLength, graph.Values!.Length);
        Assert.Equal(1000f / 60f, graph.Values[^1], 2);
        Assert.Equal(0f, graph.Values[0]);
    }

    [Fact]
    public void A_click_on_the_open_panel_is_the_panel_s_and_never_reaches_the_game_under_it()
    {
        InputLayer.Install(rt, InputMap.Parse("""{ "axes": [], "buttons": [ { "name": "Fire1", "mouse": [ "Left" ] } ] }""", "test"));
        var ears = new GameObject("Game").AddComponent<Ears>();
        Key(DebugOverlays.PanelKey);

        Click(260, RowMiddle(1));                    // picks an object on the tree
        Assert.Same(model, overlays.Panel.Selected);
        rt.Input.AddScroll(1f);                      // the wheel scrolls the panel's list
        Frame();
        Assert.Equal((0, 0, 0), (ears.Clicks, ears.Fires, ears.Wheel));

        Click(1100, 600);                            // beside the panel: the game's
        Assert.Equal((1, 1), (ears.Clicks, ears.Fires));

        // A press begun on the game stays the game's over the panel; one begun on the panel stays the panel's off it.
        Pointer(1100, 600, true);
        Pointer(260, RowMiddle(2), true);
        Pointer(260, RowMiddle(2), false);
        Assert.Equal((2, 2), (ears.Clicks, ears.Fires));
        Frame();
        Pointer(260, RowMiddle(1), true);
        Pointer(1100, 600, true);
        Pointer(1100, 600, false);
        Frame();
        Assert.Equal((2, 2), (ears.Clicks, ears.Fires));

        Key(DebugOverlays.PanelKey);                 // closed: the same place is the game's again
        Click(260, RowMiddle(1));
        Assert.Equal((3, 3), (ears.Clicks, ears.Fires));
    }
}
