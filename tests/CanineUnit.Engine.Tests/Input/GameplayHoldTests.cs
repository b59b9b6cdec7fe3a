/*
 * Checks how GameplayHeld masks mapped input while a dialog is open. Each test builds a small map,
 * sets keys straight on the InputState and steps the runtime, because edges and axis values are
 * worked out per frame. The hold itself is lopsided: it starts at once but ends only at the next
 * frame start.
 */
namespace CanineUnit.Engine.Tests.Input;

public class GameplayHoldTests
{
    private static (Runtime, InputState) Mapped()
    {
        var runtime = new Runtime(1);
        var map = InputMap.Parse("""
            {
              "axes": [ { "name": "Vertical", "keys": [ { "negative": "S", "positive": "W" } ] } ],
              "buttons": [ { "name": "Jump", "keys": [ "Space" ] }, { "name": "Submit", "keys": [ "Enter" ] } ]
            }
            """, "test");
        InputLayer.Install(runtime, map);
        return (runtime, runtime.Input);
    }

    [Fact]
    public void While_held_gameplay_names_read_neutral_and_the_dialog_names_answer()
    {
        var (runtime, input) = Mapped();
        using var _ = runtime;
        input.SetKey("W", true);
        input.SetKey("Space", true);
        input.SetKey("Enter", true);
        input.GameplayHeld = true;
        runtime.Frame(0.1f);
        Assert.Equal((0f, 0f, false, false), (input.GetAxis("Vertical"), input.GetAxisRaw("Vertical"), input.GetButton("Jump"), input.GetButtonDown("Jump")));
        Assert.True(input.GetButtonDown("Submit"));
        // Menus still navigate and submit through the hold.
        Assert.Equal(1f, input.AxisRawThroughHold("Vertical"));
        Assert.True(input.ButtonDownThroughHold("Jump"));
    }

    [Fact]
    public void Letting_go_takes_effect_at_the_next_frame_start_so_the_closing_press_stays_with_the_dialog()
    {
        var (runtime, input) = Mapped();
        using var _ = runtime;
        input.GameplayHeld = true;
        runtime.Frame(0.02f);
        input.SetKey("Space", true);
        runtime.Frame(0.02f);
        input.GameplayHeld = false;
        // No frame has run since the hold was dropped, so the Space press of this frame must still
        // be hidden from gameplay.
        Assert.False(input.GetButtonDown("Jump"));
        runtime.Frame(0.02f);
        // Held on, but its press belonged to the frame the dialog closed in.
        Assert.Equal((true, false), (input.GetButton("Jump"), input.GetButtonDown("Jump")));
        // Space is still down and no frame follows: setting the hold must silence Jump
        // immediately.
        input.GameplayHeld = true;
        Assert.False(input.GetButton("Jump"));
    }
}
