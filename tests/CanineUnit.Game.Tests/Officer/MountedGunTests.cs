using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using CanineUnit.Kits.Shooter;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Game.Tests.Officer;

/// <summary>The twin-barrel gun on the free mode's lookout, manned by the officer and fired from the level's fire button.</summary>
public class MountedGunTests
{
    private static List<Bullet> Bullets(GameTestRun g) =>
        g.Rt.Scenes.Active.AllObjects().Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<Bullet>()).OfType<Bullet>().ToList();

    [Fact]
    public void Manned_from_the_lookout_the_fire_button_fires_both_barrels_at_its_rate_and_stops_on_release()
    {
        using var g = new GameTestRun();
        g.Choose(3, 1);
        g.LoadGameplay();
        g.StartPlaying();
        g.Seconds(1.5f); // the wave comes in
        var officer = g.Find("Officer");
        var mount = g.Find("Levels/Mode3/FreeMode/MountedGun1").GetComponent<GunMount>()!;
        var gun = mount.gun!;
        var fire = g.Find("HUD").GetComponentsInChildren<OnScreenButton>(includeInactive: true).Single(b => b.GameObject.Name == "FireBtn");
        var handGun = officer.GetComponent<weaponselector>()!.Weapons[0].GetComponent<FpsGun>()!;

        // Held still: one soldier in front of the barrels, the rest far behind the lookout.
        var wave = g.Rt.Scenes.Active.AllObjects().Select(o => o.GetComponent<SoldierHealth>()).OfType<SoldierHealth>().Where(h => !h.IsDead).ToList();
        foreach (var soldier in wave)
        {
            soldier.GetComponent<SoldierBrain>()!.Enabled = false;
            if (soldier.GetComponent<CanineUnit.Engine.Navigation.NavMeshAgent>() is { } agent) agent.Enabled = false;
        }
        g.Frames(1);
        foreach (var soldier in wave) soldier.Transform.Position = new Vector3(-30f, 0f, -40f);
        var target = wave[0];
        target.Transform.Position = gun.Transform.Position + new Vector3(0f, -1f, 14f);

        // From the ground the fire button works the officer's own gun, not the mounted one.
        fire.Press();
        g.Frames(10);
        fire.Release();
        Assert.False(mount.IsManned);
        Assert.Equal(0, gun.Shots);

        officer.Transform.SetPositionAndRotation(mount.seat!.Position + new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        g.Frames(3);
        Assert.True(mount.IsManned);
        Assert.False(handGun.IsRaised); // lowered while he works the mounted gun
        var health = target.CurrentHealth;

        fire.Press();
        g.Frames(1);
        var first = Bullets(g);
        Assert.Equal(2, first.Count);
        // One round from each barrel, both heading where the officer looks.
        var muzzles = new[] { gun.muzzelFlash1!.Transform.Position, gun.muzzelFlash2!.Transform.Position };
        foreach (var muzzle in muzzles)
            Assert.Contains(first, b => MathF.Abs(b.Transform.Position.X - muzzle.X) < 0.05f && b.Transform.Forward.Z > 0.99f);

        g.Seconds(1f - GameTestRun.Dt);
        Assert.InRange(gun.Shots, 14, 16); // 15 a second, not one a frame
        Assert.True(target.CurrentHealth < health, $"health {target.CurrentHealth} of {health}");

        fire.Release();
        g.Frames(2);
        var shots = gun.Shots;
        g.Seconds(2f);
        Assert.Equal(shots, gun.Shots);
        Assert.Empty(Bullets(g)); // the last rounds struck or ran out
        Assert.False(gun.leftBulletPosition!.ActiveSelf || gun.rightBulletPosition!.ActiveSelf);

        // Stepping off the seat hands the fire button back to his own gun.
        officer.Transform.Position = mount.seat.Position + new Vector3(0f, 0.05f, -2.5f);
        g.Frames(3);
        Assert.False(mount.IsManned);
        fire.Press();
        g.Seconds(0.5f);
        fire.Release();
        Assert.Equal(shots, gun.Shots);
        Assert.True(handGun.IsRaised);
    }
}
