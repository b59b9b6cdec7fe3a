namespace CanineUnit.Engine.Animation;

/// <summary>One scalar of a bone's local transform that a clip can animate.</summary>
public enum BoneProperty
{
    /// <summary>localPosition.x</summary>
    PositionX,
    /// <summary>localPosition.y</summary>
    PositionY,
    /// <summary>localPosition.z</summary>
    PositionZ,
    /// <summary>localEulerAngles.x (degrees)</summary>
    EulerX,
    /// <summary>localEulerAngles.y (degrees)</summary>
    EulerY,
    /// <summary>localEulerAngles.z (degrees)</summary>
    EulerZ,
    /// <summary>localScale.x</summary>
    ScaleX,
    /// <summary>localScale.y</summary>
    ScaleY,
    /// <summary>localScale.z</summary>
    ScaleZ,
}
