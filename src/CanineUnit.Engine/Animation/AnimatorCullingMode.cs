namespace CanineUnit.Engine.Animation;

/// <summary>What an animator does while nothing draws the scene (a headless run).</summary>
public enum AnimatorCullingMode
{
    /// <summary>Poses the bones every frame whether or not anything draws them.</summary>
    AlwaysAnimate,

    /// <summary>
    /// Runs states, transitions and clip events every frame, but writes the bones (and runs IK) only while the scene
    /// is drawn, or when code asks for the pose with <see cref="Animator.PoseNow"/> before reading a bone.
    /// </summary>
    CullUpdateTransforms,
}
