/*
 * Checks that a press and release falling between two frames isn't lost. The tap shows as down in
 * the next frame and as released in the one after, for keys and the buttons they drive as well as
 * for the pointer.
 */
namespace CanineUnit.Engine.Tests.Input;

public class TapWithinAFrameTests
{
    [Fact]
    public void A_key_pressed_and_released_between_two_frames_is_down_for_one_frame_and_drives_its_button()
    {
        using var runtime = new Runtime(1);
        InputLayer.Install(runtime, InputMap.Parse("""{ "axes": [], "buttons": [ { "name": "Jump", "keys": [ "Space" ] } ] }""", "test"));
        var input = runtime.Input;
        // This frame runs with Space up, so the tap that follows lies between two frames.
        runtime.Frame(0.02f);
        input.SetKey("Space", true);
        input.SetKey("Space", false);
        runtime.Frame(0.02f);
        Assert.Equal((true, true, true), (input.GetKeyDown("Space"), input.GetButtonDown("Jump"), input.GetButton("Jump")));
        runtime.Frame(0.02f);
        Assert.Equal((false, true, true), (input.GetKey("Space"), input.GetKeyUp("Space"), input.GetButtonUp("Jump")));
        runtime.Frame(0.02f);
        Assert.False(input.GetButton("Jump"));
    }

    [Fact]
    public void A_pointer_tap_between_frames_clicks_and_a_held_key_set_every_frame_is_not_a_new_press()
    {
        // No map is installed here: pointer buttons and keys are read directly, without a binding.
        using var runtime = new Runtime(1);
        var input = runtime.Input;
        input.SetPointerButton(0, true);
        input.SetPointerButton(0, false);
        runtime.Frame(0.02f);
        Assert.True(input.GetPointerButtonDown(0));
        runtime.Frame(0.02f);
        Assert.True(input.GetPointerButtonUp(0));

        input.SetKey("W", true, "keyboard");
        runtime.Frame(0.02f);
        // Setting a key that is already down must leave it held without raising a second Down
        // edge.
        input.SetKey("W", true, "keyboard");
        runtime.Frame(0.02f);
        Assert.Equal((true, false), (input.GetKey("W"), input.GetKeyDown("W")));
    }
}
