using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// The actions the player can bind keys and pad buttons to, with who uses them: the dog's and the officer's own
/// actions may share a key (only one of them plays at a time); an action both use may share with none.
/// </summary>
public static class RemappableActions
{
    /// <summary>Who an action belongs to.</summary>
    public enum Form { Both, Dog, Officer }

    /// <summary>One action: its button name in the input map, its caption and its form.</summary>
    public sealed record Action(string Name, string Caption, Form Form);

    /// <summary>Every remappable action, in the settings screen's order.</summary>
    public static IReadOnlyList<Action> All { get; } =
    [
        new("Vertical" + Positive, "Move forward", Form.Both),
        new("Vertical" + Negative, "Move back", Form.Both),
        new("Horizontal" + Negative, "Move left", Form.Both),
        new("Horizontal" + Positive, "Move right", Form.Both),
        new("Jump", "Jump", Form.Both),
        new("Bite", "Bite", Form.Dog),
        new("Pounce", "Pounce", Form.Dog),
        new("Creep", "Creep", Form.Dog),
        new("Hover", "Hover", Form.Dog),
        new("SwitchForm", "Switch dog / officer", Form.Both),
        new("Pause", "Pause", Form.Both),
        new("Fire1", "Fire", Form.Officer),
        new("Aim", "Aim", Form.Officer),
        new("Reload", "Reload", Form.Officer),
        new("ThrowGrenade", "Grenade", Form.Officer),
        new("NextWeapon", "Next gun", Form.Officer),
        new("PreviousWeapon", "Previous gun", Form.Officer),
        new("Crouch", "Crouch", Form.Officer),
        new("Fire2", "Run", Form.Officer),
        new("Melee", "Melee", Form.Officer),
    ];

    /// <summary>Suffix of a movement axis's positive half ("Vertical+" is forward); its key is the first pair's.</summary>
    public const string Positive = "+";
    /// <summary>Suffix of a movement axis's negative half.</summary>
    public const string Negative = "-";

    /// <summary>The action of that name, or null.</summary>
    public static Action? Find(string name) => All.FirstOrDefault(a => a.Name == name);

    /// <summary>
    /// True for every action but the halves of movement, which the keys and the sticks play: a mouse button plays it
    /// beside its key (bite on the left button, the officer's fire).
    /// </summary>
    public static bool TakesMouse(Action action) => !IsAxisHalf(action.Name);

    /// <summary>True for the halves of a movement axis: a key each, played on a pad by the stick and the d-pad.</summary>
    public static bool IsAxisHalf(string name) => name.EndsWith(Positive, StringComparison.Ordinal) || name.EndsWith(Negative, StringComparison.Ordinal);

    /// <summary>The axis and side of an axis half ("Vertical", true for "Vertical+").</summary>
    public static (string Axis, bool Positive) AxisHalf(string name) => (name[..^1], name.EndsWith(Positive, StringComparison.Ordinal));

    /// <summary>The keys, mouse buttons and pad buttons that play an action in a map (the player's bindings in place).</summary>
    public static (IReadOnlyList<string> Keys, IReadOnlyList<PointerButton> Mouse, IReadOnlyList<string> Gamepad) Inputs(string name, InputMap? map)
    {
        if (map is null) return ([], [], []);
        if (IsAxisHalf(name))
        {
            var (axis, positive) = AxisHalf(name);
            var pair = map.FindAxis(axis)?.Keys.FirstOrDefault();
            var key = positive ? pair?.Positive : pair?.Negative;
            return (key is null ? [] : [key], [], []);
        }
        return map.FindButton(name) is { } b ? (b.Keys, b.Mouse, b.Gamepad) : ([], [], []);
    }

    /// <summary>The action's inputs in the current runtime's map.</summary>
    public static (IReadOnlyList<string> Keys, IReadOnlyList<PointerButton> Mouse, IReadOnlyList<string> Gamepad) Live(string name) =>
        Inputs(name, Runtime.Current.Services.Get<InputLayer>()?.Map);

    /// <summary>The other actions that share one of this action's keys or pad buttons while the same form plays.</summary>
    public static IEnumerable<Action> ConflictsOf(Action action, InputMap map)
    {
        var inputs = Named(Inputs(action.Name, map)).ToHashSet(StringComparer.OrdinalIgnoreCase);
        if (inputs.Count == 0) yield break;
        foreach (var other in All)
        {
            if (other == action || !Overlap(action.Form, other.Form)) continue;
            if (Named(Inputs(other.Name, map)).Any(inputs.Contains)) yield return other;
        }
    }

    // Keys, pad buttons and mouse buttons under one set of names (a mouse button's cannot be taken for a key's).
    private static IEnumerable<string> Named((IReadOnlyList<string> Keys, IReadOnlyList<PointerButton> Mouse, IReadOnlyList<string> Gamepad) inputs) =>
        inputs.Keys.Concat(inputs.Gamepad).Concat(inputs.Mouse.Select(m => "mouse " + m));

    private static bool Overlap(Form a, Form b) => a == Form.Both || b == Form.Both || a == b;
}
