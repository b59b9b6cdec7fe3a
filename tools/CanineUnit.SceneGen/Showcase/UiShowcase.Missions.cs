/*
 * Builds a scrolling list of mission rows inside the card that Build passes in. Missions creates a
 * clipped-size viewport, a content node tall enough for the rows, and a scroll bar, then joins
 * them through a ScrollView. MissionItem places one row by its index and derives its lock state
 * and status text from that index alone. Both methods share missionNames, ItemHeight and ItemGap,
 * so the content height and row positions stay in step when a name is added.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using static CanineUnit.Engine.UI.UiPalette;

namespace CanineUnit.SceneGen.Showcase;

public static partial class UiShowcase
{
    private static readonly string[] missionNames =
    [
        "Park patrol", "Lost wallet", "Warehouse search", "Harbour night", "Market chase",
        "Rooftop scent", "Bus depot", "Old mill", "Stadium sweep", "Riverside",
        "Train yard", "Bank alarm", "Forest trail", "Airport cargo", "Tunnel run",
        "Power plant", "Border post", "Museum heist", "Storm drain", "Final raid",
    ];

    private const float ItemHeight = 44f, ItemGap = 8f;

    private static void Missions(UiBuilder b, GameObject card)
    {
        var view = b.Node("MissionList", card, 16f, 58f, 368f, 366f);
        var bg = UiBuilder.Add<Image>(view);
        bg.Color = Track;
        bg.CornerRadius = 10f;
        // The right inset of 22 leaves room for the bar, which occupies the strip from 16 to 6
        // units inside the view's right edge.
        var viewport = b.Stretched("Viewport", view, 6f, 6f, 22f, 6f);
        var content = b.Node("Content", viewport, Vector2.Zero, new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero);
        var contentRect = content.GetComponent<UiRect>()!;
        contentRect.AnchorMax = new Vector2(1f, 0f);
        // With the anchors spanning the full width, a zero X delta means as wide as the viewport.
        // The last row needs no gap after it: 20 * 52 - 8 = 1032, against a viewport 366 - 12 =
        // 354 high.
        contentRect.SizeDelta = new Vector2(0f, missionNames.Length * (ItemHeight + ItemGap) - ItemGap);

        for (var i = 0; i < missionNames.Length; i++) MissionItem(b, content, i);

        var barNode = b.Node("ScrollBar", view, new Vector2(1f, 0f), new Vector2(1f, 0f), Vector2.Zero, Vector2.Zero);
        var barRect = barNode.GetComponent<UiRect>()!;
        barRect.AnchorMax = new Vector2(1f, 1f);
        barRect.OffsetMin = new Vector2(-16f, 8f);
        barRect.OffsetMax = new Vector2(-6f, -8f);
        var barImage = UiBuilder.Add<Image>(barNode);
        barImage.Color = new Color(1f, 1f, 1f, 0.05f);
        barImage.CornerRadius = 5f;
        var slide = b.Stretched("SlidingArea", barNode);
        var handle = b.Stretched("Handle", slide);
        var handleImage = UiBuilder.Add<Image>(handle);
        handleImage.Color = new Color(0.6f, 0.65f, 0.73f, 0.55f);
        handleImage.CornerRadius = 5f;
        var bar = UiBuilder.Add<ScrollBar>(barNode);
        // The ScrollBar sits on the track node, but its graphic and moving rect belong to the
        // handle.
        bar.TargetGraphic = handleImage;
        bar.HandleRect = handle.GetComponent<UiRect>();
        bar.Navigation = UiNavigationMode.None;

        var scroll = UiBuilder.Add<ScrollView>(view);
        scroll.Viewport = viewport.GetComponent<UiRect>();
        scroll.Content = contentRect;
        scroll.VerticalScrollBar = bar;
    }

    private static void MissionItem(UiBuilder b, GameObject content, int i)
    {
        var item = b.Node($"Mission{i + 1:00}", content, Vector2.Zero, new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero);
        var r = item.GetComponent<UiRect>()!;
        r.AnchorMax = new Vector2(1f, 0f);
        // Offsets are measured from the anchors, so AnchorMax is set first. Row 0 spans 0 to 44,
        // row 1 spans 52 to 96, and row 19 ends at 1032, exactly the content height.
        r.OffsetMin = new Vector2(0f, i * (ItemHeight + ItemGap));
        r.OffsetMax = new Vector2(0f, i * (ItemHeight + ItemGap) + ItemHeight);
        var image = UiBuilder.Add<Image>(item);
        image.Color = Raised;
        image.CornerRadius = 8f;
        var button = UiBuilder.Add<Button>(item);
        button.TargetGraphic = image;
        var unlocked = i < 14;
        button.Interactable = unlocked;
        Text(b, item, "Number", $"<b>{i + 1:00}</b>", 12f, 0f, 36f, ItemHeight, 16f, TextAlignment.MiddleLeft, Accent);
        Text(b, item, "Name", missionNames[i], 50f, 0f, 200f, ItemHeight, 16f, TextAlignment.MiddleLeft, Ink);
        // Missions 01 to 09 show stars, 10 to 14 NEW and 15 to 20 LOCKED. Both limits are
        // zero-based and do not move when names are added.
        var status = i < 9 ? "\u2605\u2605\u2605" : unlocked ? "NEW" : "LOCKED";
        Text(b, item, "Status", status, 230f, 0f, 100f, ItemHeight, i < 9 ? 15f : 12f, TextAlignment.MiddleRight, i < 9 ? Accent : Muted);
    }
}
