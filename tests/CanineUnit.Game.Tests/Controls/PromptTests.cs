/*
 * Drives the in-game HUD with simulated input and reads back its prompt texts, layer states and
 * pointer lock. Two of the tests start from Playing; the key-line test builds its own run because
 * mode and level vary there. Input goes straight into the run's input state, so frames have to
 * pass before the HUD is read. Sending input from a device is what makes it the one in use, and
 * settings are changed through the static PlayerSettings while the level is running.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game.Tests.Controls;

/// <summary>Prompts show the keys of the device in use and follow the player's bindings; the on-screen controls follow their setting.</summary>
public class PromptTests
{
    /// <summary>
    /// Starts mode 1, level 1 and sends Enter once the scene has run two frames. Choose comes
    /// before LoadGameplay because it picks what gets loaded. The caller owns the returned run and
    /// disposes it.
    /// </summary>
    private static GameTestRun Playing()
    {
        var g = new GameTestRun();
        g.Choose(1, 1);
        g.LoadGameplay();
        g.Frames(2);
        g.Key("Enter");
        return g;
    }

    private const string Legend = "HUD/DogControls/Legend";
    private const string Bite = "HUD/DogControls/AttackBtn";

    [Fact]
    public void Prompts_switch_with_the_device_and_follow_a_new_binding()
    {
        using var g = Playing();
        g.Frames(1);
        Assert.Contains("<b>F</b>  Bite", g.Text(Legend));
        Assert.Contains("<b>Esc</b>  Pause", g.Text(Legend));
        Assert.Equal("F", g.Text($"{Bite}/BitePrompt"));

        // Pushing a stick is enough to switch the prompts to the gamepad; no pad button has to be
        // pressed.
        g.Rt.Input.SetDeviceAxis("LeftStickX", 0.9f);
        g.Frames(2);
        g.Rt.Input.SetDeviceAxis("LeftStickX", 0f);
        Assert.Contains("<b>X</b>  Bite", g.Text(Legend));
        Assert.Contains("<b>Start</b>  Pause", g.Text(Legend));
        Assert.Equal("Start", g.Text("HUD/StatusBar/PauseBtn/PausePrompt"));

        // Both columns change while the gamepad is still in use, so B shows first, and K appears
        // after W has made the keyboard the device in use again.
        PlayerSettings.Change(s => s.Bindings["Bite"] = new ActionBinding { Keys = ["K"], Gamepad = ["GamepadB"] });
        g.Frames(1);
        Assert.Contains("<b>B</b>  Bite", g.Text(Legend));
        g.Key("W");
        Assert.Contains("<b>K</b>  Bite", g.Text(Legend));
        Assert.Equal("K", g.Text($"{Bite}/BitePrompt"));
    }

    [Theory]
    [InlineData(1, 1, "HUD/DogControls/Legend", "Officer", true)]
    [InlineData(1, 18, "HUD/DogControls/Legend", "Officer", false)]   // in the aircraft: no switch to the officer,
    [InlineData(1, 18, "HUD/DogControls/Legend", "Bite", false)]      // nor the dog's own moves
    [InlineData(1, 18, "HUD/DogControls/Legend", "Hover", false)]
    [InlineData(1, 1, "HUD/DogControls/Legend", "Hover", true)]
    [InlineData(1, 1, "HUD/DogControls/Legend", "Bite", true)]
    [InlineData(3, 1, "HUD/OfficerControls/Legend", "Dog", false)]    // free mode: the officer alone
    public void The_key_line_lists_an_action_only_while_its_button_is_there(int mode, int level, string legend, string caption, bool listed)
    {
        using var g = new GameTestRun();
        g.Choose(mode, level);
        g.LoadGameplay();
        g.Seconds(1);
        g.Key("W");
        g.Frames(2);
        // Checked first so that a false result below cannot come from an empty legend.
        Assert.Contains("Pause", g.Text(legend));
        Assert.Equal(listed, g.Text(legend).Contains("</b>  " + caption));
    }

    [Theory]
    [InlineData(OnScreenControlsMode.Auto, false, false)]
    [InlineData(OnScreenControlsMode.Auto, true, true)]
    [InlineData(OnScreenControlsMode.Shown, false, true)]
    [InlineData(OnScreenControlsMode.Hidden, true, false)]
    public void The_on_screen_controls_show_as_the_setting_and_the_device_say(OnScreenControlsMode mode, bool touch, bool shown)
    {
        using var g = Playing();
        PlayerSettings.Change(s => s.OnScreenControls = mode);
        if (touch)
        {
            // A touch somewhere on the screen, away from the buttons.
            g.Rt.Input.PointerPosition = new System.Numerics.Vector2(640, 360);
            // The touch source is what sets this press apart from a mouse click. It matters to
            // Auto, while Shown holds without a touch and Hidden holds in spite of one.
            g.Rt.Input.SetPointerButton(0, true, InputState.TouchSource);
            g.Frames(1);
            g.Rt.Input.SetPointerButton(0, false, InputState.TouchSource);
        }
        g.Frames(2);
        var state = HudLayer.Resolve(g.Find(Bite));
        // Opacity and input go together: Auto without a touch gives (0, false), and Auto after one
        // gives (1, true).
        Assert.Equal((shown ? 1f : 0f, shown), (state.Alpha, state.Interactable));
        Assert.Equal(shown, HudLayer.Resolve(g.Find("HUD/DogControls/Joystick")).BlocksRaycasts);
        // Shown controls are pressed with the pointer, so it is not captured for looking.
        Assert.Equal(shown ? CursorLockMode.None : CursorLockMode.Locked, g.Rt.Input.CursorLockState);
        // The key legend stands in for hidden buttons.
        Assert.Equal(!shown, g.Find(Legend).GetComponent<Label>()!.Enabled);
    }
}
