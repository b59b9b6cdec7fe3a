using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.SceneFiles;
using CanineUnit.Engine.UI;

namespace CanineUnit.SceneGen;

internal sealed partial class SceneKit
{
    public static readonly Color Backdrop = UiPalette.Backdrop;
    public static readonly Color Surface = UiPalette.Surface;
    public static readonly Color Raised = UiPalette.Raised;
    public static readonly Color Track = UiPalette.Track;
    public static readonly Color Accent = UiPalette.Accent;
    public static readonly Color Info = UiPalette.Info;
    public static readonly Color Good = UiPalette.Good;
    public static readonly Color Bad = UiPalette.Bad;
    public static readonly Color Ink = UiPalette.Ink;
    public static readonly Color Muted = UiPalette.Muted;
    public static readonly Color OnAccent = UiPalette.OnAccent;

    public static GameObject Canvas(string name, int sortOrder = 0, bool navigation = true)
    {
        var go = Obj(name);
        go.Layer = 5;
        var c = go.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        c.Navigation = navigation;
        go.AddComponent<UiRect>();
        return go;
    }

    /// <summary>A rectangle anchored and pivoted at its parent's top-left corner (y grows downwards).</summary>
    public static GameObject Node(string name, GameObject parent, float x, float y, float w, float h) =>
        NodeAt(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));

    /// <summary>A rectangle placed at an anchor of its parent, e.g. (0.5, 0.5) centred.</summary>
    public static GameObject NodeAt(string name, GameObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = Obj(name, parent);
        go.Layer = 5;
        go.AddComponent<UiRect>().Place(anchor, pivot, position, size);
        return go;
    }

    public static GameObject Centered(string name, GameObject parent, float w, float h, float dx = 0f, float dy = 0f) =>
        NodeAt(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(dx, dy), new Vector2(w, h));

    public static GameObject Stretched(string name, GameObject parent, float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        var go = Obj(name, parent);
        go.Layer = 5;
        go.AddComponent<UiRect>().Stretch(left, top, right, bottom);
        return go;
    }

    public static Image Fill(GameObject go, Color color, float radius = 0f, bool raycast = false)
    {
        var img = go.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = radius;
        img.RaycastTarget = raycast;
        return img;
    }

    public static Panel Card(GameObject go, float radius = 18f, Color? color = null)
    {
        var p = go.AddComponent<Panel>();
        p.CornerRadius = radius;
        if (color is { } c) p.Color = c;
        return p;
    }

    public static Label Text(GameObject parent, string name, string text, float x, float y, float w, float h, float size,
        TextAlignment align = TextAlignment.MiddleCenter, Color? color = null)
    {
        var go = Node(name, parent, x, y, w, h);
        var l = go.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Alignment = align;
        l.Color = color ?? Ink;
        l.RaycastTarget = false;
        return l;
    }

    /// <summary>A label that shows the key or pad button of an action on the device in use.</summary>
    public static Label KeyPrompt(GameObject parent, string action, float x, float y, float w, float h, float size)
    {
        var label = Text(parent, action + "Prompt", "", x, y, w, h, size, TextAlignment.MiddleCenter, new Color(1, 1, 1, 0.85f));
        label.GameObject.AddComponent<Game.InputPrompt>().Action = action;
        return label;
    }

    /// <summary>The prompt of a dialog's button, written just under it. Only for a key that presses that button whatever has the focus: the close key, or the submit key where the main button is the focused one.</summary>
    public static Label KeyPromptUnder(GameObject button, string action, Color color)
    {
        var size = button.GetComponent<UiRect>()!.SizeDelta;
        var label = KeyPrompt(button, action, 0, size.Y + 2, size.X, 18, 13f);
        label.Color = color;
        return label;
    }

    /// <summary>Makes a panel a dialog the keys answer: Enter presses the first shown main button, Escape the first shown close button.</summary>
    public static Game.DialogKeys DialogKeys(GameObject panel, GameObject?[] main, GameObject?[] close, bool modal = true)
    {
        var keys = panel.AddComponent<Game.DialogKeys>();
        keys.MainButtons = main.OfType<GameObject>().ToArray();
        keys.CloseButtons = close.OfType<GameObject>().ToArray();
        keys.Modal = modal;
        return keys;
    }

    /// <summary>A rounded button with a caption whose click calls a method of a component on the target.</summary>
    public static Button Button(GameObject node, string caption, Color background, Color ink, float fontSize,
        GameObject? target, string component, string method, object? argument = null, float radius = 14f)
    {
        var bg = node.AddComponent<Image>();
        bg.Color = background;
        bg.CornerRadius = radius;
        bg.RaycastTarget = true;
        var b = node.AddComponent<Button>();
        b.TargetGraphic = bg;
        if (target is not null) b.OnClick.Bindings.Add(new EventBinding(target, component, method, argument));
        var label = Stretched("Caption", node).AddComponent<Label>();
        label.Text = caption;
        label.FontSize = fontSize;
        label.Color = ink;
        label.RaycastTarget = false;
        return b;
    }

    /// <summary>
    /// A horizontal bar: a track and, beside it under the same parent, the filled image code drives,
    /// so the fill's parent is the box that holds the bar.
    /// </summary>
    public static Image Bar(GameObject parent, string name, float x, float y, float w, float h, Color fill)
    {
        var track = Node(name + "Track", parent, x, y, w, h);
        Fill(track, Track, h / 2f);
        var f = Node(name, parent, x + 3f, y + 3f, w - 6f, h - 6f);
        var img = Fill(f, fill, (h - 6f) / 2f);
        img.FillMethod = ImageFillMethod.Horizontal;
        img.FillAmount = 1f;
        return img;
    }
}
