/*
 * Plays the free mode until a soldier is present, kills it through a hit box, then follows the
 * loose limbs from the fall to their removal, holding on to the ragdoll so that limbs and joints
 * can still be checked once the body is gone.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Game.Tests.Enemies;

/// <summary>A soldier of the free mode's wave shot dead: it drops as loose limbs, and its body goes after the delay.</summary>
public class SoldierRagdollTests
{
    [Fact]
    public void A_dead_soldier_falls_loose_settles_on_the_ground_and_is_removed_with_all_its_limbs()
    {
        using var g = new GameTestRun();
        g.Choose(3, 1);
        g.LoadGameplay();
        g.StartPlaying();
        g.Seconds(1.2f);
        // First throws if no living soldier has appeared within the 1.2 seconds.
        var victim = g.Rt.Scenes.Active.AllObjects().Select(o => o.GetComponent<SoldierHealth>()).First(h => h is { IsDead: false })!;
        var ragdoll = victim.GetComponent<Ragdoll>()!;
        var world = PhysicsWorld.Of(g.Rt);
        var feet = victim.Transform.Position.Y;

        // The message climbs from the chest hit box to the health on the soldier above it.
        victim.Transform.Find("HitBoxes/Chest")!.GameObject.SendMessageUpwards("Damage", 500f);
        Assert.True(victim.IsDead);
        Assert.True(ragdoll.IsLoose);
        Assert.Equal(11, ragdoll.Limbs.Count);
        g.Seconds(3f);
        // Eleven limbs linked without a loop need ten joints.
        Assert.Equal(10, ragdoll.Joints.Count(j => j.IsActive));
        Assert.All(ragdoll.Joints, j => Assert.True(j.Separation < 0.05f, $"{j.Name} opened {j.Separation:F3} m"));
        foreach (var limb in ragdoll.Limbs)
        {
            Assert.InRange(limb.WorldCenterOfMass.Y, feet - 0.05f, feet + 0.7f);
            Assert.True(limb.Velocity.Length() < 0.2f, $"{limb.Name} still moves at {limb.Velocity.Length():F2} m/s");
        }

        // 3 + 2.2 = 5.2 seconds since death, just past the delay.
        g.Seconds(2.2f); // the body removal delay is 5 s
        Assert.False(Component.IsAlive(victim.GameObject));
        Assert.All(ragdoll.Limbs, limb => Assert.False(Component.IsAlive(limb.GameObject)));
        Assert.DoesNotContain(g.Rt.Scenes.Active.AllObjects(), o => o.GetComponent<CharacterJoint>() is not null);
        Assert.Equal(0, world.ActiveJointCount);
    }
}
