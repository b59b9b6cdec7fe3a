using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Engine.Tests.Animation;

/// <summary>An animator that culls its bones while nothing draws: it still plays, and poses on request or once drawn.</summary>
public class CullingTests : AnimationTest
{
    [Fact]
    public void Undrawn_it_keeps_playing_and_firing_events_but_writes_bones_only_when_asked_and_then_as_the_twin_does()
    {
        var ramp = Clip("a", length: 2f, value: 0f, to: 2f, events: new AnimationEvent(0.5f, "Step"));
        var (culledRoot, culled, culledBone) = Rig(Machine("", "A:a", "", ramp));
        culled.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        var (_, twin, twinBone) = Rig(Machine("", "A:a", "", ramp));
        var steps = culledRoot.AddComponent<StepCounter>();

        Frames(6); // 0.75 s into the clip
        Assert.Equal(0f, culledBone.LocalPosition.X);
        Assert.Equal(1, steps.Count);
        Assert.Equal(twin.GetCurrentAnimatorStateInfo(0).NormalizedTime, culled.GetCurrentAnimatorStateInfo(0).NormalizedTime);

        culled.PoseNow();
        Assert.Equal(twinBone.LocalPosition, culledBone.LocalPosition);
        AssertNear(0.75f, culledBone.LocalPosition.X);

        // Once a host draws the world, it poses every frame like any other.
        RenderWorld.Of(Rt).Drawn = true;
        Frames(2);
        Assert.Equal(twinBone.LocalPosition, culledBone.LocalPosition);
        AssertNear(1f, culledBone.LocalPosition.X);
    }

    private sealed class StepCounter : Component
    {
        public int Count;
        public void Step() => Count++;
    }
}
