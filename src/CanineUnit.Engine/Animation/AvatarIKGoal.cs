namespace CanineUnit.Engine.Animation;

/// <summary>The end of a limb that inverse kinematics can place: the tip of a two-bone chain.</summary>
public enum AvatarIKGoal
{
    LeftFoot = 0,
    RightFoot = 1,
    LeftHand = 2,
    RightHand = 3,
}
