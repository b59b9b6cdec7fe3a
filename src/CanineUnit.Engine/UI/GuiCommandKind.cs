namespace CanineUnit.Engine.UI;

/// <summary>What an immediate-mode widget drew.</summary>
public enum GuiCommandKind
{
    /// <summary>Text.</summary>
    Label,
    /// <summary>A framed box with its caption at the top.</summary>
    Box,
    /// <summary>A push button.</summary>
    Button,
    /// <summary>A horizontal slider; the fraction is the thumb's place.</summary>
    Slider,
    /// <summary>A check box with its caption.</summary>
    Toggle,
    /// <summary>A number dragged sideways; the window formats the value.</summary>
    Drag,
    /// <summary>A caption and a number the window formats (no input).</summary>
    Value,
    /// <summary>A plain filled rectangle.</summary>
    Fill,
    /// <summary>A line graph of the command's values, 0 at the bottom and the value at the top.</summary>
    Graph,
}
