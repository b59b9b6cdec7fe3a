/*
 * Checks that an animator which skips writing bones while nothing is drawn still ends up where an
 * ordinary one would. Each test runs a culled rig beside a twin that has the same clips and gets
 * the same frames and triggers, then compares bone transforms exactly. One test covers
 * CullUpdateTransforms, where bones wait for PoseNow or for a drawn world. The other covers
 * CullUnreadBones, where bones that carry colliders or are named in ReadBones move every frame and
 * the others wait.
 */
using System.Numerics;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Engine.Tests.Animation;

/// <summary>An animator that culls its bones while nothing draws: it still plays, and poses on request or once drawn.</summary>
public class CullingTests : AnimationTest
{
    [Fact]
    public void Undrawn_it_keeps_playing_and_firing_events_but_writes_bones_only_when_asked_and_then_as_the_twin_does()
    {
        // The value ramps from 0 to 2 over 2 s, so the bone's x equals the clip time in seconds.
        var ramp = Clip("a", length: 2f, value: 0f, to: 2f, events: new AnimationEvent(0.5f, "Step"));
        var (culledRoot, culled, culledBone) = Rig(Machine("", "A:a", "", ramp));
        culled.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        var (_, twin, twinBone) = Rig(Machine("", "A:a", "", ramp));
        var steps = culledRoot.AddComponent<StepCounter>();

        Frames(6); // 0.75 s into the clip
        Assert.Equal(0f, culledBone.LocalPosition.X);
        // The event at 0.5 s is passed on the fourth frame, although no bone has been written.
        Assert.Equal(1, steps.Count);
        Assert.Equal(twin.GetCurrentAnimatorStateInfo(0).NormalizedTime, culled.GetCurrentAnimatorStateInfo(0).NormalizedTime);

        culled.PoseNow();
        Assert.Equal(twinBone.LocalPosition, culledBone.LocalPosition);
        // Six frames of 0.125 s give 0.75 s, so posing on request uses the current time and not
        // the time of the last write.
        AssertNear(0.75f, culledBone.LocalPosition.X);

        // Once a host draws the world, it poses every frame like any other.
        RenderWorld.Of(Rt).Drawn = true;
        Frames(2);
        Assert.Equal(twinBone.LocalPosition, culledBone.LocalPosition);
        AssertNear(1f, culledBone.LocalPosition.X);
    }

    [Fact]
    public void Undrawn_the_bones_something_reads_move_as_the_twins_do_every_frame_and_the_rest_wait()
    {
        // Body holds Head (a strike volume on a child) and Leg (a volume an event switches on half-way) and Tail
        // (nothing); Arm holds a muzzle named as read. A cross-fade from A to B runs through the middle.
        var rigs = new[] { Creature(AnimatorCullingMode.CullUnreadBones), Creature(AnimatorCullingMode.AlwaysAnimate) };
        var (culled, twin) = (rigs[0], rigs[1]);
        // Body is in the list because the head hangs below it: the strike volume's place in the
        // world depends on both.
        string[] read = ["Body", "Body/Head", "Arm"];

        for (var frame = 1; frame <= 14; frame++)
        {
            // Both rigs get the trigger before the same frame, otherwise their fades would run
            // apart and the comparison would mean nothing.
            if (frame == 4) foreach (var r in rigs) r.Animator.SetTrigger("go");
            Frames(1);
            foreach (var path in read) AssertSame(twin, culled, path, frame);
            // Both clips turn the tail away from zero, so a zero angle shows that the bone was not
            // written at all.
            Assert.Equal(Vector3.Zero, Bone(culled, "Body/Tail").LocalEulerAngles);
            // The leg's volume goes on by the event at 1 s (frame 8): from that frame on it is read too.
            if (frame >= 8) AssertSame(twin, culled, "Body/Leg", frame);
            else Assert.Equal(Vector3.Zero, Bone(culled, "Body/Leg").LocalPosition);
        }
        Assert.True(culled.Leg.Enabled);

        culled.Animator.PoseNow();
        foreach (var path in new[] { "Body", "Body/Head", "Body/Leg", "Body/Tail", "Arm" }) AssertSame(twin, culled, path, 14);
    }

