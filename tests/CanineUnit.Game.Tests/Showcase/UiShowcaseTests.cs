/*
 * Builds the widget showcase scene in a bare runtime and works it the way a pointer would. Load
 * sets the screen size, builds the scene and runs one frame, after which the tests find widgets by
 * type or scene path. One test checks that the widgets are there and that two of them act through
 * their bindings; the other checks that steady frames allocate no memory.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using CanineUnit.SceneGen.Showcase;

namespace CanineUnit.Game.Tests.Showcase;

public class UiShowcaseTests
{
    /// <summary>
    /// The screen size is set before the scene is built and run, so the first layout already uses
    /// it. The caller owns the runtime and disposes it.
    /// </summary>
    private static Runtime Load(Vector2 screen)
    {
        var rt = new Runtime(3);
        rt.Input.ScreenSize = screen;
        var scene = new Scene("UiShowcase");
        UiShowcase.Build(scene);
        rt.Scenes.LoadBuilt(scene);
        rt.Frame(1f / 60f);
        return rt;
    }

    [Fact]
    public void HoldsEveryWidgetAndItsButtonsWork()
    {
        using var rt = Load(new Vector2(1920f, 1080f));
        var root = rt.Scenes.Active.FindPath("UiShowcase")!;
        Assert.Contains(root.GetComponentsInChildren<Image>(), i => i.FillMethod == ImageFillMethod.Radial);
        Assert.Contains(root.GetComponentsInChildren<Button>(), b => !b.Interactable);
        Assert.Single(root.GetComponentsInChildren<ScrollView>());
        Assert.Equal(20, rt.Scenes.Active.FindPath("UiShowcase/Missions/MissionList/Viewport/Content")!.Transform.ChildCount);
        Assert.NotNull(root.GetComponentInChildren<Slider>());
        Assert.NotNull(root.GetComponentInChildren<ToggleGroup>());
        Assert.NotNull(root.GetComponentInChildren<VirtualJoystick>());
        Assert.NotNull(root.GetComponentInChildren<TouchDragArea>());
        Assert.Equal(3, root.GetComponentsInChildren<OnScreenButton>().Length);
        Assert.Equal(0.5f, rt.Scenes.Active.FindPath("UiShowcase/Hud")!.GetComponent<HudLayer>()!.Alpha);

        // Play (canvas units 460..572 × 144..190) shows the toast through its binding; 1.5 pixels per unit here.
        var toast = rt.Scenes.Active.FindPath("UiShowcase/Controls/Toast")!.GetComponent<HudLayer>()!;
        Assert.Equal(0f, toast.Alpha);
        // The middle of the button: (460 + 572) / 2 = 516 and (144 + 190) / 2 = 167, scaled to
        // pixels.
        rt.Input.PointerPosition = new Vector2(516f, 167f) * 1.5f;
        rt.Input.SetPointerButton(0, true);
        rt.Frame(1f / 60f);
        rt.Input.SetPointerButton(0, false);
        rt.Frame(1f / 60f);
        Assert.Equal(1f, toast.Alpha);

        // Dragging the volume knob updates the value label through its binding.
        var volume = rt.Scenes.Active.FindPath("UiShowcase/Controls/VolumeValue")!.GetComponent<Label>()!;
        // The handle's parent is the track it slides along, and its rectangle is in screen pixels,
        // so no scaling is needed here.
        var track = root.GetComponentInChildren<Slider>()!.HandleRect!.Transform.Parent!.GameObject.GetComponent<UiRect>()!.ScreenRect;
        // A press a quarter of the way along the track moves the value there directly, which gives
        // 25%.
        rt.Input.PointerPosition = new Vector2(track.Left + track.Width * 0.25f, track.Center.Y);
        rt.Input.SetPointerButton(0, true);
        rt.Frame(1f / 60f);
        rt.Input.SetPointerButton(0, false);
        rt.Frame(1f / 60f);
        Assert.Equal("25%", volume.Text);
        // Checked last, so that a warning or error from loading or from either interaction also
        // fails the test.
        Assert.DoesNotContain(rt.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void RunningFramesAllocatesNothing()
    {
        using var rt = Load(new Vector2(1280f, 720f));
        void Sweep(int frames)
        {
            // Hover across the mission list and the buttons, wheel the list, hold a key.
            for (var i = 0; i < frames; i++)
            {
                // The steps of 37 and 23 wrap round, which spreads the pointer over x from 300 to
                // 1199 and y from 150 to 499.
                rt.Input.PointerPosition = new Vector2(300f + (i * 37) % 900, 150f + (i * 23) % 350);
                // Every 20 frames the wheel turns, down and up in turn, so 120 frames hold three
                // of each.
                if (i % 20 == 0) rt.Input.AddScroll(i % 40 == 0 ? -1f : 1f);
                rt.Frame(1f / 60f);
            }
        }
        // The first sweep takes the one-time allocations, such as compiling methods and filling
        // caches. The second follows the same path and must add nothing.
        Sweep(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Sweep(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
