/*
 * Feeds scripted finger positions through TouchSampler into the input of a headless main menu run
 * and checks which device the game believes is in use. The on-screen controls serve as the visible
 * sign: under the Auto setting a touch shows them, and a key or mouse press hides them. One long
 * test carries its state from step to step, so the order of the blocks matters.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;
using CanineUnit.Game;

namespace CanineUnit.Desktop.Tests.Input;

/// <summary>Touch points read into the input as the touch pointer, against a scripted list of points.</summary>
public class TouchSamplerTests
{
    /// <summary>
    /// TouchSampler reads this list through ITouchPoints, so adding, replacing or clearing a point
    /// acts as finger down, drag or lift at the next sample.
    /// </summary>
    private sealed class Fingers : ITouchPoints
    {
        public readonly List<Vector2> Points = new();
        public int Count => Points.Count;
        public Vector2 Position(int index) => Points[index];
    }

    private static GameRun MainMenu(string dataDir) => MainMenuRun.Start(dataDir);

    [Fact]
    public void A_touch_shows_the_on_screen_controls_under_auto_and_a_key_or_the_mouse_hides_them()
    {
        // A fresh name for each run keeps saved settings from an earlier one out of the Auto
        // check.
        var dir = Path.Combine(Path.GetTempPath(), "cu-touch-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var run = MainMenu(dir);
            var input = run.Runtime.Input;
            var fingers = new Fingers();
            var touch = new TouchSampler(fingers);
            // Sampling comes before the step, so the step sees this frame's touch and not the last
            // one's.
            void Frame()
            {
                touch.Sample(input);
                run.StepFixed();
            }
            Frame();
            Assert.Equal(OnScreenControlsMode.Auto, PlayerSettings.Current.OnScreenControls);
            Assert.False(OnScreenControl.Visible);

            fingers.Points.Add(new Vector2(300, 400));
            Frame();
            Assert.True(OnScreenControl.Visible);
            Assert.Equal(InputDevice.Touch, input.LastDevice);
            Assert.True(input.GetPointerButtonDown(0));
            Assert.Equal(new Vector2(300, 400), input.PointerPosition);
            // The finger's drag moves the pointer but does not look around as the mouse does.
            fingers.Points[0] = new Vector2(420, 380);
            Frame();
            // The finger went from (300, 400) to (420, 380), a delta of (120, -20), yet the mouse
            // look axis must stay at 0.
            Assert.Equal(new Vector2(120, -20), input.PointerDelta);
            Assert.Equal(0f, input.GetAxis("Mouse X"));
            fingers.Points.Clear();
            Frame();
            Assert.True(input.GetPointerButtonUp(0));
            // Lifting the finger does not hide the controls; that takes input from another device.
            Assert.True(OnScreenControl.Visible);

            input.SetKey("W", true, RaylibInputSampler.KeyboardSource);
            Frame();
            // Released after the frame, so that W is not still held in the steps that follow.
            input.SetKey("W", false, RaylibInputSampler.KeyboardSource);
            Assert.False(OnScreenControl.Visible);

            // The key has hidden the controls, so another touch brings them back before the mouse
            // is tried.
            fingers.Points.Add(new Vector2(10, 10));
            Frame();
            fingers.Points.Clear();
            Frame();
            Assert.True(OnScreenControl.Visible);
            input.SetPointerButton(0, true, RaylibInputSampler.MouseSource);
            Frame();
            input.SetPointerButton(0, false, RaylibInputSampler.MouseSource);
            Assert.False(OnScreenControl.Visible);

            // A platform that turns the finger into a mouse press too reports both at once: it is still touch.
            fingers.Points.Add(new Vector2(50, 50));
            input.SetPointerButton(0, true, RaylibInputSampler.MouseSource);
            Frame();
            Assert.Equal(InputDevice.Touch, input.LastDevice);
            Assert.True(input.PointerTouching);
        }
        finally
        {
            // The run is disposed at the end of the try block, before this delete. A folder that
            // is missing or still in use raises an IOException, which must not hide the test's own
            // result.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
