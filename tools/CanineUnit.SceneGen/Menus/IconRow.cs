/*
 * Builds two independent pieces of the main menu's canvas that lead the player to web pages. Build
 * lays a wide and a small set of icons over the same area, leaves only the small set active, and
 * hands that one to the IconAds component on the row, which also receives the icon clicks.
 * Promotion stacks two pages on a single button and gives their backgrounds, captions and links to
 * StaticCP.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using static CanineUnit.SceneGen.MenuKit;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>The main menu's icon row under the coin pill (small, then wider once a level was played), a mediation icon and the promotion card.</summary>
internal static class IconRow
{
    private const string Developer = "https://canineunit.example/developer";
    private const string Game = "https://canineunit.example/play";

    /// <summary>The row (IconAds: first child the wide row, then the small one); returns the object the shop hides.</summary>
    public static GameObject Build(GameObject canvas)
    {
        var row = NodeAt("IconAds", canvas, new System.Numerics.Vector2(1, 0), new System.Numerics.Vector2(1, 0),
            new System.Numerics.Vector2(-32, 92), new System.Numerics.Vector2(300, 72));
        var ads = row.AddComponent<IconAds>();
        // Must stay the first child, ahead of the small row. Icons are 72 wide on a step of 76, so
        // the three sit at 0, 76 and 152 and leave 228 to 300 free for the mediation icon.
        var wide = Node("WideRow", row, 0, 0, 300, 72);
        Icon(wide, "More", "▶", 0, row, Developer, Info);
        Icon(wide, "Rate", "★", 76, row, Game, Accent);
        Icon(wide, "Site", "⌂", 152, row, Developer, Good);
        wide.SetActive(false);
        var small = Node("SmallRow", row, 0, 0, 300, 72);
        // At 152 the lone icon sits right beside the mediation icon at 228, with no hole between
        // them.
        Icon(small, "More", "▶", 152, row, Developer, Info);
        ads.smalIconAds = small;
        var slot = Node("MediationIcon", row, 228, 0, 72, 72);
        var icon = slot.AddComponent<IconAdSlot>();
        icon.isAnimationInfinite = true;
        return row;
    }

    /// <summary>Two promoted pages swapping every 8 seconds, bottom right; the card opens the one on show.</summary>
    public static void Promotion(GameObject canvas)
    {
        var card = NodeAt("Promotion", canvas, System.Numerics.Vector2.One, System.Numerics.Vector2.One,
            new System.Numerics.Vector2(-32, -32), new System.Numerics.Vector2(320, 96));
        var promo = card.AddComponent<StaticCP>();
        Action(card, "", Surface, 16f, card, nameof(StaticCP), nameof(StaticCP.OpenLink), radius: 18f);
        Outline(card);
        // Each background is created before its caption, so the text is the later sibling. Page 1
        // stays active and page 2 is switched off below, so the card starts with one page showing.
        promo.back1 = Slot(card, "Back1", new Color(0.2f, 0.35f, 0.6f, 0.55f));
        promo.Front1 = Caption(card, "Front1", "<b>MORE GAMES</b>\nfrom the Canine Unit team");
        promo.Back2 = Slot(card, "Back2", new Color(0.55f, 0.38f, 0.1f, 0.55f));
        promo.front2 = Caption(card, "Front2", "<b>RATE THE GAME</b>\non its store page");
        promo.Back2.SetActive(false);
        promo.front2.SetActive(false);
        // Link1 belongs to the "MORE GAMES" page and Link2 to "RATE THE GAME"; swapping one pair
        // without the other would open the wrong page.
        promo.Link1 = Developer;
        promo.Link2 = Game;
    }

    private static void Icon(GameObject row, string name, string glyph, float x, GameObject target, string address, Color color)
    {
        var node = Node(name + "Icon", row, x, 0, 72, 72);
        Action(node, $"<b>{glyph}</b>", color, 30f, target, nameof(IconAds), nameof(IconAds.ClickOnAd), address, radius: 20f);
    }

    private static GameObject Slot(GameObject card, string name, Color color)
    {
        var go = Stretched(name, card, 4, 4, 4, 4);
        Fill(go, color, 14f);
        return go;
    }

    private static GameObject Caption(GameObject card, string name, string text)
    {
        var go = Stretched(name, card, 18, 8, 18, 8);
        var l = go.AddComponent<Label>();
        l.Text = text;
        l.FontSize = 18f;
        l.Color = Ink;
        l.Alignment = TextAlignment.MiddleLeft;
        // The caption lets the pointer through, so a press on the text still reaches the card's
        // button.
        l.RaycastTarget = false;
        return go;
    }
}
