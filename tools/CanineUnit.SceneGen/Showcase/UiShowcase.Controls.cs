/*
 * Fills one card of the interface showcase with working controls: buttons, checkboxes, a segmented
 * difficulty choice and a volume slider. Controls lays out the card from top to bottom at fixed
 * offsets and hands the larger pieces to a helper each. Every helper builds its rectangles and
 * images first and then attaches the Toggle or Slider that refers to them. Starting values are set
 * without notifying, so building the card triggers no change handlers.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using static CanineUnit.Engine.UI.UiPalette;
using CanineUnit.Engine.SceneFiles;

namespace CanineUnit.SceneGen.Showcase;

public static partial class UiShowcase
{
    private static void Controls(UiBuilder b, GameObject card)
    {
        // Three buttons 112 wide with gaps of 12 run from 20 to 380, the same span as the 360 wide
        // rows below.
        var play = UiButton(b, b.Node("Play", card, 20f, 58f, 112f, 46f), "Play", Accent, OnAccent);
        UiButton(b, b.Node("Options", card, 144f, 58f, 112f, 46f), "Options", Raised, Ink);
        var locked = UiButton(b, b.Node("Locked", card, 268f, 58f, 112f, 46f), "Locked", Raised, Ink);
        locked.Interactable = false;

        // The toast waits on a hidden layer that Play's binding shows.
        var toast = Text(b, card, "Toast", "Play pressed: its binding ran.", 20f, 110f, 360f, 24f, 14f, TextAlignment.MiddleLeft, Good);
        var toastLayer = UiBuilder.Add<HudLayer>(toast.GameObject);
        toastLayer.SetVisible(false);
        // The binding stores its component and method as names; nameof keeps them in step when
        // HudLayer or Show is renamed.
        play.OnClick.Bindings.Add(new EventBinding(toast.GameObject, nameof(HudLayer), nameof(HudLayer.Show)));

        Checkbox(b, card, "Sound", "Sound effects", 140f, true);
        Checkbox(b, card, "Music", "Music", 178f, false);
        Difficulty(b, card);
        Volume(b, card);

        var hint = Text(b, card, "Hint", "Arrow keys or a gamepad move the focus; Enter or Space presses.", 20f, 386f, 360f, 40f, 13f,
            TextAlignment.UpperLeft, Muted);
        hint.LineSpacing = 1.1f;
    }

    /// <summary>
    /// Builds the row as the toggle's own object. Its clear image spans the full 360 by 32, caption
    /// included, while the small box opts out of raycasts, so the target is larger than what is
    /// drawn.
    /// </summary>
    private static void Checkbox(UiBuilder b, GameObject card, string name, string caption, float y, bool on)
    {
        var row = b.Node(name, card, 20f, y, 360f, 32f);
        var hit = UiBuilder.Add<Image>(row);
        hit.Color = Color.Clear;
        // Anchor and pivot at half height centre the 28 high box in the 32 high row, leaving 2
        // above and below.
        var box = b.Node("Box", row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(28f, 28f));
        var boxImage = UiBuilder.Add<Image>(box);
        boxImage.Color = Track;
        boxImage.CornerRadius = 7f;
        boxImage.OutlineWidth = 1.5f;
        boxImage.OutlineColor = new Color(1f, 1f, 1f, 0.18f);
        boxImage.RaycastTarget = false;
        var mark = UiBuilder.Add<Label>(b.Stretched("Mark", box));
        mark.Text = "\u2713";
        mark.FontSize = 22f;
        mark.Color = Accent;
        Text(b, row, "Caption", caption, 42f, 0f, 300f, 32f, 17f, TextAlignment.MiddleLeft, Ink);
        var toggle = UiBuilder.Add<Toggle>(row);
        toggle.TargetGraphic = boxImage;
        toggle.Graphic = mark;
        toggle.SetIsOnWithoutNotify(on);
    }

    private static void Difficulty(UiBuilder b, GameObject card)
    {
        Text(b, card, "DifficultyCaption", "Difficulty", 20f, 222f, 200f, 20f, 14f, TextAlignment.MiddleLeft, Muted);
        var strip = b.Node("Difficulty", card, 20f, 246f, 360f, 42f);
        var bg = UiBuilder.Add<Image>(strip);
        bg.Color = Track;
        bg.CornerRadius = 10f;
        bg.RaycastTarget = false;
        var group = UiBuilder.Add<ToggleGroup>(strip);
        string[] options = ["Easy", "Normal", "Hard"];
        for (var i = 0; i < options.Length; i++)
        {
            // Segments start at 0, 120 and 240 and exactly fill the 360 wide strip; a fourth
            // option would start outside it unless the widths change.
            var seg = b.Node(options[i], strip, i * 120f, 0f, 120f, 42f);
            var hit = UiBuilder.Add<Image>(seg);
            hit.Color = Color.Clear;
            var on = b.Stretched("On", seg, 4f, 4f, 4f, 4f);
            var pill = UiBuilder.Add<Image>(on);
            pill.Color = Info;
            pill.CornerRadius = 7f;
            pill.RaycastTarget = false;
            var caption = UiBuilder.Add<Label>(b.Stretched("Caption", seg));
            caption.Text = $"<b>{options[i]}</b>";
            caption.FontSize = 16f;
            caption.Color = Ink;
            var toggle = UiBuilder.Add<Toggle>(seg);
            toggle.TargetGraphic = hit;
            toggle.Graphic = pill;
            // Sharing one group ties the segments together as a single choice.
            toggle.Group = group;
            // Only index 1, "Normal", starts on, so the group begins with one selection.
            toggle.SetIsOnWithoutNotify(i == 1);
        }
    }

    private static void Volume(UiBuilder b, GameObject card)
    {
        Text(b, card, "VolumeCaption", "Volume", 20f, 300f, 200f, 20f, 14f, TextAlignment.MiddleLeft, Muted);
        // This text repeats what the slider's start value gives, 0.7 * 100 shown as "70%"; change
        // both together.
        var value = Text(b, card, "VolumeValue", "70%", 280f, 300f, 100f, 20f, 14f, TextAlignment.MiddleRight, Ink);
        var shown = UiBuilder.Add<ValueLabel>(value.GameObject);
        shown.Format = "{0:0}%";
        shown.Multiplier = 100f;

        var node = b.Node("VolumeSlider", card, 20f, 326f, 360f, 36f);
        var hit = UiBuilder.Add<Image>(node);
        hit.Color = Color.Clear;
        var track = b.Node("Background", node, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(360f, 10f));
        track.GetComponent<UiRect>()!.AnchorMax = new Vector2(1f, 0.5f);
        // With the anchors now spanning the parent's width, SizeDelta.X is an addition to that
        // width, so 0 means exactly as wide as the slider. Leaving the 360 from Node would double
        // it. The Y anchors still coincide, so 10 stays a plain height.
        track.GetComponent<UiRect>()!.SizeDelta = new Vector2(0f, 10f);
        var trackImage = UiBuilder.Add<Image>(track);
        trackImage.Color = Track;
        trackImage.CornerRadius = 5f;
        trackImage.RaycastTarget = false;
        // The fill area is inset like the handle's, so the fill ends under the handle's centre.
        var fillArea = b.Stretched("FillArea", track, 12f, 0f, 12f, 0f);
        // The left margin of -12 cancels the area's inset, so the fill starts at the track's edge.
        // Fill area and handle area are both 336 wide from 12, which puts the value 0.7 at 12 +
        // 0.7 * 336 = 247.2 in each.
        var fill = b.Stretched("Fill", fillArea, -12f);
        var fillImage = UiBuilder.Add<Image>(fill);
        fillImage.Color = Accent;
        fillImage.CornerRadius = 5f;
        fillImage.RaycastTarget = false;
        var slideArea = b.Stretched("HandleArea", node, 12f, 0f, 12f, 0f);
        var handle = b.Node("Handle", slideArea, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(24f, 0f));
        // Once the handle is stretched over the 36 high area, -12 leaves a height of 24, which the
        // corner radius of 12 rounds to a circle.
        handle.GetComponent<UiRect>()!.SizeDelta = new Vector2(24f, -12f);
        var knob = UiBuilder.Add<Image>(handle);
        knob.Color = Ink;
        knob.CornerRadius = 12f;
        knob.OutlineWidth = 2f;
        knob.OutlineColor = Accent;

        var slider = UiBuilder.Add<Slider>(node);
        slider.TargetGraphic = knob;
        slider.FillRect = fill.GetComponent<UiRect>();
        slider.HandleRect = handle.GetComponent<UiRect>();
        // Set after both rectangles are assigned, so the slider already has its parts when it
        // takes the value.
        slider.SetValueWithoutNotify(0.7f);
        shown.Slider = slider;
    }
}
