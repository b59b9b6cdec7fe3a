namespace CanineUnit.Engine.UI;

/// <summary>
/// One widget of the last interface pass, as the window draws it: its kind and rectangle, its text, its number
/// (a slider's thumb place 0..1, a field's value, a graph's top), whether the pointer hovers or holds it, and for
/// some kinds a colour, a number format ("0.00") or the graph's values.
/// </summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, PixelRect Rect, string Text, float Value, bool Hovered, bool Held)
{
    /// <summary>Colour of a fill or a label (a clear colour: the window's ink). A toggle's state is its <see cref="Value"/>, 1 or 0.</summary>
    public Color Color { get; init; }

    /// <summary>How the window prints <see cref="Value"/> (drag fields and values).</summary>
    public string Format { get; init; } = "";

    /// <summary>The points of a graph, oldest first (read when drawn, not copied).</summary>
    public float[]? Values { get; init; }
}
