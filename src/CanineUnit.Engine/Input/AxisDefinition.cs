namespace CanineUnit.Engine;

/// <summary>
/// A named axis and what feeds it. Key pairs give a digital target of -1, 0 or 1 that the smoothed value follows
/// at <see cref="Sensitivity"/> units per second, falling back to 0 at <see cref="Gravity"/> units per second once
/// released; with <see cref="Snap"/>, pressing the opposite way first jumps to 0. Gamepad and mouse bindings are
/// analog and pass through unsmoothed.
/// </summary>
public sealed record AxisDefinition(
    string Name,
    IReadOnlyList<KeyPair> Keys,
    IReadOnlyList<GamepadAxisBinding> Gamepad,
    IReadOnlyList<MouseAxisBinding> Mouse,
    float Sensitivity = 3f,
    float Gravity = 3f,
    bool Snap = false);
