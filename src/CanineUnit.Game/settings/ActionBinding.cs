using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>The player's own keys and pad buttons for one action, replacing the shipped ones.</summary>
public sealed class ActionBinding
{
    /// <summary>Keyboard keys ("Space", "F", …); empty leaves the action without a key.</summary>
    public List<string> Keys { get; set; } = new();

    /// <summary>Gamepad buttons ("GamepadA", …); empty leaves the action without a pad button.</summary>
    public List<string> Gamepad { get; set; } = new();

    /// <summary>
    /// Mouse buttons ("Left", "Right", "Middle") beside the keys; null keeps the shipped ones, as files
    /// written before mouse buttons could be bound have it.
    /// </summary>
    public List<string>? Mouse { get; set; }

    /// <summary>The mouse buttons as the input map takes them; null when the shipped ones stay.</summary>
    public PointerButton[]? MouseButtons() => Mouse?.Select(m => Enum.Parse<PointerButton>(m)).ToArray();
}
