/*
 * Builds the object tree of the overlay under the root that Open creates: a canvas, a cover, and a
 * card holding texts, a progress bar and a close button. Open calls Build once, before the first
 * Refresh, because Build sets Countdown, Progress and CloseButton. Refresh then writes to the
 * first two while the video runs, and Open moves the focus to the button. Child creates and
 * parents the objects beneath the root, and the other helpers add components to them.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Kits.Ads;

public sealed partial class RewardedVideoOverlay
{
    private const int UiLayer = 5;

    /// <summary>
    /// An alpha of 0.92 lets a trace of the screen underneath show through.
    /// </summary>
    private static readonly Color Cover = new(0.02f, 0.025f, 0.035f, 0.92f);
    private static readonly Color CardColor = new(0.09f, 0.113f, 0.15f, 0.98f);
    private static readonly Color Raised = new(0.16f, 0.2f, 0.26f);
    private static readonly Color Accent = new(0.97f, 0.66f, 0.16f);
    private static readonly Color Ink = new(0.92f, 0.94f, 0.97f);
    private static readonly Color Muted = new(0.6f, 0.65f, 0.73f);
    private static readonly Color Track = new(0.05f, 0.065f, 0.09f);

    private void Build(GameObject root)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrderOnTop;
        root.AddComponent<UiRect>();

        // The cover catches the pointer so nothing underneath can be pressed while the video runs.
        var cover = Child("Cover", root);
        cover.AddComponent<UiRect>().Stretch();
        var coverImage = cover.AddComponent<Image>();
        coverImage.Color = Cover;
        coverImage.RaycastTarget = true;

        var card = Child("Card", root);
        card.AddComponent<UiRect>().Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(520f, 340f));
        var panel = card.AddComponent<Panel>();
        panel.Color = CardColor;
        panel.CornerRadius = 22f;
        panel.OutlineWidth = 2f;
        panel.OutlineColor = Accent;

        Text(card, "Badge", "<b>AD</b>", new Vector2(0f, -70f), new Vector2(200f, 110f), 88f, Accent);
        Text(card, "Caption", "Sponsored video", new Vector2(0f, 10f), new Vector2(460f, 40f), 24f, Muted);
        // Starts empty because Refresh writes the text: shownSeconds begins at -1, which no
        // rounded-up time left can equal, so the first call fills it.
        Countdown = Text(card, "Countdown", "", new Vector2(0f, 62f), new Vector2(460f, 44f), 30f, Ink);
        Bar(card, new Vector2(0f, 122f), new Vector2(400f, 12f));

        var close = Child("CloseButton", card);
        close.AddComponent<UiRect>().Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-14f, 14f), new Vector2(110f, 44f));
        var background = close.AddComponent<Image>();
        background.Color = Raised;
        background.CornerRadius = 12f;
        background.RaycastTarget = true;
        CloseButton = close.AddComponent<Button>();
        CloseButton.TargetGraphic = background;
        // A press ends in ClosedEarly, so it pays no reward. Close sets ended first, which keeps
        // the later OnDestroy from reporting the same closing twice.
        CloseButton.OnClick.AddListener(Close);
        var caption = Child("Caption", close);
        caption.AddComponent<UiRect>().Stretch();
        var label = caption.AddComponent<Label>();
        label.Text = "Close";
        label.FontSize = 22f;
        label.Color = Ink;
        // The caption covers the whole button, so it must let the pointer through to the
        // background image.
        label.RaycastTarget = false;
    }

    /// <summary>
    /// Track and fill share one centre, and the fill is 4 units smaller each way, leaving a 2-unit
    /// rim: a 400 by 12 track gets a 396 by 8 fill with corner radii 6 and 4. The height must
    /// therefore stay above 4.
    /// </summary>
    private void Bar(GameObject card, Vector2 offset, Vector2 size)
    {
        var track = Child("ProgressTrack", card);
        track.AddComponent<UiRect>().Place(new Vector2(0.5f), new Vector2(0.5f), offset, size);
        var trackImage = track.AddComponent<Image>();
        trackImage.Color = Track;
        trackImage.CornerRadius = size.Y / 2f;
        trackImage.RaycastTarget = false;

        var fill = Child("Progress", card);
        fill.AddComponent<UiRect>().Place(new Vector2(0.5f), new Vector2(0.5f), offset, size - new Vector2(4f));
        Progress = fill.AddComponent<Image>();
        Progress.Color = Accent;
        Progress.CornerRadius = (size.Y - 4f) / 2f;
        Progress.FillMethod = ImageFillMethod.Horizontal;
        // Refresh raises this to the share already played: 3 seconds left of 10 gives 0.7.
        Progress.FillAmount = 0f;
        Progress.RaycastTarget = false;
    }

    private static GameObject Child(string name, GameObject parent)
    {
        var go = new GameObject(name) { Layer = UiLayer };
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    /// <summary>
    /// The offset is measured from the parent's centre. Only the countdown's label is kept by the
    /// caller, as the other texts don't change.
    /// </summary>
    private static Label Text(GameObject parent, string name, string text, Vector2 offset, Vector2 size, float fontSize, Color color)
    {
        var go = Child(name, parent);
        go.AddComponent<UiRect>().Place(new Vector2(0.5f), new Vector2(0.5f), offset, size);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }
}
