namespace CanineUnit.Engine.Animation;

/// <summary>The middle joint of a limb, which a hint position pulls the bend towards.</summary>
public enum AvatarIKHint
{
    LeftKnee = 0,
    RightKnee = 1,
    LeftElbow = 2,
    RightElbow = 3,
}
