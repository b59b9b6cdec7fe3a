namespace CanineUnit.Engine;

/// <summary>The named axes and buttons of the game and the device inputs bound to them (content/input.json).</summary>
public sealed partial class InputMap
{
    /// <summary>The button that stands for the Back key (Escape on the desktop, Back on a gamepad).</summary>
    public const string BackButton = "Back";

    private readonly Dictionary<string, AxisDefinition> axesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonDefinition> buttonsByName = new(StringComparer.Ordinal);

    /// <summary>Builds a map; names must be unique among axes and among buttons (a name may be both).</summary>
    public InputMap(IEnumerable<AxisDefinition> axes, IEnumerable<ButtonDefinition> buttons)
    {
        Axes = axes.ToArray();
        Buttons = buttons.ToArray();
        foreach (var a in Axes)
            if (!axesByName.TryAdd(a.Name, a)) throw new ArgumentException($"Two axes are named \"{a.Name}\".");
        foreach (var b in Buttons)
            if (!buttonsByName.TryAdd(b.Name, b)) throw new ArgumentException($"Two buttons are named \"{b.Name}\".");
    }

    /// <summary>A map that binds nothing.</summary>
    public static InputMap Empty { get; } = new([], []);

    /// <summary>The axes, in file order.</summary>
    public IReadOnlyList<AxisDefinition> Axes { get; }

    /// <summary>The buttons, in file order.</summary>
    public IReadOnlyList<ButtonDefinition> Buttons { get; }

    /// <summary>The axis of that exact name, or null.</summary>
    public AxisDefinition? FindAxis(string name) => axesByName.GetValueOrDefault(name);

    /// <summary>The button of that exact name, or null.</summary>
    public ButtonDefinition? FindButton(string name) => buttonsByName.GetValueOrDefault(name);
}
