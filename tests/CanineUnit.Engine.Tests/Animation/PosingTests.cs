/*
 * Checks the pose that an animator writes to its bones: single curves, fades, rest values and
 * layers. Values set on a bone after Rig but before the first Frames count as its rest pose, which
 * fills in whatever the playing clips do not drive. Tests therefore place their bones first, step,
 * and then compare local transforms.
 */
using System.Numerics;
using CanineUnit.Engine.Animation;

namespace CanineUnit.Engine.Tests.Animation;

public class PosingTests : AnimationTest
{
    [Fact]
    public void A_clip_poses_its_bone_and_leaves_the_components_it_does_not_drive_at_rest()
    {
        var (_, a, bone) = Rig(Machine("", "A:a", "", new AnimationClip("a", 1f, true,
        [
            new BoneCurve("Bone", BoneProperty.PositionX, new AnimationCurve([new(0f, 0f), new(1f, 1f)])),
            new BoneCurve("Bone", BoneProperty.EulerX, new AnimationCurve([new(0f, 0f), new(1f, 40f)])),
        ])));
        // X is driven by the clip, so this 5 must be replaced and not added to, while Y and Z must
        // survive. The Euler angles split the same way, with X driven and Y kept.
        bone.LocalPosition = new Vector3(5f, 2f, 3f);
        bone.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        bone.LocalScale = new Vector3(2f, 2f, 2f);

        // Two steps of 0.125 s reach a quarter of the clip, giving 0.25 for the position and 10 of
        // the 40 degrees.
        Frames(2);

        AssertNear(new Vector3(0.25f, 2f, 3f), bone.LocalPosition);
        AssertNear(new Vector3(10f, 30f, 0f), bone.LocalEulerAngles, 1e-3f);
        Assert.Equal(new Vector3(2f, 2f, 2f), bone.LocalScale);
    }

    [Fact]
    public void A_fade_lerps_positions_and_slerps_rotations()
    {
        var turned = new AnimationClip("b", 1f, true,
        [
            new BoneCurve("Bone", BoneProperty.PositionX, new AnimationCurve([new(0f, 10f)])),
            new BoneCurve("Bone", BoneProperty.EulerY, new AnimationCurve([new(0f, 90f)])),
        ]);
        var (_, a, bone) = Rig(Machine("", "A:a, B:b", "", Clip("a"), turned));
        a.CrossFadeInFixedTime("B", 0.5f);
        // The first step only starts the fade; the other two carry it to one half.
        Frames(3); // 0.25 of 0.5 s

        Assert.Equal(5f, bone.LocalPosition.X, 4);
        Assert.Equal(45f, bone.LocalEulerAngles.Y, 2);
        var expected = Quaternion.Slerp(Quaternion.Identity, Rotation.Euler(0f, 90f, 0f), 0.5f);
        Assert.True(Rotation.Angle(expected, bone.LocalRotation) < 0.01f);
    }

    [Fact]
    public void A_bone_the_playing_state_does_not_animate_returns_to_rest()
    {
        var (root, a, bone) = Rig(Machine("", "A:a, B:b", "", Clip("a", value: 4f), Clip("b", path: "Other", value: 1f)));
        var other = new GameObject("Other").Transform;
        other.SetParent(root.Transform, false);
        // A rest value other than zero tells a return to rest apart from a reset to zero, and from
        // staying at A's 4.
        bone.LocalPosition = new Vector3(-1f, 0f, 0f);
        Frames(1);
        Assert.Equal((4f, 0f), (bone.LocalPosition.X, other.LocalPosition.X));
        a.Play("B");
        Frames(1);
        Assert.Equal((-1f, 1f), (bone.LocalPosition.X, other.LocalPosition.X));
    }

    /// <summary>
    /// The upper layer starts in U, which plays the upper clip, and also has a state without a clip
    /// to switch to. Doubled braces insert a value; single ones belong to the JSON.
    /// </summary>
    private static AnimatorController TwoLayers(AnimationClip baseClip, AnimationClip upperClip, float weight) => Controller($$"""
        { "layers": [
            { "name": "Base", "states": [{"name": "A", "clip": "{{baseClip.Name}}"}] },
            { "name": "Upper", "weight": {{weight}}, "states": [{"name": "Empty"}, {"name": "U", "clip": "{{upperClip.Name}}"}], "defaultState": "U" } ] }
        """, baseClip, upperClip);

    /// <summary>
    /// The result lies between the base's 0 and the upper clip's 8 by the layer's weight: 0.25
    /// gives 2. Y must stay 3 at each weight, because the upper clip has no curve for it.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2f)]
    [InlineData(1f, 8f)]
    [InlineData(0f, 0f)]
    public void A_higher_layer_overrides_what_its_state_drives_by_its_weight(float weight, float expected)
    {
        var baseClip = new AnimationClip("base", 1f, true,
        [
            new BoneCurve("Bone", BoneProperty.PositionX, new AnimationCurve([new(0f, 0f)])),
            new BoneCurve("Bone", BoneProperty.PositionY, new AnimationCurve([new(0f, 3f)])),
        ]);
        var (_, a, bone) = Rig(TwoLayers(baseClip, Clip("upper", value: 8f), 1f));
        a.SetLayerWeight(1, weight);
        Frames(1);
        Assert.Equal((expected, 3f), (bone.LocalPosition.X, bone.LocalPosition.Y));
        Assert.Equal(weight, a.GetLayerWeight(1));

        a.SetLayerWeight(0, 0f); // the base layer always plays fully
        a.Play("Empty", 1); // a state that drives nothing passes the layers below through
        Frames(1);
        Assert.Equal((1f, 0f), (a.GetLayerWeight(0), bone.LocalPosition.X));
    }

    [Fact]
    public void A_missing_bone_is_reported_once_and_the_rest_still_plays()
    {
        var clip = new AnimationClip("a", 1f, true,
        [
            new BoneCurve("Bone", BoneProperty.PositionX, new AnimationCurve([new(0f, 2f)])),
            new BoneCurve("Ghost/Leg", BoneProperty.PositionX, new AnimationCurve([new(0f, 2f)])),
        ]);
        var (_, _, bone) = Rig(Machine("", "A:a", "", clip));
        Frames(3);
        Assert.Equal(2f, bone.LocalPosition.X);
        // Three steps ran, yet the missing path is logged once. The message gives the clip and the
        // path, since one clip may drive many bones.
        Assert.Single(Rt.Log.Entries, e => e.Message.Contains("clip 'a' animates 'Ghost/Leg', which the object does not have"));
    }
}
