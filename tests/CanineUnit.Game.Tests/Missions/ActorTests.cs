/*
 * Exercises a following companion, an animal's idle variations, the crosshair colour and a tower's
 * death by stepping a MissionRig frame by frame. Actors added through the rig sit under its
 * inactive level root, so their fields are wired first and they wake together at Begin. The horse
 * and crosshair tests build free-standing objects instead and only step frames, without Begin. The
 * companion and horse controllers are short JSON texts, so the parameter and state names asserted
 * on must match those texts.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Navigation;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using CanineUnit.Kits.Animals;

namespace CanineUnit.Game.Tests.Missions;

/// <summary>The companion on the navigation mesh, the animal idle variations and the crosshair colouring.</summary>
public class ActorTests
{
    private const string CompanionController = """
        { "parameters": [{ "name": "IsFollow", "type": "bool" }],
          "layers": [{ "name": "Base", "states": [{ "name": "Idle" }, { "name": "Walk" }],
            "transitions": [
              { "from": "Idle", "to": "Walk", "conditions": [{ "parameter": "IsFollow", "mode": "true" }] },
              { "from": "Walk", "to": "Idle", "conditions": [{ "parameter": "IsFollow", "mode": "false" }] } ] }] }
        """;

    /// <summary>
    /// The box is one unit high and centred at y = -0.5, which puts its top at y = 0 where the
    /// actors stand. It reaches 40 units from the origin each way, enough for the walk to z = 30.
    /// </summary>
    private static GameObject Ground(MissionRig rig)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        return ground;
    }

    /// <summary>
    /// Builds the companion under the sleeping level, so the animator and target are in place
    /// before it first runs. The callback given to Parse throws, so the controller text must parse
    /// without needing it.
    /// </summary>
    private static CompanionAI Companion(MissionRig rig, Vector3 at, Transform target)
    {
        var go = rig.Add("Companion", at);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = 4f;
        var anim = go.AddComponent<Animator>();
        anim.Controller = AnimatorController.Parse(CompanionController, "companion", _ => throw new InvalidOperationException());
        var ai = go.AddComponent<CompanionAI>();
        ai.anim = anim;
        ai.target = target;
        return ai;
    }

    [Fact]
    public void The_companion_walks_to_its_target_and_wins_the_level_once_it_is_close()
    {
        using var rig = new MissionRig(objectives: 3);
        Ground(rig);
        var home = rig.Add("Home", new Vector3(0, 0, 30)).Transform;
        var ai = Companion(rig, new Vector3(0, 0, 0), home);
        ai.IsWinOnMeet = true;
        rig.Begin();
        rig.Frames(5);
        Assert.True(ai.anim!.GetBool("IsFollow"));
        Assert.True(ai.navAgent!.HasPath);
        // A dot product above 0.99 allows about 8 degrees between the companion's heading and the
        // +Z direction of its target.
        Assert.True(Vector3.Dot(ai.Transform.Forward, Vector3.UnitZ) > 0.99f);

        // The cap of 600 frames makes a companion that never arrives fail the next assertion
        // instead of looping for ever.
        var frames = 0;
        while (!ai.IsWin && frames++ < 600) rig.Frames(1);
        Assert.True(ai.IsWin);
        // The walk starts 30 units out and stops at the first frame that reports a win, so the
        // distance must lie just inside MeetDistance; below 9 the win would have come too late.
        Assert.InRange(ai.distancce, 9f, CompanionAI.MeetDistance);
        // Meeting the target clears the whole count, from 3 to 0, rather than taking off one
        // objective.
        Assert.Equal(0, rig.Lm.Objectives);
        Assert.True(CompanionAI.inwincheck);
        Assert.False(ai.anim.GetBool("IsFollow"));
        var stoppedAt = ai.Transform.Position;
        rig.Seconds(1.2f);
        Assert.True(rig.Decided);
        Assert.True(Vector3.Distance(stoppedAt, ai.Transform.Position) < 1.5f); // it brakes, then stands
        // Braking may take up to 1.5 units, so standing still is measured from a second position,
        // taken after the result is decided.
        var settled = ai.Transform.Position;
        rig.Seconds(1f);
        Assert.True(Vector3.Distance(settled, ai.Transform.Position) < 0.01f);
        Assert.Equal(0, rig.Lm.Objectives);
    }

    /// <summary>
    /// Each case breaks one condition: 500 units is too far although following is on, while 20 is
    /// nearer than the 30 units walked in the test above but following is off. IsWinOnMeet is on in
    /// both, so the untouched objective count also shows that no win was given.
    /// </summary>
    [Theory]
    [InlineData(500f, true)]
    [InlineData(20f, false)]
    public void A_companion_out_of_range_or_not_following_stands_still(float distance, bool following)
    {
        using var rig = new MissionRig();
        Ground(rig);
        var target = rig.Add("Target", new Vector3(0, 0, distance)).Transform;
        var ai = Companion(rig, Vector3.Zero, target);
        ai.IsFollow = following;
        ai.IsWinOnMeet = true;
        rig.Begin();
        rig.Seconds(1f);
        Assert.False(ai.anim!.GetBool("IsFollow"));
        Assert.True(ai.Transform.Position.Length() < 0.01f);
        Assert.Equal(1, rig.Lm.Objectives);
    }

    /// <summary>
    /// Again leads to Look without a blend and Look falls back to Idle by exit time, so one trigger
    /// produces one fresh entry into Idle, the state that carries the BlendIdle behaviour.
    /// </summary>
    private const string HorseController = """
        { "parameters": [{ "name": "HorseFloat", "type": "float" }, { "name": "Again", "type": "trigger" }, { "name": "Sleep", "type": "bool" }],
          "layers": [{ "name": "Base", "states": [{ "name": "Idle", "behaviours": ["BlendIdle"] }, { "name": "Look" }],
            "transitions": [
              { "from": "Idle", "to": "Look", "conditions": [{ "parameter": "Again" }], "duration": 0 },
              { "from": "Look", "to": "Idle", "exitTime": 0.1, "duration": 0 } ] }] }
        """;

    [Fact]
    public void Every_idle_entry_picks_a_variation_and_the_third_with_threshold_two_sends_the_horse_to_sleep()
    {
        using var rig = new MissionRig();
        var horse = new GameObject("Horse");
        var anim = horse.AddComponent<Animator>();
        anim.Controller = AnimatorController.Parse(HorseController, "horse", _ => throw new InvalidOperationException());
        var pack = horse.AddComponent<HorseAnimalController>();
        // With a threshold of 2 the first entry leaves sleepCount at 1, the second still does not
        // sleep, and the third sets Sleep and puts the count back to 0.
        pack.GoToSleep = 2;
        pack.sleepSeconds = 0f;
        var seen = new HashSet<float>();
        rig.Frames(2);
        seen.Add(anim.GetFloat("HorseFloat"));
        Assert.Equal(1, pack.sleepCount);
        for (var entry = 2; entry <= 3; entry++)
        {
            anim.SetTrigger("Again");
            // Long enough to pass through Look and be back in Idle, which the next assertion
            // confirms before the new variation is read.
            rig.Seconds(0.3f);
            Assert.Equal("Idle", anim.GetCurrentAnimatorStateInfo(0).Name);
            seen.Add(anim.GetFloat("HorseFloat"));
            Assert.Equal(entry == 3, pack.Sleep);
        }
        Assert.Equal(0, pack.sleepCount);
        Assert.True(anim.GetBool("Sleep"));
        Assert.All(seen, v => Assert.InRange(v, 0f, 4f));
        // A set drops duplicates, so three entries giving three values means no variation was
        // repeated.
        Assert.Equal(3, seen.Count);
    }

    /// <summary>
    /// A null tag stands for an empty sight line, with no object placed at all; the untagged box
    /// shows that being hit is not enough to turn the crosshair red.
    /// </summary>
    [Theory]
    [InlineData("Enemy", true)]
    [InlineData("Untagged", false)]
    [InlineData(null, false)]
    public void The_crosshair_is_red_only_while_an_enemy_is_first_on_the_sight_line(string? tag, bool red)
    {
        using var rig = new MissionRig();
        if (tag is not null)
        {
            var thing = new GameObject("Thing") { Tag = tag };
            thing.Transform.Position = new Vector3(0, 1, 10);
            thing.AddComponent<BoxCollider>().Size = Vector3.One;
        }
        var sight = new GameObject("Sight").AddComponent<CheckTargetScript>();
        sight.start = new GameObject("From").Transform;
        // The line runs along Z at height 1 from 0 to 30, so the unit box centred at z = 10 lies
        // across it.
        sight.start.Position = new Vector3(0, 1, 0);
        sight.end = new GameObject("To").Transform;
        sight.end.Position = new Vector3(0, 1, 30);
        sight.crossHire = new GameObject("Cross").AddComponent<Image>();
        rig.Frames(2);
        Assert.Equal(red ? Color.Red : Color.Green, sight.crossHire.Color);
    }

    [Fact]
    public void A_tower_destroyed_bursts_loses_its_model_and_counts_once()
    {
        using var rig = new MissionRig(objectives: 2);
        var go = rig.Add("Tower", new Vector3(0, 0, 12));
        var model = rig.Add("Model", go.Transform.Position, go);
        var effect = rig.Add("Burst", go.Transform.Position, go).AddComponent<CanineUnit.Engine.Rendering.ParticleEmitter>();
        var tower = go.AddComponent<Tower>();
        tower.toweModel = model;
        tower.deathEffectt = effect;
        tower.deathSound = CanineUnit.Engine.Audio.AudioClip.Load(Player.DogRig.ContentFile("sounds/explosion.json"));
        rig.Begin();
        rig.Frames(1);
        Assert.False(effect.IsPlaying);
        tower.Die();
        // The second call must change nothing: the count goes from 2 to 1, not to 0.
        tower.Die();
        rig.Frames(1);
        // The model has to be destroyed, not just switched off, while the effect beside it under
        // the same tower survives to play.
        Assert.False(EngineObject.IsAlive(model));
        Assert.True(effect.IsPlaying);
        Assert.Equal(1, rig.Lm.Objectives);
        Assert.Contains(GameObject.FindObjectsOfType<CanineUnit.Engine.Audio.AudioSource>(), a => a.Name == "One shot audio");
    }
}
