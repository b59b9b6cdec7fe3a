/*
 * Runs the showcase camera frame by frame in a bare runtime and compares its angles and place with
 * an orbit worked out separately. The constructor builds the target and camera and runs one frame,
 * so each test begins with the camera already on its orbit. Tests feed the mouse through
 * VirtualInput axes and the pointer through the runtime's input, step frames, then read the
 * camera's fields, its transform or the commands drawn by the immediate GUI.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game.Tests.Showcase;

using Camera = CanineUnit.Engine.Rendering.Camera;

/// <summary>The showcase camera: orbit modes, zoom, the frame counter and its panel, on a target at the origin.</summary>
public sealed class MainCamTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly Runtime rt = new(4);
    private readonly Transform target;
    private readonly MainCam cam;
    private readonly Camera camera;

    public MainCamTests()
    {
        target = new GameObject("Model").Transform;
        var go = new GameObject("Main Camera");
        // Read crosswise: heading from the X angle (0), tilt from the Y angle (30).
        go.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        camera = go.AddComponent<Camera>();
        cam = go.AddComponent<MainCam>();
        cam.target = target;
        cam.yadd = 2f;
        cam.distance = 10f;
        cam.zoomStep = 1f;
        // The first frame starts the camera script and puts it on its orbit; it also counts
        // towards the frame counter's first second.
        rt.Frame(Dt);
    }

    public void Dispose() => rt.Dispose();

    /// <summary>
    /// The height yadd is part of the offset that gets rotated, so it tilts with the camera.
    /// Without rotation, a distance of 10 gives the target's position plus (0, 2, -10).
    /// </summary>
    private Vector3 Orbit(float pitch, float yaw, float distance) =>
        Vector3.Transform(new Vector3(0, cam.yadd, -distance), Rotation.Euler(pitch, yaw, 0)) + target.Position;

    private void Frames(int n) { for (var i = 0; i < n; i++) rt.Frame(Dt); }

    /// <summary>
    /// The value acts again on each frame run, so a wheel value of 1 over three frames is three
    /// notches. It is set back to zero afterwards, and other axes keep what they hold.
    /// </summary>
    private void Axis(string name, float value, int frames = 1)
    {
        VirtualInput.Current.SetAxis(name, value);
        Frames(frames);
        VirtualInput.Current.SetAxis(name, 0f);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the panel sees both and counts a click.
    /// </summary>
    private void Click(float x, float y)
    {
        rt.Input.PointerPosition = new Vector2(x, y);
        rt.Input.SetPointerButton(0, true);
        rt.Frame(Dt);
        rt.Input.SetPointerButton(0, false);
        rt.Frame(Dt);
    }

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual}, expected {expected}");

    [Fact]
    public void It_starts_on_the_orbit_given_by_its_placed_angles_and_free_orbit_follows_the_mouse()
    {
        Near(Orbit(30, 0, 10), cam.Transform.Position);
        Axis("Mouse X", 2f);
        // Two units of mouse travel turn the free orbit by -10 degrees, five for each unit and
        // against the sign of the axis.
        Assert.Equal(-10f, cam.x, 3);
        Assert.Equal(30f, cam.y, 3);
        Axis("Mouse Y", -1f);   // a tilt alone does not turn the free orbit
        Assert.Equal(30f, cam.y, 3);
        // Set directly so that it is still held while Axis moves the other one: the tilt goes from
        // 30 to 35 and the heading from -10 to -11.
        VirtualInput.Current.SetAxis("Mouse Y", -1f);
        Axis("Mouse X", 0.2f);
        Assert.Equal(35f, cam.y, 3);
        Near(Orbit(35, -11, 10), cam.Transform.Position);
    }

    [Theory]
    [InlineData(1f, 3, 7f)]
    [InlineData(-1f, 2, 12f)]
    [InlineData(1f, 14, -4f)]   // past the target: the camera then sits in front of it
    public void Each_wheel_notch_moves_the_camera_one_step_without_a_limit(float wheel, int frames, float distance)
    {
        Axis("Mouse ScrollWheel", wheel, frames);
        // From a start of 10, three notches in give 7, two out give 12 and fourteen in give -4.
        Assert.Equal(distance, cam.distance, 3);
        Assert.Equal(new Vector3(0, 2, -distance), cam.distanceVector);
        Near(Orbit(30, 0, distance), cam.Transform.Position);
        Assert.Equal(distance < 0, cam.Transform.Position.Z > target.Position.Z);
    }

    [Fact]
    public void Lock_mode_only_looks_and_a_zoom_made_there_shows_after_leaving_it()
    {
        var held = cam.Transform.Position;
        cam.cammode = 2;
        // Moving the target away shows that the camera turns towards it but does not travel with
        // it.
        target.Position = new Vector3(3, 0, 4);
        Axis("Mouse ScrollWheel", 1f, 2);
        Axis("Mouse X", 3f);
        Near(held, cam.Transform.Position);
        Near(Vector3.Normalize(target.Position - held), cam.Transform.Forward);
        Assert.Equal(8f, cam.distance, 3);

        cam.cammode = 0;
        Frames(1);
        // The heading is still 0, so the mouse movement made in lock mode was not stored, while
        // the two notches were: 10 - 2 = 8.
        Near(Orbit(30, 0, 8), cam.Transform.Position);
    }

    [Fact]
    public void Chase_mode_swings_behind_the_target_s_heading_unless_the_middle_button_steers()
    {
        cam.cammode = 1;
        target.Rotation = Rotation.Euler(0, 90, 0);
        Frames(30);
        Assert.InRange(cam.x, 20f, 85f);    // on its way, smoothed
        Frames(240);
        // Compared to a whole degree only, because smoothing closes in on 90 without needing to
        // reach it. The next check therefore uses cam.x itself.
        Assert.Equal(90f, cam.x, 0);
        Near(Orbit(30, cam.x, 10), cam.Transform.Position);

        rt.Input.SetPointerButton(2, true);
        VirtualInput.Current.SetAxis("Mouse Y", 1f);
        Axis("Mouse X", 1f);
        // With the middle button held, one unit adds ten degrees to the heading, here with the
        // sign of the axis, unlike the free orbit.
        Assert.Equal(100f, cam.x, 1);
        Assert.Equal(25f, cam.y, 3);
    }

    [Fact]
    public void The_counter_shows_0_during_the_first_second_then_the_frames_of_the_last_whole_second()
    {
        // With the frame from the constructor this makes 59, just short of a second. The 62 that
        // follow carry the count past the second whole second.
        Frames(58);
        Assert.Equal(0f, cam.fps);
        Frames(62);
        Assert.InRange(cam.fps, 60f, 61f);
        var gui = ImmediateGui.Of(rt);
        var label = gui.Commands.First(c => c.Kind == GuiCommandKind.Label);
        Assert.Equal($"Fps {cam.fps}", label.Text);
        Assert.Equal(new PixelRect(1280 - 55, 720 - 20, 55, 20), label.Rect);
    }

    [Fact]
    public void The_panel_steps_the_modes_flips_wireframe_and_scales_the_model()
    {
        // The button is found by its exact rectangle, so moving it on the panel breaks this lookup
        // before any caption is compared.
        string ModeCaption() => ImmediateGui.Of(rt).Commands.Single(c => c.Rect == new PixelRect(115, 0, 80, 20)).Text;
        Assert.Equal("Cam Free", ModeCaption());
        // The trailing spaces belong to the captions.
        string[] captions = ["Cam Chase ", "Cam Lock ", "Cam Free"];
        for (var i = 0; i < 3; i++)
        {
            Click(150, 10);
            Assert.Equal((i + 1) % 3, cam.cammode);
            Frames(1); // the caption of the pass after the click
            Assert.Equal(captions[i], ModeCaption());
        }

        Click(100, 150);
        Assert.True(cam.wireframe);
        Assert.True(camera.Wireframe);
        Frames(1);
        Assert.Contains(ImmediateGui.Of(rt).Commands, c => c.Text == "Wireframe mode : ON");
        Click(100, 150);
        Assert.False(camera.Wireframe);

        rt.Input.PointerPosition = new Vector2(100, 95);
        rt.Input.SetPointerButton(0, true);
        // The button is held down on the slider for two frames; this pointer position stands for a
        // scale of 0.55 on all three axes.
        Frames(2);
        rt.Input.SetPointerButton(0, false);
        Frames(1);
        Assert.Equal(new Vector3(0.55f), target.LocalScale);
        Assert.Equal(0.55f, cam.Scale, 3);

        Click(40, 10);
        Assert.True(Screen.FullScreen);
    }
}
