using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>Turns its object about the vertical axis at a steady rate (models on show in the menus).</summary>
public class TurnTable : Component
{
    /// <summary>Degrees per second; negative turns the other way.</summary>
    public float degreesPerSecond = 30f;

    private Quaternion start;
    private float angle;

    public override void Awake() => start = Transform.LocalRotation;

    public override void Update()
    {
        // Real time: the turn goes on whatever the game's time scale was left at.
        angle = (angle + degreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = start * Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
    }
}
