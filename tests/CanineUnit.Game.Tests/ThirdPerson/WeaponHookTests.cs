/*
 * Tests two separate pieces on a bare `GameTestHost`. The first builds a gun with a muzzle and
 * tracer, fires once and checks the effect, its lifetime and the damage. The second parses a small
 * animator controller from text and steps it in and out of one state, recording a bool on each
 * entry. In both, frames are run by hand, so nothing advances between the checks.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.ThirdPerson;

/// <summary>One shot of a gun's hook against a target or into empty space, and the state behaviour that toggles a bool.</summary>
public class WeaponHookTests
{
    [Theory]
    [InlineData(true, 0.125f)]   // a target 10 m off: the 80 m/s tracer lives 10 / 80 s
    [InlineData(false, 2f)]      // nothing within reach: it flies on for two seconds
    public void A_shot_plays_its_effects_and_hurts_what_it_hits(bool targetThere, float lifetime)
    {
        using var host = new GameTestHost();
        var gun = new GameObject("Gun");
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(gun.Transform, false);
        var tracer = muzzle.AddComponent<ParticleEmitter>();
        // Off, so that a playing tracer after the shot can only be the work of `Shoot`.
        tracer.PlayOnAwake = false;
        tracer.StartSpeed = 80f;
        var hook = gun.AddComponent<WeaponHook>();
        hook.laserPoint = muzzle.Transform;
        hook.power = 12f;
        RangeTarget? target = null;
        if (targetThere)
        {
            var plate = new GameObject("Plate");
            plate.Transform.Position = new Vector3(0f, 0f, 10f);
            // Zero depth puts the struck face exactly at z = 10, which makes the lifetime 10 / 80
            // = 0.125. A thicker plate would be hit sooner and shorten it.
            plate.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0f);
            target = plate.AddComponent<RangeTarget>();
        }
        // Runs before the shot, so the new components and the plate's collider have been through a
        // frame by then.
        host.Rt.Frame(1f / 60f);

        hook.Shoot();

        Assert.True(tracer.IsPlaying);
        Assert.Equal(lifetime, tracer.StartLifetimeMultiplier, 3);
        if (target is not null) Assert.Equal(target.StartingHealth - 12f, target.CurrentHealth);
    }

    [Fact]
    public void A_bool_set_on_entry_flips_each_time_when_reset_on_exit()
    {
        using var host = new GameTestHost();
        // The controller refers to no other file, so the last argument throws if a lookup is ever
        // made. Both transitions last 0, which lets a single frame complete each one.
        var controller = AnimatorController.Parse("""
            { "parameters": [{"name": "go", "type": "trigger"}, {"name": "back", "type": "trigger"}, {"name": "lit", "type": "bool"}],
              "layers": [{ "name": "Base", "states": [
                  {"name": "Idle"},
                  {"name": "Flip", "behaviours": [{"type": "ChangeStateBool", "fields": {"stateName": "lit", "state": true, "resetOnExit": true}}]}],
                "transitions": [
                  {"from": "Idle", "to": "Flip", "conditions": [{"parameter": "go"}], "duration": 0},
                  {"from": "Flip", "to": "Idle", "conditions": [{"parameter": "back"}], "duration": 0}] }] }
            """, "flip.controller.json", _ => throw new FileNotFoundException());
        var a = new GameObject("Lamp").AddComponent<Animator>();
        a.Controller = controller;
        var seen = new List<bool>();
        // The first entry gives true, the second false and the third true. A behaviour that wrote
        // true on each entry and false on each exit would give true three times, so three rounds
        // tell the two apart.
        for (var round = 0; round < 3; round++)
        {
            a.SetTrigger("go");
            host.Rt.Frame(0.1f);
            seen.Add(a.GetBool("lit"));
            a.SetTrigger("back");
            host.Rt.Frame(0.1f);
        }
        Assert.Equal([true, false, true], seen);
    }
}
