using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using static CanineUnit.Engine.UI.UiPalette;

namespace CanineUnit.SceneGen.Showcase;

/// <summary>
/// One screen with every interface widget in the game's style: panels, images with each fill method, labels
/// (alignment, bold runs, wrapping), buttons (one disabled), toggles and a toggle group, a slider, a scrolling
/// mission list with its bar, and a half-opaque HUD layer with a stick, a drag area and on-screen buttons.
/// </summary>
public static partial class UiShowcase
{
    /// <summary>Adds the showcase canvas (a root object named "UiShowcase") to a scene.</summary>
    public static GameObject Build(Scene scene)
    {
        var b = new UiBuilder(scene);
        var root = b.Canvas("UiShowcase", out _);
        // Listed among the extras: the Back key returns there.
        UiBuilder.Add<Game.BackToExtras>(root);
        var backdrop = b.Stretched("Backdrop", root);
        var bg = UiBuilder.Add<Image>(backdrop);
        bg.Color = Backdrop;
        bg.RaycastTarget = false;

        TopBar(b, root);
        ImagesAndText(b, Card(b, root, "ImagesAndText", "IMAGES & TEXT", 24f));
        Controls(b, Card(b, root, "Controls", "CONTROLS", 440f));
        Missions(b, Card(b, root, "Missions", "MISSIONS", 856f));
        Hud(b, root);
        b.Finish(root);
        return root;
    }

    private static void TopBar(UiBuilder b, GameObject root)
    {
        var bar = b.Node("TopBar", root, 16f, 12f, 1248f, 60f);
        var bg = UiBuilder.Add<Panel>(bar);
        bg.CornerRadius = 14f;
        Text(b, bar, "Title", "<b>CANINE UNIT</b>", 24f, 0f, 320f, 60f, 26f, TextAlignment.MiddleLeft, Accent);
        Text(b, bar, "Subtitle", "Interface showcase", 240f, 0f, 400f, 60f, 20f, TextAlignment.MiddleLeft, Muted);

        var coins = b.Node("Coins", bar, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-76f, 0f), new Vector2(168f, 40f));
        var pill = UiBuilder.Add<Image>(coins);
        pill.Color = Track;
        pill.CornerRadius = 20f;
        Text(b, coins, "Amount", "<b>$</b> 12 500", 0f, 0f, 168f, 40f, 20f, TextAlignment.MiddleCenter, Accent);

        var pause = b.Node("Pause", bar, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(48f, 40f));
        var btn = UiButton(b, pause, "II", Raised, Ink, 18f);
        btn.Navigation = UiNavigationMode.Automatic;
    }

    /// <summary>A titled panel column below the top bar.</summary>
    private static GameObject Card(UiBuilder b, GameObject root, string name, string title, float x)
    {
        var card = b.Node(name, root, x, 86f, 400f, 440f);
        UiBuilder.Add<Panel>(card);
        Text(b, card, "Heading", $"<b>{title}</b>", 20f, 12f, 360f, 28f, 15f, TextAlignment.MiddleLeft, Muted);
        var rule = b.Node("Rule", card, 20f, 44f, 360f, 1f);
        var line = UiBuilder.Add<Image>(rule);
        line.Color = new Color(1f, 1f, 1f, 0.08f);
        line.RaycastTarget = false;
        return card;
    }

    internal static Label Text(UiBuilder b, GameObject parent, string name, string text, float x, float y, float w, float h,
        float size, TextAlignment alignment, Color color)
    {
        var go = b.Node(name, parent, x, y, w, h);
        var label = UiBuilder.Add<Label>(go);
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color;
        return label;
    }

    /// <summary>A rounded button with a centred caption on an existing node.</summary>
    internal static Button UiButton(UiBuilder b, GameObject node, string caption, Color fill, Color ink, float size = 19f)
    {
        var image = UiBuilder.Add<Image>(node);
        image.Color = fill;
        image.CornerRadius = 10f;
        var button = UiBuilder.Add<Button>(node);
        button.TargetGraphic = image;
        var label = b.Stretched("Caption", node);
        var text = UiBuilder.Add<Label>(label);
        text.Text = $"<b>{caption}</b>";
        text.FontSize = size;
        text.Color = ink;
        return button;
    }
}
