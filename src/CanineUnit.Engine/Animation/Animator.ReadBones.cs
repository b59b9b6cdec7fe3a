namespace CanineUnit.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Paths of bones, or of objects below a bone, that scripts read while nothing draws the scene (a muzzle, a carry
    /// point): with <see cref="AnimatorCullingMode.CullUnreadBones"/> these and the bones above them are posed every
    /// frame; also a bone that gets a collider only later in play. Read on the first such frame after the animator binds.
    /// </summary>
    public string[] ReadBones = [];

    private ReadBoneSet? readBones;

    /// <summary>
    /// A step while nothing draws, in <see cref="AnimatorCullingMode.CullUnreadBones"/>: the read bones are posed and
    /// turned by inverse kinematics as in a drawn frame, the others wait for <see cref="PoseNow"/> or the next drawn frame.
    /// </summary>
    private void StepReadBones()
    {
        var rb = readBones ??= new ReadBoneSet(binding!, binding!.Root, ReadBones, Warn);
        rb.Refresh();
        Pose(rb.Read, rb.ReadCount, rb.Mask);
        posePending = rb.UnreadCount > 0;
        FireEvents();
        if (dueEvents.Count > 0)
        {
            // An event may have switched a collider on (a strike volume): its bone is posed in this frame all the same.
            rb.Refresh();
            if (rb.AddedCount > 0) Pose(rb.Added, rb.AddedCount, rb.Mask);
            posePending = rb.UnreadCount > 0;
        }
        RunIk();
    }
}
