/*
 * Checks that on-screen sticks, drag areas and buttons turn pointer presses into the axes and
 * buttons that game code reads from the input state. Each test builds a control on the fixture's
 * canvas, presses or drags at window pixels and reads the axis or button back. Letting go or
 * hiding a control must also return its input to rest, or the game would go on seeing it held.
 */
using System.Numerics;
using CanineUnit.Engine.SceneFiles;
using CanineUnit.Engine.UI;

namespace CanineUnit.Engine.Tests.UI;

public class OnScreenControlTests
{
    [Fact]
    public void JoystickFeedsItsAxesUntilReleased()
    {
        using var ui = new UiFixture(1920f, 1080f);
        var stick = ui.Box("Stick", null, 100f, 400f, 200f, 200f).GameObject;
        var handle = ui.Node("Handle", stick, 0f, 0f, 60f, 60f).GetComponent<UiRect>()!;
        // Anchored and pivoted at the centre of the stick, so an AnchoredPosition of zero is the
        // rest position and the offsets below are measured from the middle.
        handle.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(60f, 60f));
        var joystick = stick.AddComponent<VirtualJoystick>();
        joystick.Handle = handle;
        // No dead zone, so the axis is the plain ratio of offset to radius.
        joystick.DeadZone = 0f;
        var centre = stick.GetComponent<UiRect>()!.ScreenRect.Center;
        // Radius 0 means half the stick: 100 units, 150 pixels at this window size.
        ui.Press(centre.X, centre.Y);
        // 75 pixels at scale 1.5 are 50 canvas units, half of the 100-unit radius.
        ui.MoveTo(centre.X + 75f, centre.Y);
        Assert.Equal(0.5f, ui.Input.GetAxisRaw("Horizontal"), 3);
        Assert.Equal(0f, ui.Input.GetAxisRaw("Vertical"), 3);
        Assert.Equal(50f, handle.AnchoredPosition.X, 3);

        // 600 pixels are 400 units, far past the radius, so the handle stops at 100. Screen Y
        // grows downwards while the axis grows upwards, hence the axis at 1 and the handle at
        // -100.
        ui.MoveTo(centre.X, centre.Y - 600f);
        Assert.Equal(1f, ui.Input.GetAxisRaw("Vertical"), 3);
        Assert.Equal(-100f, handle.AnchoredPosition.Y, 3);

        ui.Release();
        Assert.Equal(0f, ui.Input.GetAxisRaw("Vertical"));
        Assert.Equal(Vector2.Zero, handle.AnchoredPosition);
    }

    [Fact]
    public void DragAreaTurnsPointerMovementIntoAxesPerFrame()
    {
        using var ui = new UiFixture();
        var area = ui.Box("Look", null, 600f, 100f, 400f, 300f).GameObject.AddComponent<TouchDragArea>();
        area.HorizontalAxis = "Look X";
        ui.Press(700f, 200f);
        ui.MoveTo(705f, 198f);
        // 5 units to the right give 0.5 and 2 units up give 0.2, so a tenth of the movement
        // reaches the axis.
        Assert.Equal(0.5f, ui.Input.GetAxisRaw("Look X"), 4);
        Assert.Equal(0.2f, ui.Input.GetAxisRaw("Mouse Y"), 4);
        ui.Frame();
        Assert.Equal(0f, ui.Input.GetAxisRaw("Look X"));
        // The pointer leaves the area, whose right edge is at 1000, yet the drag goes on. Its 495
        // units of travel are capped at 1.
        ui.MoveTo(1200f, 200f);
        Assert.Equal(1f, ui.Input.GetAxisRaw("Look X"));
        ui.Release();
        Assert.Equal(0f, ui.Input.GetAxisRaw("Look X"));
    }

    [Fact]
    public void OnScreenButtonHoldsItsButtonAndRunsPressAndRelease()
    {
        using var ui = new UiFixture();
        var node = ui.Box("Fire", null, 1000f, 500f, 100f, 100f).GameObject;
        var button = node.AddComponent<OnScreenButton>();
        button.ButtonName = "Fire1";
        var target = new GameObject("Target");
        var record = target.AddComponent<Recorder>();
        button.OnPress.Bindings.Add(new EventBinding(target, nameof(Recorder), nameof(Recorder.TakeBool), true));
        button.OnRelease.Bindings.Add(new EventBinding(target, nameof(Recorder), nameof(Recorder.TakeBool), false));

        ui.Press(1050f, 550f);
        Assert.True(button.IsHeld);
        // Press has already run one frame; GetButtonDown is read after one more.
        ui.Frame();
        Assert.True(ui.Input.GetButtonDown("Fire1"));
        ui.Frame(5);
        Assert.True(ui.Input.GetButton("Fire1"));
        ui.Release();
        ui.Frame();
        Assert.False(ui.Input.GetButton("Fire1"));
        Assert.Equal(["bool:True", "bool:False"], record.Calls);
    }

    [Fact]
    public void ControlsReleaseTheirInputWhenHidden()
    {
        using var ui = new UiFixture();
        var stick = ui.Box("Stick", null, 100f, 400f, 200f, 200f).GameObject.AddComponent<VirtualJoystick>();
        var fire = ui.Box("Fire", null, 1000f, 500f, 100f, 100f).GameObject.AddComponent<OnScreenButton>();
        ui.Press(290f, 500f);
        // The press is 90 units right of the centre at 200, close to the full radius of 100.
        Assert.True(ui.Input.GetAxisRaw("Horizontal") > 0.8f);
        stick.GameObject.SetActive(false);
        Assert.Equal(0f, ui.Input.GetAxisRaw("Horizontal"));
        // The pointer button must come up first, or the next Press would not be a new press.
        ui.Release();
        ui.Press(1050f, 550f);
        fire.GameObject.SetActive(false);
        ui.Frame();
        Assert.False(ui.Input.GetButton("Jump"));
    }

    [Fact]
    public void HiddenHudLayerStopsTheControls()
    {
        using var ui = new UiFixture();
        var hud = ui.Node("Hud", null, 0f, 0f, 1280f, 720f);
        var layer = hud.AddComponent<HudLayer>();
        ui.Box("Fire", hud, 1000f, 500f, 100f, 100f).GameObject.AddComponent<OnScreenButton>();
        layer.Alpha = 0f;
        layer.Interactable = false;
        layer.BlocksRaycasts = false;
        ui.Press(1050f, 550f);
        ui.Frame();
        Assert.False(ui.Input.GetButton("Jump"));
    }
}
