using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// The input map the player plays with: the shipped map with the player's key and pad bindings in place of the
/// shipped ones, look speed and Y inversion on the look axes, the sticks swapped and their axes inverted as chosen,
/// the chosen stick dead zones, and run, crouch and aim turned into toggles where asked.
/// </summary>
public static class SettingsInputMap
{
    /// <summary>Button whose keys run (the officer runs while it is held).</summary>
    public const string Run = "Fire2";
    public const string Crouch = "Crouch";
    public const string Aim = "Aim";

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
        var pads = a.Gamepad.Select(g =>
        {
            var stick = s.SwapSticks ? Swapped(g.Axis) : g.Axis;
            return g with
            {
                Axis = stick,
                DeadZone = DeadZone(stick, s) ?? g.DeadZone,
                Scale = look ? g.Scale * s.MouseSensitivity : g.Scale,
                Invert = g.Invert ^ invert ^ Inverted(stick, s),
            };
        }).ToArray();
        var mice = a.Mouse.Select(m => look ? m with { Sensitivity = m.Sensitivity * s.MouseSensitivity, Invert = invert ? !m.Invert : m.Invert } : m).ToArray();
        return a with { Keys = Keys(a, s), Gamepad = pads, Mouse = mice };
    }

    // The dead zone belongs to the stick on the pad (its wear and drift), not to what it does.
    private static float? DeadZone(string stick, PlayerSettings s) =>
        stick.StartsWith("LeftStick", StringComparison.Ordinal) ? s.LeftStickDeadZone
        : stick.StartsWith("RightStick", StringComparison.Ordinal) ? s.RightStickDeadZone : null;

    private static bool Inverted(string stick, PlayerSettings s) => stick switch
    {
        "LeftStickX" => s.InvertLeftStickX,
        "LeftStickY" => s.InvertLeftStickY,
        "RightStickX" => s.InvertRightStickX,
        "RightStickY" => s.InvertRightStickY,
        _ => false,
    };

    private static string Swapped(string stick) => stick switch
    {
        "LeftStickX" => "RightStickX",
        "LeftStickY" => "RightStickY",
        "RightStickX" => "LeftStickX",
        "RightStickY" => "LeftStickY",
        _ => stick,
    };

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
