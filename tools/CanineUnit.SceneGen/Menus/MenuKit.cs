using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.SceneFiles;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>
/// The pieces every menu screen shares, so they read as one game: a title bar with the amber mark, the coin pill,
/// Back bottom-left and the main action bottom-right, round arrow buttons, stat bars and the dimmed dialog frame.
/// </summary>
internal static class MenuKit
{
    public const float Width = 1280f;
    public const float Height = 720f;

    /// <summary>A button whose hover and press show clearly on dark and amber alike.</summary>
    public static Button Action(GameObject node, string caption, Color background, float fontSize, GameObject? target, string component,
        string method, object? argument = null, float radius = 16f)
    {
        var ink = background == Accent || background == Good ? OnAccent : Ink;
        var b = Button(node, caption, background, ink, fontSize, target, component, method, argument, radius);
        b.HighlightedColor = new Color(1.22f, 1.22f, 1.22f);
        b.SelectedColor = new Color(1.18f, 1.18f, 1.18f);
        b.PressedColor = new Color(0.72f, 0.72f, 0.72f);
        return b;
    }

    /// <summary>A captionless pressable card: its children (highlight first) are the scene's to add.</summary>
    public static Button Plate(GameObject node, Color background, float radius, GameObject target, string component, string method, object? argument = null)
    {
        var bg = node.AddComponent<Image>();
        bg.Color = background;
        bg.CornerRadius = radius;
        bg.RaycastTarget = true;
        bg.OutlineWidth = 1f;
        bg.OutlineColor = new Color(1, 1, 1, 0.08f);
        var b = node.AddComponent<Button>();
        b.TargetGraphic = bg;
        b.OnClick.Bindings.Add(new EventBinding(target, component, method, argument));
        b.HighlightedColor = new Color(1.3f, 1.3f, 1.3f);
        b.SelectedColor = new Color(1.25f, 1.25f, 1.25f);
        b.PressedColor = new Color(0.8f, 0.8f, 0.8f);
        return b;
    }

    /// <summary>Adds one more call to a button's click.</summary>
    public static void Also(Button b, GameObject target, string component, string method, object? argument = null) =>
        b.OnClick.Bindings.Add(new EventBinding(target, component, method, argument));

    /// <summary>The screen's title at the top left, after the amber mark.</summary>
    public static void TitleBar(GameObject parent, string title, string? subtitle = null)
    {
        var mark = Node("TitleMark", parent, 40, 30, 8, 40);
        Fill(mark, Accent, 4f);
        Text(parent, "Title", $"<b>{title}</b>", 60, 22, 700, 56, 32, TextAlignment.MiddleLeft, Ink);
        if (subtitle is not null) Text(parent, "Subtitle", subtitle, 62, 70, 700, 28, 17, TextAlignment.MiddleLeft, Muted);
    }

