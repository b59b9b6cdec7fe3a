using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// The input map the player plays with: the shipped map with the player's key and pad bindings in place of the
/// shipped ones, look speed and Y inversion on the look axes, the chosen stick dead zones, and run, crouch and aim
/// turned into toggles where asked.
/// </summary>
public static class SettingsInputMap
{
    /// <summary>Button whose keys run (the officer runs while it is held).</summary>
    public const string Run = "Fire2";
    public const string Crouch = "Crouch";
    public const string Aim = "Aim";

    private static readonly HashSet<string> LeftStickAxes = new(StringComparer.Ordinal) { "Horizontal", "Vertical" };
    private static readonly HashSet<string> LookAxes = new(StringComparer.Ordinal) { "Mouse X", "Mouse Y" };

    /// <summary>Builds the map from the shipped one and the settings.</summary>
    public static InputMap Build(InputMap shipped, PlayerSettings settings)
    {
        var axes = shipped.Axes.Select(a => Axis(a, settings));
        var buttons = shipped.Buttons.Select(b => Button(b, settings));
        return new InputMap(axes, buttons);
    }

    private static AxisDefinition Axis(AxisDefinition a, PlayerSettings s)
    {
        var look = LookAxes.Contains(a.Name);
        var invert = s.InvertY && a.Name == "Mouse Y";
        var pads = a.Gamepad.Select(g => g with
        {
            DeadZone = LeftStickAxes.Contains(a.Name) ? s.LeftStickDeadZone : look ? s.RightStickDeadZone : g.DeadZone,
            Scale = look ? g.Scale * s.MouseSensitivity : g.Scale,
            Invert = invert ? !g.Invert : g.Invert,
        }).ToArray();
        var mice = a.Mouse.Select(m => look ? m with { Sensitivity = m.Sensitivity * s.MouseSensitivity, Invert = invert ? !m.Invert : m.Invert } : m).ToArray();
        return a with { Keys = Keys(a, s), Gamepad = pads, Mouse = mice };
    }

    // The player's movement keys take the first key pair's place; the arrow keys and the d-pad stay beside them.
    private static IReadOnlyList<KeyPair> Keys(AxisDefinition a, PlayerSettings s)
    {
        if (a.Keys.Count == 0) return a.Keys;
        var first = a.Keys[0];
        var positive = Own(s, a.Name + RemappableActions.Positive) ?? first.Positive;
        var negative = Own(s, a.Name + RemappableActions.Negative) ?? first.Negative;
        if (positive == first.Positive && negative == first.Negative) return a.Keys;
        return [new KeyPair(negative, positive), .. a.Keys.Skip(1)];
    }

    private static string? Own(PlayerSettings s, string half) =>
        s.Bindings.TryGetValue(half, out var own) && own.Keys.Count > 0 ? own.Keys[0] : null;

    private static ButtonDefinition Button(ButtonDefinition b, PlayerSettings s)
    {
        var toggle = b.Name switch
        {
            Run => s.ToggleRun,
            Crouch => s.ToggleCrouch,
            Aim => s.ToggleAim,
            _ => b.Toggle,
        };
        if (s.Bindings.TryGetValue(b.Name, out var own))
            return b with { Keys = own.Keys.ToArray(), Mouse = own.MouseButtons() ?? b.Mouse, Gamepad = own.Gamepad.ToArray(), Toggle = toggle };
        return b with { Toggle = toggle };
    }
}
