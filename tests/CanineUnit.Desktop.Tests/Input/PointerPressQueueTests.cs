/*
 * Checks that PointerPressQueue spreads button changes seen between frames over the following
 * frames, so that a quick press and release is not lost. Observe records a button's state, ApplyTo
 * hands queued changes to the runtime's input, and the runtime's frame then acts on them.
 * OneButton supplies a real button under a resting pointer, so the effect can be counted as
 * clicks.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Desktop.Tests.Input;

public class PointerPressQueueTests
{
    private const string Mouse = "mouse";

    /// <summary>A runtime with one button at (100, 100)–(200, 140) that counts its clicks.</summary>
    private sealed class OneButton : IDisposable
    {
        public readonly Runtime Runtime = new(3);
        public int Clicks;

        public OneButton()
        {
            var root = new GameObject("Canvas");
            root.AddComponent<Canvas>();
            var node = new GameObject("Button");
            node.Transform.SetParent(root.Transform, false);
            node.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(100, 40));
            var image = node.AddComponent<Image>();
            var button = node.AddComponent<Button>();
            button.TargetGraphic = image;
            button.OnClick.AddListener(() => Clicks++);
            // The middle of the button, so presses land on it without the tests moving the
            // pointer.
            Runtime.Input.PointerPosition = new Vector2(150, 120);
        }

        /// <summary>
        /// The queue must be applied before the frame, or the frame would still see the previous
        /// button state.
        /// </summary>
        public void Frame(PointerPressQueue queue)
        {
            queue.ApplyTo(Runtime.Input, Mouse);
            Runtime.Frame(1f / 60f);
        }

        public void Dispose() => Runtime.Dispose();
    }

    [Fact]
    public void A_press_and_release_seen_between_two_frames_still_clicks()
    {
        using var ui = new OneButton();
        var queue = new PointerPressQueue();
        ui.Frame(queue);
        queue.Observe(0, true);
        queue.Observe(0, false);
        ui.Frame(queue);
        // Only the press has been delivered so far; the click comes with the release, one frame
        // later.
        Assert.Equal(0, ui.Clicks);
        Assert.True(ui.Runtime.Input.GetPointerButton(0));
        ui.Frame(queue);
        Assert.Equal(1, ui.Clicks);
        Assert.False(ui.Runtime.Input.GetPointerButton(0));
        // A frame with an empty queue must not repeat the click.
        ui.Frame(queue);
        Assert.Equal(1, ui.Clicks);
    }

    [Fact]
    public void Two_quick_clicks_in_one_frame_make_two_clicks_and_only_changes_are_queued()
    {
        using var ui = new OneButton();
        var queue = new PointerPressQueue();
        // Repeated states add nothing: true, true, false, false, true, false leaves press,
        // release, press, release, which is 4 changes.
        foreach (var down in new[] { true, true, false, false, true, false }) queue.Observe(0, down);
        Assert.Equal(4, queue.Pending(0));
        // Four frames deliver the four changes, and the fifth runs with nothing left.
        for (var i = 0; i < 5; i++) ui.Frame(queue);
        Assert.Equal(2, ui.Clicks);
        Assert.Equal(0, queue.Pending(0));
    }

    [Fact]
    public void A_long_burst_keeps_its_final_state_and_clearing_releases()
    {
        var queue = new PointerPressQueue();
        // Even steps press and odd ones release, so step 20, the last, is a press.
        for (var i = 0; i < 21; i++) queue.Observe(1, i % 2 == 0);
        using var runtime = new Runtime(1);
        var last = false;
        // The number of frames is left open; only the state after the last queued change matters.
        while (queue.Pending(1) > 0)
        {
            queue.ApplyTo(runtime.Input, Mouse);
            runtime.Frame(1f / 60f);
            last = runtime.Input.GetPointerButton(1);
        }
        // 21 changes starting with a press end pressed.
        Assert.True(last);
        queue.Clear();
        // Only changes are queued, so this press counts as 1 only if Clear also forgot that the
        // button was last seen down.
        queue.Observe(1, true);
        Assert.Equal(1, queue.Pending(1));
    }
}
