/*
 * Checks how far combat noise carries: a gunshot is heard inside CombatNoise.GunshotReach and not
 * ten units past it, while a blast is heard out there too. Listener sets up objects that have
 * perception but no brain, the rig fires the officer's gun through simulated input, and HeardTime,
 * HeardKind and HeardPosition give the result.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Navigation;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.SoldierAI;
using CanineUnit.Game.Tests.Officer;

namespace CanineUnit.Game.Tests.Enemies;

/// <summary>The officer's shots and blasts are heard by soldiers who cannot see him, as far as the noise carries.</summary>
public class CombatNoiseTests
{
    private static SoldierPerception Listener(string name, Vector3 at)
    {
        var go = new GameObject(name) { Layer = Layers.IgnoreRaycast };
        go.Transform.Position = at;
        go.AddComponent<NavMeshAgent>();
        var ears = go.AddComponent<SoldierPerception>();
        return ears;
    }

    [Fact]
    public void A_gunshot_reaches_soldiers_within_earshot_and_a_blast_reaches_farther()
    {
        using var rig = new ShooterRig(g => { g.fireRate = 5f; g.automatic = false; });
        var near = Listener("Near", new Vector3(0f, 0f, -(CombatNoise.GunshotReach - 5f)));
        var far = Listener("Far", new Vector3(0f, 0f, -(CombatNoise.GunshotReach + 10f)));
        rig.Seconds(1f);
        Assert.Equal(float.NegativeInfinity, near.HeardTime);

        // One frame of Fire1 on a gun set to non-automatic must give exactly one shot; the next
        // frame runs with the button up.
        rig.Hold("Fire1", true);
        rig.Frames(1);
        rig.Hold("Fire1", false);
        rig.Frames(1);
        Assert.Equal(1, rig.Gun(0).ShotsFired);
        Assert.True(near.HeardTime > 0f, "the soldier within earshot did not hear the shot");
        Assert.Equal(NoiseKind.Gunshot, near.HeardKind);
        Assert.True(Vector3.Distance(near.HeardPosition, rig.Eyes.Transform.Position) < 0.5f, $"heard at {near.HeardPosition}");
        Assert.Equal(float.NegativeInfinity, far.HeardTime);

        var blast = new GameObject("Blast");
        // The template sleeps before explosionForce is added, so the placed copy is the one that
        // goes off. It lies about GunshotReach + 20 from the far listener, well past where the
        // shot was heard.
        blast.SetActive(false);
        blast.AddComponent<explosionForce>();
        EngineObject.Instantiate(blast, new Vector3(0f, 0.5f, 10f), Quaternion.Identity).SetActive(true);
        rig.Frames(2);
        Assert.Equal(NoiseKind.Blast, far.HeardKind);
        Assert.True(Vector3.Distance(far.HeardPosition, new Vector3(0f, 0.5f, 10f)) < 0.1f, $"heard at {far.HeardPosition}");
    }
}
