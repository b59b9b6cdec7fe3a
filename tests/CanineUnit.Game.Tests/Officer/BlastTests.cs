/*
 * Checks rockets, grenades and the explosion both leave behind, including its push, its loss of
 * damage with distance and the cover a wall gives. BlastOriginal makes an inactive template that a
 * projectile or grenade refers to, or that a test copies and activates itself. ShooterRig supplies
 * the officer, his gun and the blocks, and a DamageLog on a block records each hit it receives.
 * The tests then let time run and compare the logs, velocities and surviving objects.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.Shooter;

namespace CanineUnit.Game.Tests.Officer;

/// <summary>Rockets, grenades and the blast they leave: push, damage with distance, walls that shield.</summary>
public class BlastTests
{
    private static GameObject BlastOriginal()
    {
        var blast = new GameObject("Blast");
        // Kept inactive so that the template does not go off itself; only copies that are switched
        // on do.
        blast.SetActive(false);
        blast.AddComponent<explosionForce>();
        return blast;
    }

    [Fact]
    public void A_rocket_flies_to_its_target_and_its_blast_pushes_a_crate_and_hurts_only_what_it_sees()
    {
        var blast = BlastOriginal();
        var rocket = new GameObject("Rocket");
        rocket.SetActive(false);
        rocket.AddComponent<Projectile>().blast = blast;
        // One round and no automatic fire, so a single press sends a single rocket.
        using var rig = new ShooterRig(g => { g.projectile = rocket; g.projectileSpeed = 30f; g.automatic = false; g.clipSize = 1; });
        rig.Seconds(1f);

        var wall = ShooterRig.Block("Target", new Vector3(0f, 1.7f, 15f), new Vector3(6f, 4f, 0.4f));
        // The crate spans x from 0.7 to 1.7, beside the rocket's path along x = 0 and in front of
        // the wall, so only the blast can hurt it.
        var crate = ShooterRig.Block("Crate", new Vector3(1.2f, 0.5f, 13.8f), Vector3.One, mass: 10f);
        var crateLog = crate.AddComponent<DamageLog>();
        var sheltered = ShooterRig.Block("Behind", new Vector3(0f, 1f, 16.5f), Vector3.One, mass: 10f);
        var shelteredLog = sheltered.AddComponent<DamageLog>();
        rig.Frames(2);

        rig.Hold("Fire1", true);
        rig.Frames(1);
        rig.Hold("Fire1", false);
        var flying = GameObject.FindObjectOfType<Projectile>()!;
        Assert.NotNull(flying);
        // At 30 m/s the wall's face at z = 14.8 is about half a second away, so the rocket is
        // still flying after 0.2 s and gone after 0.8 s.
        rig.Seconds(0.2f);
        Assert.True(IsAliveObject(flying), "a rocket takes its time to get there");
        Assert.Empty(crateLog.Received);
        rig.Seconds(0.6f);
        Assert.False(IsAliveObject(flying));

        var crateBody = crate.GetComponent<Rigidbody>()!;
        Assert.Single(crateLog.Received);
        Assert.InRange(crateLog.Received[0], 1f, 149f); // less than full damage a metre and more away
        Assert.Empty(shelteredLog.Received); // the wall stands between it and the blast
        rig.Seconds(0.1f);
        Assert.True(crateBody.Velocity.Length() > 0.5f);
        // The blast is near x = 0 at the wall's face. The crate stands at larger X and smaller Z,
        // so away from it means towards +X or -Z.
        Assert.True(crateBody.Velocity.Z < 0f || crateBody.Velocity.X > 0f, "pushed away from the blast");
    }

    [Fact]
    public void Damage_falls_off_with_distance_and_the_officer_standing_in_a_blast_is_hurt()
    {
        using var rig = new ShooterRig();
        rig.Frames(2);
        var near = ShooterRig.Block("Near", new Vector3(1f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f), mass: 5f).AddComponent<DamageLog>();
        var far = ShooterRig.Block("Far", new Vector3(4f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f), mass: 5f).AddComponent<DamageLog>();
        var outside = ShooterRig.Block("Outside", new Vector3(7f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f), mass: 5f).AddComponent<DamageLog>();
        // On the other side of the blast from the blocks and 2 m from its centre, so the officer
        // is in range without shielding them.
        rig.Officer.Transform.Position = new Vector3(-2f, 0f, 0f);
        rig.Frames(2);
        var blast = EngineObject.Instantiate(BlastOriginal(), new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        // A copy of an inactive object is inactive too, so it has to be switched on before it
        // explodes.
        blast.SetActive(true);
        rig.Frames(1);
        // The blocks stand 1, 4 and 7 m from the centre: the nearest loses most, the second
        // something, and the third is out of reach.
        Assert.True(near.Total > far.Total && far.Total > 0f);
        Assert.Empty(outside.Received);
        Assert.True(rig.Controls.hitpoints < 1000f);
        rig.Seconds(5.1f);
        Assert.False(EngineObject.IsAlive(blast)); // a blast removes itself after its wait
    }

    [Fact]
    public void A_grenade_costs_one_of_the_stock_at_most_once_a_second_and_goes_off_after_its_fuse()
    {
        var grenade = new GameObject("Grenade");
        grenade.SetActive(false);
        grenade.Layer = Layers.IgnoreRaycast;
        grenade.AddComponent<Rigidbody>().Mass = 0.4f;
        grenade.AddComponent<SphereCollider>().Radius = 0.08f;
        var fuse = grenade.AddComponent<Grenade>();
        fuse.fuse = 2f;
        fuse.blast = BlastOriginal();
        using var rig = new ShooterRig(_ => { });
        var thrower = rig.Eyes.AddComponent<GrenadeThrower>();
        thrower.grenade = grenade;
        thrower.hand = rig.Eyes.Transform;
        rig.Weapons.grenade = 2;
        rig.Seconds(1.5f);

        Assert.True(thrower.Throw());
        Assert.False(thrower.Throw()); // within a second of the last
        rig.Seconds(1.1f);
        var flying = GameObject.FindObjectOfType<Grenade>()!;
        Assert.True(flying.Transform.Position.Z > 5f, "thrown forward on an arc");
        Assert.True(thrower.Throw());
        Assert.Equal(0, rig.Weapons.grenade);
        // The first grenade is now 2.2 s old, past its 2 s fuse, so its blast exists. The last
        // throw was 1.1 s ago, so the next one fails for lack of stock and not because of the
        // one-second gap.
        rig.Seconds(1.1f);
        Assert.False(thrower.Throw()); // none left
        Assert.NotNull(GameObject.FindObjectOfType<explosionForce>());
    }

    /// <summary>
    /// Either the component or the object carrying it may have been destroyed, and in both cases it
    /// counts as gone.
    /// </summary>
    private static bool IsAliveObject(Component c) => EngineObject.IsAlive(c) && EngineObject.IsAlive(c.GameObject);
}