    private static void AssertSame((GameObject Root, Animator Animator, CapsuleCollider Leg) twin, (GameObject Root, Animator Animator, CapsuleCollider Leg) culled, string path, int frame)
    {
        // The comparison is exact, without a tolerance: culling may decide which bones are
        // written, but must not change the numbers written.
        var (a, b) = (Bone(twin, path), Bone(culled, path));
        Assert.True(a.LocalPosition == b.LocalPosition && a.LocalRotation == b.LocalRotation, $"{path} at frame {frame}: {a.LocalPosition} / {b.LocalPosition}");
    }

    private static Transform Bone((GameObject Root, Animator Animator, CapsuleCollider Leg) rig, string path) => rig.Root.Transform.Find(path)!;

    private (GameObject Root, Animator Animator, CapsuleCollider Leg) Creature(AnimatorCullingMode mode)
    {
        // Each curve starts at 0 and reaches its end value at 2 s, the length of both clips.
        static BoneCurve Ramp(string path, BoneProperty p, float to) => new(path, p, new AnimationCurve([new Keyframe(0f, 0f), new Keyframe(2f, to)]));
        string[] bones = ["Body", "Body/Head", "Body/Leg", "Body/Tail", "Arm"];
        // Clip a moves x and yaw while clip b moves y and pitch, so a fade between them shows in
        // separate channels.
        var a = new AnimationClip("a", 2f, true, bones.Select(b => Ramp(b, BoneProperty.PositionX, 1f)).Concat(bones.Select(b => Ramp(b, BoneProperty.EulerY, 40f))),
            [new AnimationEvent(1f, "LegOn")]);
        var b = new AnimationClip("b", 2f, true, bones.Select(b => Ramp(b, BoneProperty.PositionY, -1f)).Concat(bones.Select(b => Ramp(b, BoneProperty.EulerX, 30f))),
            [new AnimationEvent(0.5f, "LegOn")]);
        var root = new GameObject("Creature");
        // Parents must come before children in the list, because each step finds its parent by
        // path. "Body/Head" is cut at 4 into parent "Body" and name "Head"; "Arm" has no slash, so
        // it goes under the root.
        foreach (var path in bones)
        {
            var cut = path.LastIndexOf('/');
            var parent = cut < 0 ? root.Transform : root.Transform.Find(path[..cut])!;
            new GameObject(path[(cut + 1)..]).Transform.SetParent(parent, false);
        }
        // The collider sits on a child that no clip names, so the head has to count as read
        // through what hangs below it.
        var strike = new GameObject("Strike");
        strike.Transform.SetParent(root.Transform.Find("Body/Head")!, false);
        strike.AddComponent<SphereCollider>().IsTrigger = true;
        var leg = root.Transform.Find("Body/Leg")!.GameObject.AddComponent<CapsuleCollider>();
        leg.IsTrigger = true;
        // The volume starts switched off, so the leg is unread until the LegOn event enables it in
        // the middle of play.
        leg.Enabled = false;
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(root.Transform.Find("Arm")!, false);
        root.AddComponent<LegSwitch>().Leg = leg;
        var animator = root.AddComponent<Animator>();
        animator.CullingMode = mode;
        // The muzzle has no curve of its own. Naming it must keep its parent Arm moving, since
        // that is what carries it.
        animator.ReadBones = ["Arm/Muzzle"];
        animator.Controller = Machine("""{"name": "go", "type": "trigger"}""", "A:a, B:b",
            """{"from": "A", "to": "B", "conditions": [{"parameter": "go"}], "duration": 0.5}""", a, b);
        return (root, animator, leg);
    }

    /// <summary>
    /// Sits on the animator's own object, where the clip event finds LegOn by name. Leg must be
    /// assigned before the event fires, or the call throws.
    /// </summary>
    private sealed class LegSwitch : Component
    {
        public CapsuleCollider? Leg;
        public void LegOn() => Leg!.Enabled = true;
    }

    /// <summary>
    /// Step is called by name from the clip event, so renaming it here means renaming it in the
    /// clip too.
    /// </summary>
    private sealed class StepCounter : Component
    {
        public int Count;
        public void Step() => Count++;
    }
}
