/*
 * Builds the coin shop from a small table of offers: a dialog with the balance, one card for each
 * offer, the stock line and an ad slot, and two message dialogs beside it on the same canvas. The
 * StoreManager on the dialog's frame is given the balance label, the items with their buttons, and
 * the messages. All three dialogs start hidden, and the canvas is what the caller gets back.
 */
using System.Globalization;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using static CanineUnit.SceneGen.MenuKit;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>The main menu's coin shop: time boosts for timed levels, the two purchase messages and a native ad.</summary>
internal static class ShopPanel
{
    private sealed record Offer(string Name, string About, int Price, int Amount);

    /// <summary>
    /// All offers hand out the same item and differ in price and amount: one boost costs 250000
    /// alone, 200000 in the pack and about 166667 in the crate. The texts spell out the amounts by
    /// hand, so change both together.
    /// </summary>
    private static readonly Offer[] Offers =
    [
        new("TIME BOOST", $"+{ShopStock.TimeBoostSeconds} s on the countdown of your next timed mission.", 250000, 1),
        new("BOOST PACK", $"Five time boosts, one for each of your next five timed missions.", 1000000, 5),
        new("BOOST CRATE", "Twelve time boosts for the long haul.", 2000000, 12),
    ];

    public static GameObject Build(GameObject iconRow)
    {
        var canvas = Canvas("Shop", sortOrder: 12);
        var frame = Stretched("ShopDialog", canvas);
        Fill(frame, new Color(0.02f, 0.03f, 0.05f, 0.82f), raycast: true);
        frame.AddComponent<PanelSwitch>();
        // Receives the icon row that the caller passes in; the row lives outside this canvas.
        frame.AddComponent<iconadsoff>().iconAds = iconRow;
        var card = Centered("Card", frame, 1000, 600);
        Card(card, 26f);
        var stripe = Node("Stripe", card, 30, 0, 940, 5);
        Fill(stripe, Accent, 2.5f);
        Text(card, "Title", "<b>SHOP</b>", 40, 24, 500, 50, 34, TextAlignment.MiddleLeft, Ink);
        Text(card, "Subtitle", "Spend your coins on time boosts.", 40, 70, 600, 28, 18, TextAlignment.MiddleLeft, Muted);

        var shop = frame.AddComponent<StoreManager>();
        var pill = Node("Balance", card, 740, 30, 220, 54);
        Card(pill, 27f, Raised);
        var coin = Node("Coin", pill, 9, 9, 36, 36);
        Fill(coin, Accent, 18f);
        Text(coin, "Sign", "<b>$</b>", 0, 0, 36, 36, 21, TextAlignment.MiddleCenter, OnAccent);
        shop.Coins = Text(pill, "Value", "0", 54, 0, 150, 54, 22, TextAlignment.MiddleRight, Ink);

        var items = new VirtualItem[Offers.Length];
        Button? first = null;
        for (var i = 0; i < Offers.Length; i++)
        {
            var o = Offers[i];
            var node = Node($"Item{i + 1}Btn", card, 40 + i * 310, 120, 290, 250);
            var b = Plate(node, Raised, 20f, frame, nameof(PanelSwitch), nameof(PanelSwitch.Show));
            // Plate needs a click target, but the Show call it was given would only open the
            // dialog the card is already on. It is dropped here, and the bare button goes to the
            // store as ItemButton.
            b.OnClick.Bindings.Clear();
            var icon = Node("Icon", node, 105, 20, 80, 80);
            Fill(icon, Info, 40f);
            // Glyph, name and price stay empty on the card, while their values go into the
            // VirtualItem below. Only the description is written here, as the item is not given
            // one.
            Text(icon, "Glyph", "", 0, 0, 80, 80, 40, TextAlignment.MiddleCenter, Ink);
            Text(node, "Name", "", 0, 110, 290, 34, 22, TextAlignment.MiddleCenter, Ink);
            Text(node, "About", o.About, 20, 144, 250, 52, 15, TextAlignment.UpperCenter, Muted).Wrap = true;
            var price = Node("Price", node, 55, 200, 180, 36);
            Fill(price, Accent, 18f);
            Text(price, "Value", "", 0, 0, 180, 36, 20, TextAlignment.MiddleCenter, OnAccent);
            // The ID counts from one and tells the offers apart, because the ItemKey is the same
            // for all of them.
            items[i] = new VirtualItem
            {
                Name = o.Name, ItemID = i + 1, ItemKey = ShopStock.TimeBoost, Price = o.Price, AmountToGive = o.Amount,
                Icon = "⚡", ItemButton = b,
            };
            first ??= b;
        }
        shop.VirtualItems = items;

        var owned = Text(card, "Owned", "", 40, 390, 600, 30, 19, TextAlignment.MiddleLeft, Ink);
        var stock = frame.AddComponent<StockLabel>();
        stock.itemKey = ShopStock.TimeBoost;
        stock.label = owned;
        stock.format = "Time boosts owned: {0}";

        var native = Node("NativeAd", card, 40, 432, 600, 130);
        Fill(native, new Color(1, 1, 1, 0.04f), 12f);
        native.AddComponent<NativeAdSlot>();
        var close = Node("CloseBtn", card, 700, 498, 260, 64);
        Action(close, "<b>CLOSE</b>", Raised, 22f, frame, nameof(PanelSwitch), nameof(PanelSwitch.Hide));

        // Only the position tells the two messages apart: index 0 is the completed purchase, index
        // 1 the lack of coins. Keep the order.
        shop.MessageDialogue = [Message(canvas, "PurchaseDoneDialog", "PURCHASE COMPLETE", "Your time boosts are ready for the next timed mission.", Good),
            Message(canvas, "NotEnoughCoinsDialog", "NOT ENOUGH COINS", "Win missions, collect daily rewards or watch a video for more.", Bad)];
        FocusOn(frame, first!);
        KeyPromptUnder(close, "Back", Muted);
        // Buying is not tied to the submit key here: the first list is empty, and only CLOSE
        // answers to Back.
        DialogKeys(frame, [], [close], modal: false);
        frame.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// Gives the message a PanelSwitch of its own, so OK hides the message and leaves the shop
    /// beneath it open. OK answers both keys, being the only button.
    /// </summary>
    private static GameObject Message(GameObject canvas, string name, string title, string body, Color tone)
    {
        var (frame, card) = Dialog(canvas, name, 560, 260);
        frame.AddComponent<PanelSwitch>();
        Text(card, "Title", $"<b>{title}</b>", 0, 36, 560, 44, 28, TextAlignment.MiddleCenter, tone);
        Text(card, "Body", body, 30, 86, 500, 56, 18, TextAlignment.MiddleCenter, Muted).Wrap = true;
        var ok = Action(Node("OkBtn", card, 165, 170, 230, 62), "<b>OK</b>", Raised, 22f, frame, nameof(PanelSwitch), nameof(PanelSwitch.Hide));
        KeyPromptUnder(ok.GameObject, "Submit", Muted);
        FocusOn(frame, ok);
        DialogKeys(frame, [ok.GameObject], [ok.GameObject], modal: false);
        frame.SetActive(false);
        return frame;
    }
}
