/*
 * Checks the officer's FpsGun and the weapon selector around it: firing rate, clip and reserve,
 * reloading, pellets, spin-up, raising, aim assist, the ammunition counter and the inventory.
 * Armed builds a ShooterRig with the given gun settings and waits until the gun is up, since a gun
 * that is still rising does not fire. The tests hold or release named buttons, advance time, and
 * read the gun's counters or the DamageLog of blocks in the scene. The reserve can be read both on
 * the gun and in the selector's WeaponsAmmo, and the two must agree.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.Shooter;

namespace CanineUnit.Game.Tests.Officer;

/// <summary>The kit's gun on the officer in a small scene: cadence, clip, reload, pellets, spin-up, raising, ammunition.</summary>
public class GunTests
{
    /// <summary>
    /// The caller owns the returned rig and disposes of it, which the tests do with a using
    /// declaration.
    /// </summary>
    private static ShooterRig Armed(Action<FpsGun> setup)
    {
        var rig = new ShooterRig(setup);
        rig.Seconds(1f); // the show routine raises the gun
        return rig;
    }

    [Fact]
    public void A_held_trigger_fires_at_the_rate_until_the_clip_is_empty_then_reloads_from_the_reserve()
    {
        using var rig = Armed(g => { g.fireRate = 12f; g.clipSize = 20; g.startReserve = 25; g.reloadTime = 2f; });
        var gun = rig.Gun(0);
        Assert.True(gun.IsRaised);
        rig.Hold("Fire1", true);
        rig.Seconds(1f);
        // Twelve shots a second with the first at once: whether the shot due at the one-second
        // mark still falls inside decides between 12 and 13.
        Assert.InRange(gun.ShotsFired, 12, 13);
        rig.Seconds(1f);
        Assert.Equal(20, gun.ShotsFired); // the clip, not the time, ends the burst
        Assert.True(gun.IsReloading);
        rig.Hold("Fire1", false);
        rig.Seconds(1.5f); // the clip ran dry at 1.67 s: the reload ends at 3.67 s
        Assert.Equal(0, gun.Clip);
        rig.Seconds(0.3f);
        // The reload moves 20 of the 25 rounds in reserve into the clip and leaves 5.
        Assert.Equal((20, 5), (gun.Clip, gun.Reserve));
        Assert.Equal(5, rig.Weapons.WeaponsAmmo[0]);
        rig.Hold("Fire1", true);
        // 20 shots take 1.67 s, the reload 2 s and the last 5 shots about 0.4 s, so 5 s covers
        // them all. The total is 20 + 20 + 5 = 45.
        rig.Seconds(5f);
        rig.Hold("Fire1", false);
        Assert.Equal((0, 0, 45), (gun.Clip, gun.Reserve, gun.ShotsFired)); // the last of the reserve too, then nothing left to load
        Assert.False(gun.Reload());
    }

    [Fact]
    public void A_single_shot_gun_fires_once_per_press_and_R_reloads_a_part_clip()
    {
        using var rig = Armed(g => { g.automatic = false; g.fireRate = 2f; g.clipSize = 6; g.startReserve = 12; g.reloadTime = 1f; });
        var gun = rig.Gun(0);
        rig.Hold("Fire1", true);
        // At two shots a second an automatic gun would have fired several times by now; here a
        // held trigger gives one.
        rig.Seconds(1.5f);
        Assert.Equal(1, gun.ShotsFired);
        for (var i = 0; i < 3; i++)
        {
            rig.Hold("Fire1", false);
            // Longer than the 0.5 s between shots at this rate, so the next press is not refused
            // for coming too early.
            rig.Seconds(0.6f);
            rig.Hold("Fire1", true);
            rig.Frames(1);
        }
        rig.Hold("Fire1", false);
        Assert.Equal(4, gun.ShotsFired);
        rig.Hold("Reload", true);
        rig.Frames(1);
        rig.Hold("Reload", false);
        rig.Seconds(1.1f);
        // Four of six rounds were fired, so the reload takes only the missing four: 12 - 4 = 8
        // remain in reserve.
        Assert.Equal((6, 8), (gun.Clip, gun.Reserve));
    }

    [Fact]
    public void Shotgun_pellets_spread_in_a_cone_each_sending_its_damage()
    {
        using var rig = Armed(g => { g.automatic = false; g.pellets = 8; g.spread = 6f; g.damage = 18f; });
        // Wide enough to catch the pellets that pass the post, so the hits on the two blocks must
        // add up to all eight.
        var wall = ShooterRig.Block("Wall", new Vector3(0f, 1.7f, 10f), new Vector3(20f, 20f, 0.5f));
        var wallLog = wall.AddComponent<DamageLog>();
        var post = ShooterRig.Block("Post", new Vector3(0f, 1.7f, 9f), new Vector3(1f, 1f, 0.2f));
        var postLog = post.AddComponent<DamageLog>();
        rig.Frames(2);
        rig.Hold("Fire1", true);
        rig.Frames(1);
        Assert.Equal(1, rig.Gun(0).ShotsFired);
        Assert.Equal(8, rig.Gun(0).RayHits);
        Assert.Equal(8, wallLog.Received.Count + postLog.Received.Count);
        Assert.All(wallLog.Received.Concat(postLog.Received), d => Assert.Equal(18f, d));
        // A 6° cone is about 1.9 m across at 9 m; a 1 m post in its middle catches only some of the pellets.
        Assert.InRange(postLog.Received.Count, 1, 7);
    }

    [Fact]
    public void A_minigun_fires_only_once_its_barrels_are_up_to_speed()
    {
        using var rig = Armed(g => { g.fireRate = 20f; g.spinUpTime = 0.8f; g.clipSize = 200; });
        var gun = rig.Gun(0);
        rig.Hold("Fire1", true);
        rig.Seconds(0.75f);
        Assert.Equal(0, gun.ShotsFired);
        // 1.8 s after the press, less 0.8 s of spin-up, leaves one second of fire at 20 a second,
        // give or take a shot.
        rig.Seconds(1.05f);
        Assert.InRange(gun.ShotsFired, 19, 21);
        rig.Hold("Fire1", false);
        rig.Seconds(1f);
        Assert.Equal(0f, gun.Spin);
    }

    [Fact]
    public void A_lowered_gun_does_not_fire_and_recoil_kicks_the_view_up()
    {
        using var rig = Armed(g => { g.recoil = 2f; g.raiseTime = 0.25f; });
        var gun = rig.Gun(0);
        gun.doRetract();
        // The trigger stays held to the end of the test, so the first shot comes as soon as the
        // gun is up: not at 0.2 s, but by 0.3 s with a raise time of 0.25 s.
        rig.Hold("Fire1", true);
        rig.Seconds(0.5f);
        Assert.Equal(0, gun.ShotsFired);
        gun.doNormal();
        rig.Seconds(0.2f);
        Assert.Equal(0, gun.ShotsFired); // still coming up
        rig.Seconds(0.1f);
        Assert.True(gun.ShotsFired > 0);
        Assert.True(rig.Look.Kick > 0f);
        Assert.True(rig.Eyes.Transform.Forward.Y > 0f);
    }

    [Fact]
    public void Picked_ammunition_goes_to_the_reserve_of_the_gun_in_hand()
    {
        using var rig = Armed(g => g.startReserve = 30);
        rig.Weapons.Weapons[0].GameObject.SendMessage("pickAmmo", 100);
        rig.Frames(1);
        // The 100 picked up are added to the starting 30, in the gun and in the selector alike.
        Assert.Equal(130, rig.Gun(0).Reserve);
        Assert.Equal(130, rig.Weapons.WeaponsAmmo[0]);
    }

    [Theory]
    [InlineData(false, 30, "10 / 30", null)]
    [InlineData(false, -1, "", null)]
    [InlineData(true, 30, "10", "/ 30")]
    [InlineData(true, -1, "", "")]
    public void The_counter_shows_clip_and_reserve_in_one_label_or_split_and_nothing_for_a_reserve_of_minus_one(bool split, int reserve, string ammo, string? rest)
    {
        using var rig = Armed(g => g.clipSize = 10);
        rig.Weapons.ammotext = new GameObject("Ammo").AddComponent<CanineUnit.Engine.UI.Label>();
        // Without a second label reservetext stays null, which is why the rows with one label
        // expect null and not an empty text.
        if (split) rig.Weapons.reservetext = new GameObject("Reserve").AddComponent<CanineUnit.Engine.UI.Label>();
        rig.Frames(1);
        // Written straight into the selector's array after a first frame; the next frame has to
        // bring the new value into the labels.
        rig.Weapons.WeaponsAmmo[0] = reserve;
        rig.Frames(1);
        Assert.Equal(ammo, rig.Weapons.ammotext.Text);
        Assert.Equal(rest, rig.Weapons.reservetext?.Text);
    }

    [Theory]
    [InlineData(3f, true)]   // within the assist angle: the shot goes the assisted way
    [InlineData(10f, false)] // beyond it: the shot goes along the sight and misses
    public void A_shot_close_to_the_assisted_aim_goes_its_way(float offDegrees, bool hits)
    {
        using var rig = Armed(g => { g.spread = 0f; g.recoil = 0f; g.assistAngle = 4f; });
        var gun = rig.Gun(0);
        var assist = new GameObject("Assist");
        assist.Transform.SetParent(rig.Eyes.Transform, worldPositionStays: false);
        var eyes = rig.Eyes.Transform;
        var way = Vector3.Transform(eyes.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, offDegrees * MathF.PI / 180f));
        // At 20 m, 3° puts the target about 1 m to the side and 10° about 3.5 m. It is only 0.6 m
        // wide, so a shot along the sight misses both, and a hit at 3° can come only from the
        // assist.
        var target = ShooterRig.Block("Target", eyes.Position + way * 20f, new Vector3(0.6f, 0.6f, 0.6f)).AddComponent<DamageLog>();
        assist.Transform.LookAt(target.Transform.Position);
        gun.assistedAim = assist.Transform;
        rig.Frames(3);
        rig.Hold("Fire1", true);
        rig.Frames(3);
        rig.Hold("Fire1", false);
        Assert.True(gun.ShotsFired > 0);
        Assert.Equal(hits, target.Received.Count > 0);
    }

    [Fact]
    public void The_inventory_button_puts_the_gun_in_hand_away_and_brings_it_back_but_not_on_a_ladder()
    {
        // Two settings give two guns, so the test can show that the second one, and not simply the
        // first, comes back from the inventory.
        using var rig = new ShooterRig(_ => { }, _ => { });
        rig.Seconds(1f);
        rig.Weapons.NextWeapons();
        rig.Seconds(0.6f);
        Assert.Equal(1, rig.Weapons.currentweapon);
        rig.Hold("Inventory", true);
        rig.Frames(1);
        rig.Hold("Inventory", false);
        rig.Seconds(0.3f);
        Assert.True(rig.Weapons.InventoryOpen);
        Assert.All(rig.Weapons.Weapons, w => Assert.False(w.GameObject.ActiveSelf));
        rig.Hold("Fire1", true);
        rig.Seconds(0.5f);
        rig.Hold("Fire1", false);
        // The trigger was held for half a second with the gun put away, and no shot may be counted
        // for it.
        Assert.Equal(0, rig.Gun(1).ShotsFired);
        rig.Weapons.ToggleInventory();
        rig.Seconds(0.6f);
        Assert.False(rig.Weapons.InventoryOpen);
        Assert.True(rig.Weapons.Weapons[1].GameObject.ActiveSelf && rig.Gun(1).IsRaised);

        // The inventory is closed at this point, so on a ladder the toggle must do nothing and
        // leave it closed.
        rig.Controls.climbladder = true;
        rig.Weapons.ToggleInventory();
        Assert.False(rig.Weapons.InventoryOpen);
    }
}
