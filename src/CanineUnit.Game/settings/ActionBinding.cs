namespace CanineUnit.Game;

/// <summary>The player's own keys and pad buttons for one action, replacing the shipped ones.</summary>
public sealed class ActionBinding
{
    /// <summary>Keyboard keys ("Space", "F", …); empty leaves the action without a key.</summary>
    public List<string> Keys { get; set; } = new();

    /// <summary>Gamepad buttons ("GamepadA", …); empty leaves the action without a pad button.</summary>
    public List<string> Gamepad { get; set; } = new();
}
