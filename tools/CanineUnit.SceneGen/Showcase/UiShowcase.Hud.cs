/*
 * Lays out a sample touch HUD in one wide strip: a joystick on the left, a drag area in the middle
 * and three round buttons on the right. The strip carries a HudLayer whose alpha covers the whole
 * group, so the parts set only their own colours. Hud places the parts at fixed offsets within the
 * strip, and the helpers pair each drawn shape with its input component.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using static CanineUnit.Engine.UI.UiPalette;

namespace CanineUnit.SceneGen.Showcase;

public static partial class UiShowcase
{
    private static void Hud(UiBuilder b, GameObject root)
    {
        var hud = b.Node("Hud", root, 16f, 540f, 1248f, 168f);
        var layer = UiBuilder.Add<HudLayer>(hud);
        // The drag area's caption states this value as 50%, so change the two together.
        layer.Alpha = 0.5f;
        var frame = UiBuilder.Add<Image>(hud);
        frame.Color = new Color(1f, 1f, 1f, 0.04f);
        frame.CornerRadius = 18f;
        frame.OutlineWidth = 1.5f;
        frame.OutlineColor = new Color(1f, 1f, 1f, 0.25f);
        frame.RaycastTarget = false;

        Joystick(b, hud);

        var area = b.Node("DragArea", hud, 392f, 16f, 456f, 136f);
        var areaImage = UiBuilder.Add<Image>(area);
        areaImage.Color = new Color(1f, 1f, 1f, 0.08f);
        areaImage.CornerRadius = 16f;
        areaImage.OutlineWidth = 1.5f;
        areaImage.OutlineColor = new Color(1f, 1f, 1f, 0.3f);
        UiBuilder.Add<TouchDragArea>(area);
        var caption = UiBuilder.Add<Label>(b.Stretched("Caption", area));
        caption.Text = "<b>Drag to look</b>\nHUD layer at 50% opacity";
        caption.FontSize = 17f;
        caption.Color = Ink;
        caption.LineSpacing = 1.2f;

        // Buttons 112 wide at steps of 120 leave gaps of 8 and end at 1232, inside the 1248 wide
        // strip.
        OnScreen(b, hud, "Bark", "Bark", 880f, Info);
        OnScreen(b, hud, "Attack", "Attack", 1000f, new Color(0.9f, 0.3f, 0.28f));
        OnScreen(b, hud, "Jump", "Jump", 1120f, Accent);
    }

    private static void Joystick(UiBuilder b, GameObject hud)
    {
        var stick = b.Node("Joystick", hud, 24f, 8f, 152f, 152f);
        var baseImage = UiBuilder.Add<Image>(stick);
        baseImage.Color = new Color(1f, 1f, 1f, 0.14f);
        // Half of the 152 side, which turns the square into a circle; the knob does the same with
        // 32 of 64.
        baseImage.CornerRadius = 76f;
        baseImage.OutlineWidth = 2f;
        baseImage.OutlineColor = new Color(1f, 1f, 1f, 0.45f);
        var knob = b.Node("Handle", stick, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(64f, 64f));
        var knobImage = UiBuilder.Add<Image>(knob);
        knobImage.Color = new Color(1f, 1f, 1f, 0.9f);
        knobImage.CornerRadius = 32f;
        // The knob takes no raycasts, so a press on it reaches the stick beneath, where the
        // VirtualJoystick sits.
        knobImage.RaycastTarget = false;
        var joystick = UiBuilder.Add<VirtualJoystick>(stick);
        joystick.Handle = knob.GetComponent<UiRect>();
        joystick.Radius = 52f;
        Text(b, hud, "MoveCaption", "Move", 196f, 64f, 120f, 40f, 15f, TextAlignment.MiddleLeft, Muted);
    }

    /// <summary>
    /// The name serves as both object name and visible caption, while buttonName is what the
    /// OnScreenButton carries, so either can change without the other.
    /// </summary>
    private static void OnScreen(UiBuilder b, GameObject hud, string name, string buttonName, float x, Color color)
    {
        var node = b.Node(name, hud, x, 24f, 112f, 112f);
        var image = UiBuilder.Add<Image>(node);
        image.Color = color;
        image.CornerRadius = 56f;
        image.OutlineWidth = 3f;
        image.OutlineColor = new Color(1f, 1f, 1f, 0.5f);
        var button = UiBuilder.Add<OnScreenButton>(node);
        button.ButtonName = buttonName;
        var label = UiBuilder.Add<Label>(b.Stretched("Caption", node));
        label.Text = $"<b>{name}</b>";
        label.FontSize = 18f;
        label.Color = Ink;
    }
}
