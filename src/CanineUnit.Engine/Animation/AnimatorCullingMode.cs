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

    /// <summary>
    /// Like <see cref="CullUpdateTransforms"/>, but while nothing draws the scene the bones something reads are still
    /// posed every frame, exactly as in a drawn frame: those holding a collider that is on (a bite or punch volume on
    /// the head or an arm), those inverse kinematics turns, those named in <see cref="Animator.ReadBones"/>, and the
    /// bones above them. The rest are written while the scene is drawn, or by <see cref="Animator.PoseNow"/>.
    /// </summary>
    CullUnreadBones,
}
