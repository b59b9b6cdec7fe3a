/*
 * Walks the officer of a ShooterRig into PowerUps trigger spheres, or drops another body through
 * one, and checks what changed. Each test creates the rig first, places pickups with the helper,
 * then sets the stick and lets frames run. Results are read from the controller, the gun, the
 * weapon selector and Preferences.Instance; coins are reached through that shared instance, so the
 * tests that check them set a known amount first.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;
using CanineUnit.Kits.Shooter;

namespace CanineUnit.Game.Tests.Officer;

/// <summary>Pickups touched by the officer in a small scene: what each gives, spent for 15 s, then ready again.</summary>
public class PickupTests
{
    private static PowerUps Pickup(Collectables kind, Vector3 at)
    {
        var go = new GameObject("Pickup");
        go.Transform.Position = at;
        // This emitter is the visible sign of readiness: it is expected to stop while the pickup
        // is spent and to play again afterwards.
        var glow = go.AddComponent<ParticleEmitter>();
        glow.Looping = true;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.6f;
        go.AddComponent<CanineUnit.Engine.Audio.AudioSource>();
        var pickup = go.AddComponent<PowerUps>();
        pickup.collectablestype = kind;
        return pickup;
    }

    [Fact]
    public void A_health_pickup_heals_the_officer_is_spent_for_15_seconds_and_then_ready_again()
    {
        using var rig = new ShooterRig();
        rig.Controls.hitpoints = 900f;
        var pickup = Pickup(Collectables.Health, new Vector3(0f, 1f, 3f));
        var glow = pickup.GetComponent<ParticleEmitter>()!;
        rig.Frames(2);
        rig.Stick(0f, 1f);
        // The sphere's radius is 0.6 and the officer's 0.35, so contact begins near z = 3 - 0.6 -
        // 0.35 = 2.05.
        rig.Seconds(1.2f);
        rig.Stick(0f, 0f);
        Assert.Equal(1000f, rig.Controls.hitpoints);
        Assert.False(pickup.Ready);
        Assert.False(glow.IsPlaying);

        rig.Controls.hitpoints = 600f;
        rig.Officer.Transform.Position = new Vector3(0f, 0f, 3f); // standing in it while spent gives nothing
        // Taken at some moment of the 1.2 s walk, the pickup has been spent for 13 to 14.2 s when
        // this wait ends, still short of 15.
        rig.Seconds(PowerUps.RespawnSeconds - 2f);
        Assert.Equal(600f, rig.Controls.hitpoints);
        // He leaves the sphere before the wait runs out, so nobody is inside to take the pickup
        // when it becomes ready.
        rig.Officer.Transform.Position = new Vector3(0f, 0f, -3f);
        rig.Seconds(1.5f);
        Assert.True(pickup.Ready);
        Assert.True(glow.IsPlaying);
    }

    [Fact]
    public void An_ammunition_pickup_fills_the_reserve_of_the_gun_in_hand_a_grenade_pickup_adds_two_and_a_coin_pickup_pays_10000()
    {
        using var rig = new ShooterRig(g => g.startReserve = 40);
        Preferences.Instance.Coins = 250;
        rig.Weapons.grenade = 1;
        rig.Seconds(1f);
        // The three spheres lie 1 m apart on his path, so a single walk passes through all of
        // them.
        Pickup(Collectables.Ammo, new Vector3(0f, 1f, 2f));
        Pickup(Collectables.Grenade, new Vector3(0f, 1f, 3f));
        Pickup(Collectables.Money, new Vector3(0f, 1f, 4f));
        rig.Stick(0f, 1f);
        rig.Seconds(1.5f);
        Assert.Equal(140, rig.Gun(0).Reserve);
        Assert.Equal(3, rig.Weapons.grenade);
        Assert.Equal(10250, Preferences.Instance.Coins);
    }

    [Fact]
    public void A_body_not_tagged_player_passes_through_and_the_pickup_stays_ready()
    {
        using var rig = new ShooterRig();
        // The officer stays at the origin, 6 m away, so only the ball can touch this sphere.
        var pickup = Pickup(Collectables.Money, new Vector3(0f, 0.5f, 6f));
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0f, 3f, 6f);
        ball.AddComponent<Rigidbody>().Mass = 1f;
        ball.AddComponent<SphereCollider>().Radius = 0.2f;
        Preferences.Instance.Coins = 0;
        rig.Seconds(2f);
        Assert.True(pickup.Ready);
        Assert.Equal(0, Preferences.Instance.Coins);
    }
}
