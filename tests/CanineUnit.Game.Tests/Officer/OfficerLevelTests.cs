using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Kits.Shooter;
using CanineUnit.Game.Tests.Levels;

namespace CanineUnit.Game.Tests.Officer;

/// <summary>The officer as the gameplay scene builds him, in free mode.</summary>
public class OfficerLevelTests
{
    private static GameplayRun FreeMode(int gun)
    {
        var g = new GameplayRun();
        g.Choose(3, 1);
        g.Session.CurrentGun = gun;
        g.LoadGameplay();
        g.StartPlaying();
        g.Frames(2);
        return g;
    }

    [Theory]
    [InlineData(1, "AssaultRifle")]
    [InlineData(3, "Minigun")]
    [InlineData(5, "DualPistols")]
    public void The_gun_chosen_in_the_gun_screen_is_in_hand_when_the_level_starts(int chosen, string name)
    {
        using var g = FreeMode(chosen);
        var weapons = g.Find("Officer").GetComponent<weaponselector>()!;
        g.Seconds(0.6f);
        Assert.Equal(chosen - 1, weapons.currentweapon);
        Assert.Equal([name], weapons.Weapons.Where(w => w.GameObject.ActiveSelf).Select(w => w.Name));
        var gun = weapons.Weapons[chosen - 1].GetComponent<FpsGun>()!;
        Assert.True(gun.IsRaised);
        Assert.Equal($"{gun.clipSize} / {gun.startReserve}", weapons.ammotext!.Text);
        Assert.Equal("3", weapons.grenadetext!.Text);
    }

    [Fact]
    public void Next_gun_cycles_in_the_gun_screen_order_and_wraps()
    {
        using var g = FreeMode(4);
        var weapons = g.Find("Officer").GetComponent<weaponselector>()!;
        g.Seconds(0.6f);
        weapons.NextWeapons();
        g.Seconds(0.6f);
        Assert.Equal(4, weapons.currentweapon);
        weapons.NextWeapons();
        g.Seconds(0.6f);
        Assert.Equal(0, weapons.currentweapon);
        Assert.Single(weapons.Weapons, w => w.GameObject.ActiveSelf);
    }

    [Fact]
    public void Holding_fire_with_the_rifle_empties_the_clip_at_its_rate_and_a_reload_refills_it_from_the_reserve()
    {
        using var g = FreeMode(1);
        var weapons = g.Find("Officer").GetComponent<weaponselector>()!;
        g.Seconds(0.8f);
        var rifle = weapons.Weapons[0].GetComponent<FpsGun>()!;
        g.Rt.Input.SetButton("Fire1", true);
        g.Seconds(1f);
        Assert.InRange(rifle.ShotsFired, 10, 11); // 10 a second
        Assert.Equal(rifle.clipSize - rifle.ShotsFired, weapons.currentammo);
        g.Seconds(3f);
        g.Rt.Input.SetButton("Fire1", false);
        // An empty clip starts a reload; the reserve pays for it.
        Assert.Equal(30, rifle.ShotsFired);
        g.Seconds(rifle.reloadTime + 0.1f);
        Assert.Equal((30, 90), (rifle.Clip, rifle.Reserve));
        g.Frames(1);
        Assert.Equal("30 / 90", weapons.ammotext!.Text);
        Assert.Equal(90, weapons.WeaponsAmmo[0]);
    }

    [Fact]
    public void Falling_for_two_and_a_half_seconds_with_fall_damage_10_costs_50()
    {
        using var g = FreeMode(1);
        var officer = g.Find("Officer");
        var controls = officer.GetComponent<playercontroller>()!;
        // A slow fall from a modest height: 1.5 m at 0.4 m/s², starting at 0.1 m/s, lasts 2.5 s.
        controls.gravity = 0.4f;
        controls.moveDirection = new Vector3(0f, -0.1f, 0f);
        officer.Transform.Position += new Vector3(0f, 1.5f, 0f);
        g.Seconds(4f);
        Assert.True(controls.controller!.IsGrounded);
        Assert.True(MathF.Abs(controls.hitpoints - 950f) <= 2f, $"hit points {controls.hitpoints}");
    }
}
