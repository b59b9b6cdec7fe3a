/*
 * Builds one ad as a small tree of new interface objects under a slot and returns its root, either
 * as a square icon or as a wider panel. Both shapes create their objects through one helper that
 * sets parent and layer, and their captions through another that sizes a label by shares of its
 * parent. Nothing is kept between calls, so the caller holds the only reference returned here, and
 * a second call on the same slot adds a second tree beside the first.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Kits.Ads;

/// <summary>Draws the stand-in's ads into their slots as interface objects filling the slot.</summary>
internal static class MediationDrawing
{
    private const int UiLayer = 5;
    private static readonly Color CardColor = new(0.97f, 0.97f, 0.95f);
    private static readonly Color Ink = new(0.1f, 0.12f, 0.16f);
    private static readonly Color Muted = new(0.38f, 0.42f, 0.5f);

    /// <summary>A square icon: the ad's colour, its initial and a small "AD" badge.</summary>
    public static GameObject Icon(GameObject slot, MediationAd ad, IconAnimation animation, bool infinite)
    {
        var root = Child("IconAd", slot);
        root.AddComponent<UiRect>().Stretch();
        var face = root.AddComponent<Image>();
        face.Color = ad.Accent;
        face.CornerRadius = 14f;
        // The range takes the first character, so "Harbour Run" shows "H"; an empty title would
        // throw here.
        Text(root, "Initial", $"<b>{ad.Title[..1]}</b>", Vector2.Zero, Vector2.One, 34f, Color.White);
        var badge = Child("Badge", root);
        badge.AddComponent<UiRect>().Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-4, 4), new Vector2(30, 16));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Color = new Color(0, 0, 0, 0.55f);
        badgeImage.CornerRadius = 4f;
        Text(badge, "Text", "AD", Vector2.Zero, Vector2.One, 11f, Color.White);
        // The motion sits on the root, so face, initial and badge move together. A shake
        // overwrites both of the root's offsets on each update, so any inset given to the root
        // would be lost.
        root.AddComponent<IconAdMotion>().Set(animation, infinite);
        return root;
    }

    /// <summary>A panel: a coloured picture block, the title, the line and an "AD" mark.</summary>
    public static GameObject Native(GameObject slot, MediationAd ad)
    {
        var root = Child("NativeAd", slot);
        root.AddComponent<UiRect>().Stretch();
        var card = root.AddComponent<Image>();
        card.Color = CardColor;
        card.CornerRadius = 12f;
        var picture = Child("Picture", root);
        var rect = picture.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        // The anchors scale with the panel while the offsets are fixed: at 300 wide the picture
        // runs from 8 to 0.32 * 300 - 4 = 92, and the text starts at 0.36 * 300 = 108.
        rect.AnchorMax = new Vector2(0.32f, 1f);
        rect.OffsetMin = new Vector2(8, 8);
        rect.OffsetMax = new Vector2(-4, -8);
        var pictureImage = picture.AddComponent<Image>();
        pictureImage.Color = ad.Accent;
        pictureImage.CornerRadius = 8f;
        Text(root, "Title", $"<b>{ad.Title}</b>", new Vector2(0.36f, 0.12f), new Vector2(0.98f, 0.52f), 20f, Ink, TextAlignment.MiddleLeft);
        Text(root, "Line", ad.Line, new Vector2(0.36f, 0.5f), new Vector2(0.98f, 0.9f), 14f, Muted, TextAlignment.MiddleLeft);
        Text(root, "Mark", "AD", new Vector2(0.88f, 0.04f), new Vector2(0.99f, 0.3f), 11f, Muted);
        return root;
    }

    private static GameObject Child(string name, GameObject parent)
    {
        var go = new GameObject(name) { Layer = UiLayer };
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    // A label spanning the given share of its parent (top-left to bottom-right, y downwards).
    private static void Text(GameObject parent, string name, string text, Vector2 from, Vector2 to, float size, Color color,
        TextAlignment align = TextAlignment.MiddleCenter)
    {
        var go = Child(name, parent);
        var r = go.AddComponent<UiRect>();
        r.AnchorMin = new Vector2(from.X, from.Y);
        r.AnchorMax = new Vector2(to.X, to.Y);
        // With zero offsets the anchors alone set the label's box, which follows the parent's size
        // while the font size stays fixed.
        r.OffsetMin = Vector2.Zero;
        r.OffsetMax = Vector2.Zero;
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = align;
        label.RaycastTarget = false;
    }
}
