namespace CanineUnit.Engine.Physics;

/// <summary>
/// One limb of a ragdoll: the name of its bone object, the bone it hangs on (null for the root bone, found
/// directly under the character), how far its joint lets it swing and twist, in degrees, and its share of the
/// body's mass (shares are weighed against each other, so they need not add up to one).
/// </summary>
public readonly record struct RagdollBone(string Name, string? Parent, float Swing, float Twist, float MassShare)
{
    /// <summary>
    /// The humanoid skeleton: bones are empty objects at the joints with the visible parts hanging below them,
    /// hips at the root, a spine carrying the head and the arms, legs on the hips; masses as a grown person's.
    /// </summary>
    public static readonly IReadOnlyList<RagdollBone> Humanoid =
    [
        new("Hips", null, 0f, 0f, 0.15f),
        new("Spine", "Hips", 30f, 20f, 0.30f),
        new("Head", "Spine", 40f, 45f, 0.08f),
        new("ArmL", "Spine", 80f, 45f, 0.03f),
        new("ForearmL", "ArmL", 70f, 20f, 0.025f),
        new("ArmR", "Spine", 80f, 45f, 0.03f),
        new("ForearmR", "ArmR", 70f, 20f, 0.025f),
        new("ThighL", "Hips", 60f, 20f, 0.10f),
        new("ShinL", "ThighL", 70f, 10f, 0.06f),
        new("ThighR", "Hips", 60f, 20f, 0.10f),
        new("ShinR", "ThighR", 70f, 10f, 0.06f),
    ];
}
