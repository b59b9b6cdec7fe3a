using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// A ladder a level can place: a box in front of the rungs. While the officer's feet are in it he climbs: pulled
/// onto the ladder's line, facing it, going up for forward input and down for back.
/// </summary>
public class LadderVolume : Component
{
    /// <summary>Size of the climbing box in the volume's frame; its base sits at the volume's position.</summary>
    public Vector3 size = new(1f, 4f, 0.8f);
    /// <summary>Direction the officer faces on the ladder (toward the rungs), in the volume's frame.</summary>
    public Vector3 facing = Vector3.UnitZ;
    /// <summary>Climbing direction for forward input, in the volume's frame.</summary>
    public Vector3 climb = Vector3.UnitY;

    private playercontroller? officer;
    private bool holding;
    private float nextSearch;

    /// <summary>True while the officer is on this ladder.</summary>
    public bool Holding => holding;

    public override void Update()
    {
        if (!IsAlive(officer) || !officer!.IsActiveAndEnabled)
        {
            Release();
            // While the dog plays the officer is away; look for him now and then, not every frame.
            if (Time.GameTime < nextSearch) return;
            nextSearch = Time.GameTime + 0.5f;
            officer = GameObject.FindObjectOfType<playercontroller>();
            if (officer is null) return;
        }
        var feet = Transform.InverseTransformPoint(officer.Transform.Position);
        var inside = MathF.Abs(feet.X) <= size.X / 2f && feet.Y >= -0.1f && feet.Y <= size.Y && MathF.Abs(feet.Z) <= size.Z / 2f;
        if (inside)
        {
            holding = true;
            officer.climbladder = true;
            officer.ladderforward = Transform.TransformDirection(facing);
            officer.climbdirection = Transform.TransformDirection(climb);
            // Pulled toward the ladder's line at his own height, so the pull never drags him up or down.
            officer.ladderposition = Transform.Position with { Y = officer.Transform.Position.Y };
        }
        else Release();
    }

    public override void OnDisable() => Release();

    private void Release()
    {
        if (!holding) return;
        holding = false;
        if (IsAlive(officer)) officer!.climbladder = false;
    }
}