    /// <summary>The coin balance at the top right: a coin and the number; returns the number's label.</summary>
    public static Label CoinPill(GameObject parent, float right = 32f)
    {
        var pill = NodeAt("Coins", parent, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-right, 24), new Vector2(230, 54));
        Card(pill, 27f, Surface);
        var coin = Node("Coin", pill, 9, 9, 36, 36);
        Fill(coin, Accent, 18f);
        Text(coin, "Sign", "<b>$</b>", 0, 0, 36, 36, 21, TextAlignment.MiddleCenter, OnAccent);
        return Text(pill, "Value", "0", 54, 0, 160, 54, 24, TextAlignment.MiddleRight, Ink);
    }

    /// <summary>The reward video offer beside the coin pill.</summary>
    public static Button VideoButton(GameObject parent, GameObject target, string component, float right = 276f)
    {
        var node = NodeAt("WatchVideoBtn", parent, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-right, 24), new Vector2(178, 54));
        return Action(node, "<b>▶  +100</b>", Info, 21f, target, component, "WatchVideo", radius: 27f);
    }

    /// <summary>Back at the bottom left.</summary>
    public static Button BackButton(GameObject parent, GameObject target, string component, string method)
    {
        var node = NodeAt("BackBtn", parent, new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -36), new Vector2(200, 66));
        var b = Action(node, "<b>◀  BACK</b>", Raised, 22f, target, component, method);
        Outline(node);
        return b;
    }

    /// <summary>The screen's main action at the bottom right.</summary>
    public static Button MainButton(GameObject parent, string name, string caption, GameObject target, string component, string method, object? argument = null)
    {
        var node = NodeAt(name, parent, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-40, -32), new Vector2(280, 74));
        return Action(node, $"<b>{caption}</b>", Accent, 28f, target, component, method, argument, radius: 18f);
    }

    /// <summary>A round arrow for browsing, centred at (x, y).</summary>
    public static Button Arrow(GameObject parent, string name, string glyph, float x, float y, GameObject target, string component, string method)
    {
        var node = Node(name, parent, x - 36, y - 36, 72, 72);
        var b = Action(node, $"<b>{glyph}</b>", Surface, 30f, target, component, method, radius: 36f);
        Outline(node, 2f);
        return b;
    }

    /// <summary>A faint light edge, so a dark button stands out on a dark 3D view.</summary>
    public static void Outline(GameObject node, float width = 1.5f)
    {
        var img = node.GetComponent<Image>()!;
        img.OutlineWidth = width;
        img.OutlineColor = new Color(1, 1, 1, 0.2f);
    }

    /// <summary>
    /// The details card of the model on show (dog or gun): its place in the line-up, name, subtitle, a description
    /// and four rating bars; only the first card starts visible.
    /// </summary>
    public static GameObject DetailsPanel(GameObject canvas, int index, int count, string lineUp, string name, float nameSize,
        (string Node, string Text) subtitle, string about, params (string Label, float Share)[] ratings)
    {
        var card = NodeAt($"Spec{index + 1}", canvas, new Vector2(1, 0), new Vector2(1, 0), new Vector2(-40, 104), new Vector2(440, 470));
        Card(card, 22f);
        Text(card, "Number", $"{lineUp} · {index + 1} OF {count}", 30, 22, 380, 24, 15, TextAlignment.MiddleLeft, Accent);
        Text(card, "Name", $"<b>{name}</b>", 30, 50, 380, 56, nameSize, TextAlignment.MiddleLeft, Ink);
        Text(card, subtitle.Node, subtitle.Text, 30, 108, 380, 28, 18, TextAlignment.MiddleLeft, Muted);
        Text(card, "About", about, 30, 148, 380, 90, 18, TextAlignment.UpperLeft, Ink).Wrap = true;
        var stats = Node("Stats", card, 30, 268, 380, 180);
        for (var r = 0; r < ratings.Length; r++) Stat(stats, ratings[r].Label, r * 44, ratings[r].Share);
        card.SetActive(index == 0);
        return card;
    }

    /// <summary>A labelled bar showing a fixed share (one of a model's ratings).</summary>
    public static void Stat(GameObject parent, string name, float y, float share, float width = 380f)
    {
        Text(parent, name + "Label", name.ToUpperInvariant(), 0, y, 130, 24, 15, TextAlignment.MiddleLeft, Muted);
        var bar = Bar(parent, name, 132, y + 4, width - 132, 16, Accent);
        bar.FillAmount = share;
    }

    /// <summary>A full-screen dim layer with a centred card; the layer takes the pointer so nothing behind reacts.</summary>
    public static (GameObject frame, GameObject card) Dialog(GameObject parent, string name, float w, float h)
    {
        var frame = Stretched(name, parent);
        Fill(frame, new Color(0.02f, 0.03f, 0.05f, 0.78f), raycast: true);
        var card = Centered("Card", frame, w, h);
        Card(card, 26f);
        // The amber edge keeps to the straight part of the card's top.
        var stripe = Node("Stripe", card, 30, 0, w - 60, 5);
        Fill(stripe, Accent, 2.5f);
        return (frame, card);
    }

    /// <summary>A strip across the top of its parent, whatever the window's shape.</summary>
    public static GameObject TopStrip(GameObject parent, string name, float height, Color color)
    {
        var go = Obj(name, parent);
        go.Layer = 5;
        var r = go.AddComponent<UiRect>();
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = new Vector2(1, 0);
        r.Pivot = Vector2.Zero;
        r.OffsetMin = Vector2.Zero;
        r.OffsetMax = new Vector2(0, height);
        Fill(go, color);
        return go;
    }

    /// <summary>Focus goes to this control while the object is shown.</summary>
    public static void FocusOn(GameObject panel, Selectable first) => panel.AddComponent<MenuFocus>().FirstSelected = first;

    /// <summary>A soft full-screen shade behind interface on a 3D view, darker towards the edges that hold text.</summary>
    public static void Shade(GameObject parent, string name, float x, float y, float w, float h, float alpha)
    {
        var go = Node(name, parent, x, y, w, h);
        Fill(go, new Color(0.055f, 0.07f, 0.095f, alpha));
    }
}
