/*
 * Drives immediate-mode widgets pass by pass. A test calls BeginPass with the pointer's position
 * and button state, calls the widget, and then EndPass; the gui remembers between passes which
 * widget took the press, while the caller keeps the value and hands it back in. Later passes
 * therefore depend on earlier ones, and the order of steps is part of each case. The last test
 * lets the runtime run the passes itself, feeding it pointer input and a registered panel.
 */
using System.Numerics;
using CanineUnit.Engine.UI;

namespace CanineUnit.Engine.Tests.UI;

/// <summary>Immediate-mode widgets: when a button counts a click, how sliders and drag fields follow the pointer, and the runtime's pass.</summary>
public class ImmediateGuiTests
{
    private static readonly PixelRect Area = new(100, 100, 80, 20);
    /// <summary>
    /// Area spans 100 to 180 across and 100 to 120 down, so the first point is in it and the second
    /// is not.
    /// </summary>
    private static readonly Vector2 Inside = new(120, 110), Outside = new(10, 10);

    private static void Pass(ImmediateGui gui, Vector2 at, bool held, bool down = false, bool up = false) =>
        gui.BeginPass(at, held, down, up, 0f, new Vector2(1280, 720));

    // Each step is one pass: where the pointer is, and whether the button is held, went down or went up in it.
    public static TheoryData<string, (bool Inside, bool Held, bool Down, bool Up)[], int> Clicks => new()
    {
        { "press then release over it", [(true, true, true, false), (true, false, false, true)], 1 },
        { "press and release within one frame", [(true, false, true, true)], 0 },
        { "press over it, release beside it", [(true, true, true, false), (false, false, false, true)], -1 },
        { "press beside it, release over it", [(false, true, true, false), (true, false, false, true)], -1 },
        { "held across it without a press", [(true, true, false, false), (true, false, false, true)], -1 },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_button_clicks_on_a_release_over_it_after_a_press_over_it(string _, (bool Inside, bool Held, bool Down, bool Up)[] steps, int clickedAt)
    {
        var gui = new ImmediateGui();
        for (var i = 0; i < steps.Length; i++)
        {
            var s = steps[i];
            Pass(gui, s.Inside ? Inside : Outside, s.Held, s.Down, s.Up);
            var clicked = gui.Button(Area, "OK");
            gui.EndPass();
            // The step number says in which pass the click must be reported; -1 matches no step,
            // so those cases must never click.
            Assert.Equal(i == clickedAt, clicked);
        }
    }

    [Fact]
    public void A_toggle_flips_once_per_click_and_shows_its_state()
    {
        var gui = new ImmediateGui();
        var on = false;
        Pass(gui, Inside, true, down: true);
        on = gui.Toggle(Area, on, "Sound");
        gui.EndPass();
        // The press alone changes nothing; the toggle returns the flipped value in the pass that
        // sees the release.
        Assert.False(on);
        Pass(gui, Inside, false, up: true);
        on = gui.Toggle(Area, on, "Sound");
        gui.EndPass();
        Assert.True(on);
        Pass(gui, Inside, false);
        on = gui.Toggle(Area, on, "Sound");
        Assert.True(on);
        Assert.Equal(1f, gui.Commands[0].Value);
    }

    [Fact]
    public void A_slider_follows_a_drag_that_started_on_it_within_its_range()
    {
        var gui = new ImmediateGui();
        var rect = new PixelRect(10, 82, 180, 30);
        var value = 1f;
        // Runs one whole pass and feeds the returned value into the next, as a caller drawing each
        // frame would.
        float Step(Vector2 at, bool held, bool down = false, bool up = false)
        {
            Pass(gui, at, held, down, up);
            value = gui.HorizontalSlider(rect, value, 0.1f, 1f);
            gui.EndPass();
            return value;
        }
        // The slider spans 10 to 190, so 100 is halfway: 0.1 + 0.5 * 0.9 = 0.55.
        Assert.Equal(0.55f, Step(new Vector2(100, 90), true, down: true), 3);
        Assert.Equal(0.1f, Step(new Vector2(-50, 300), true), 3); // dragged past the left end, and off the slider
        // The pass with the release still follows the pointer, here held at the right end, and the
        // drag is over after it.
        Assert.Equal(1f, Step(new Vector2(400, 90), false, up: true), 3);
        Assert.Equal(1f, Step(new Vector2(100, 90), false), 3);   // moving over it without a press does nothing
        Step(new Vector2(100, 10), true, down: true);               // a press beside it does not take it
        // Now over the slider with the button still down, but the press began beside it, so the
        // value stays.
        Assert.Equal(1f, Step(new Vector2(100, 90), true), 3);
        Assert.Equal(1f, gui.Commands.Single().Value);
    }

    [Theory]
    [InlineData(false, 0.05f, new float[] { 1, 3, 10, 40 }, new float[] { 2.05f, 2.15f, 2.5f, 2.5f })]
    [InlineData(true, 0.4f, new float[] { 1, 3, 10, 40 }, new float[] { 2f, 3f, 6f, 6f })] // whole steps keep the remainder
    public void A_drag_field_moves_by_its_step_per_pixel_while_the_press_on_it_lasts(bool whole, float step, float[] moves, float[] expected)
    {
        var gui = new ImmediateGui();
        var value = 2f;
        Pass(gui, Inside, true, down: true);
        value = gui.DragValue(Area, value, step, "0.00", whole);
        gui.EndPass();
        for (var i = 0; i < moves.Length; i++)
        {
            // The third move lets go; the fourth moves without a press, which changes nothing.
            Pass(gui, Inside + new Vector2(moves[i], 0), i < 2, up: i == 2);
            value = gui.DragValue(Area, value, step, "0.00", whole);
            gui.EndPass();
            Assert.Equal(expected[i], value, 4);
        }
    }

    private sealed class Panel : Component, IOnGui
    {
        public int Passes;
        public bool Clicked;
        /// <summary>
        /// Registers with the current runtime's gui, so a runtime has to exist before the panel is
        /// added; OnDisable takes it out again.
        /// </summary>
        public override void OnEnable() => ImmediateGui.Of(Runtime.Current).Add(this);
        public override void OnDisable() => ImmediateGui.Of(Runtime.Current).Remove(this);

        public void OnGUI(ImmediateGui gui)
        {
            Passes++;
            // Keeps a click once seen, since Button reports it for a single pass only. The
            // operator |= also evaluates its right side when Clicked is already true, so the
            // button is drawn in each pass.
            Clicked |= gui.Button(Area, "Go");
        }
    }

    [Fact]
    public void The_runtime_pass_asks_every_enabled_panel_each_frame_with_the_frame_s_pointer()
    {
        using var rt = new Runtime(1);
        var panel = new GameObject("Panel").AddComponent<Panel>();
        rt.Frame(1f / 60f);
        Assert.Equal(1, panel.Passes);
        Assert.Single(ImmediateGui.Of(rt).Commands);

        rt.Input.PointerPosition = Inside;
        rt.Input.SetPointerButton(0, true);
        rt.Frame(1f / 60f);
        // Press and release fall in separate frames, because a press and release within one pass
        // would not be the two-step gesture tried here.
        rt.Input.SetPointerButton(0, false);
        rt.Frame(1f / 60f);
        Assert.True(panel.Clicked);

        panel.GameObject.SetActive(false);
        rt.Frame(1f / 60f);
        // Three frames ran while the panel was active. The fourth finds it removed, so the count
        // stays and the command list is empty instead of keeping the last frame's button.
        Assert.Equal(3, panel.Passes);
        Assert.Empty(ImmediateGui.Of(rt).Commands);
    }
}
