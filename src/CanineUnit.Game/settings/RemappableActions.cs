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

    /// <summary>The action of that button name, or null.</summary>
    public static Action? Find(string name) => All.FirstOrDefault(a => a.Name == name);

    /// <summary>The button as the current runtime plays it (the player's bindings in place), or null.</summary>
    public static ButtonDefinition? Live(string name) => Runtime.Current.Services.Get<InputLayer>()?.Map.FindButton(name);

    /// <summary>The other actions that share one of this action's keys or pad buttons while the same form plays.</summary>
    public static IEnumerable<Action> ConflictsOf(Action action, InputMap map)
    {
        var mine = map.FindButton(action.Name);
        if (mine is null) yield break;
        var inputs = mine.Keys.Concat(mine.Gamepad).ToHashSet(StringComparer.OrdinalIgnoreCase);
        foreach (var other in All)
        {
            if (other == action || !Overlap(action.Form, other.Form) || map.FindButton(other.Name) is not { } theirs) continue;
            if (theirs.Keys.Concat(theirs.Gamepad).Any(inputs.Contains)) yield return other;
        }
    }

    private static bool Overlap(Form a, Form b) => a == Form.Both || b == Form.Both || a == b;
}
