using CanineUnit.Engine;
using CanineUnit.Engine.Animation;

namespace CanineUnit.Game.Tests.Enemies;

/// <summary>Headless, a level's robots and gangsters write their bones only when something reads them.</summary>
public class HeadlessPoseTests
{
    [Fact]
    public void A_robot_s_arm_waits_unposed_until_its_gun_fires_from_where_the_arm_is_now()
    {
        using var g = new GameTestRun();
        g.Choose(2, 15);
        g.LoadGameplay();
        g.StartPlaying();
        var gun = g.Get<GunScript>();
        var muzzle = gun.MuzzleFlash!.Transform;
        Assert.Equal(AnimatorCullingMode.CullUpdateTransforms, gun.GetComponent<Animator>()!.CullingMode);
        Assert.Equal(AnimatorCullingMode.CullUpdateTransforms, g.Get<GangstersSript>().GetComponent<Animator>()!.CullingMode);

        // Where the muzzle sits on the body, whichever way the body walks.
        System.Numerics.Vector3 OnBody() => gun.Transform.InverseTransformPoint(muzzle.Position);
        var moved = 0;
        for (var i = 0; i < 20; i++)
        {
            g.Frames(7);
            var stale = OnBody();
            g.Frames(1);
            Assert.True(System.Numerics.Vector3.Distance(stale, OnBody()) < 1e-4f, "the arm was posed with nothing drawn or reading it");
            gun.NextTimeToFire = float.MaxValue;
            gun.Shoot();
            if (System.Numerics.Vector3.Distance(stale, OnBody()) > 1e-4f) moved++;
        }
        // The walk and idle swing the arm: the shot poses it first.
        Assert.True(moved >= 10, $"the muzzle moved at {moved} of 20 shots");
    }
}
