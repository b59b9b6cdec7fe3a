/*
 * Tests components that deal, take or show damage, plus the InputManager lookup, on small objects
 * built in a bare GameTestHost. Contacts are made by calling OnTriggerEnter directly, so nothing
 * depends on physics overlaps. The Enemy helper builds the collider that is struck and can give it
 * an agent with a health bar; Agent turns that bar's loss back into a number of hits.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Game.Tests.Player;

public class HitVolumeTests
{
    /// <summary>An enemy agent whose health bar tells how many hits it took.</summary>
    private sealed class Agent(EnemyAIAgent agent, Slider bar)
    {
        public EnemyAIAgent Component => agent;
        /// <summary>
        /// Each hit takes damageVal = 0.1 off a bar that starts at 1, so 0.7 left means 3 hits.
        /// Rounding absorbs float error.
        /// </summary>
        public int Hits => (int)MathF.Round((1f - bar.Value) / 0.1f);
    }

    /// <summary>
    /// Has no behaviour of its own: the test only watches whether its Enabled flag is switched off.
    /// </summary>
    private sealed class Creature : Component, ICreatureController { }

    /// <summary>
    /// The out value is null when no agent is asked for, and callers count that as no hits.
    /// </summary>
    private static Collider Enemy(string tag, bool agent, out Agent? hurt)
    {
        var go = new GameObject("Enemy") { Tag = tag };
        var c = go.AddComponent<BoxCollider>();
        hurt = null;
        if (!agent) return c;
        var bar = new GameObject("Bar").AddComponent<Slider>();
        bar.Value = 1f;
        var enemy = go.AddComponent<EnemyAIAgent>();
        enemy.healthSlider = bar;
        enemy.damageVal = 0.1f;
        hurt = new Agent(enemy, bar);
        return c;
    }

    /// <summary>
    /// Both conditions are needed: the tag without an agent, or an agent without the tag, gives
    /// neither a hit nor blood.
    /// </summary>
    [Theory]
    [InlineData("Enemy", true, 1, 1)]
    [InlineData("Enemy", false, 0, 0)]
    [InlineData("Untagged", true, 0, 0)]
    public void A_hit_box_hurts_and_bleeds_only_tagged_enemy_agents(string tag, bool agent, int hits, int effects)
    {
        using var host = new GameTestHost();
        var blood = new GameObject("Blood");
        blood.SetActive(false);
        var point = new GameObject("Point");
        point.Transform.Position = new Vector3(1f, 2f, 3f);
        var box = new GameObject("Leg").AddComponent<HitBox>();
        box.BloodParticles = blood;
        box.ParticlePoint = point.Transform;
        var other = Enemy(tag, agent, out var hurt);
        box.OnTriggerEnter(other);
        Assert.Equal(hits, hurt?.Hits ?? 0);
        // Matched by the start of the name, so a copy whose name gets a suffix still counts, while
        // the original is left out.
        var copies = host.Rt.Scenes.Active.AllObjects().Where(o => o.Name.StartsWith("Blood") && o != blood).ToList();
        Assert.Equal(effects, copies.Count);
        if (effects > 0) Assert.Equal(point.Transform.Position, copies[0].Transform.Position);
    }

    [Fact]
    public void A_player_trigger_lands_one_hit_per_half_second()
    {
        using var host = new GameTestHost();
        var trigger = new GameObject("Paw").AddComponent<PlayerTrigger>();
        var first = Enemy("Enemy", true, out var a);
        var second = Enemy("Enemy", true, out var b);
        host.Rt.Frame(0.02f);
        trigger.OnTriggerEnter(first);
        host.Rt.RunFor(0.3f, 0.02f);
        // A different enemy is touched 0.3 s after the first hit and takes nothing, so the pause
        // belongs to the trigger and not to the enemy struck.
        trigger.OnTriggerEnter(second);
        Assert.Equal((1, 0), (a!.Hits, b!.Hits));
        // Now 0.6 s after the first hit, past the half second, so the trigger is armed again.
        host.Rt.RunFor(0.3f, 0.02f);
        Assert.True(trigger.Armed);
        trigger.OnTriggerEnter(second);
        Assert.Equal(1, b.Hits);
    }

    [Fact]
    public void The_cloak_swaps_its_material_and_blinks_in_the_second_before_the_body_goes()
    {
        using var host = new GameTestHost();
        var soldier = new GameObject("Soldier");
        var health = soldier.AddComponent<SoldierHealth>();
        health.Invincible = true;
        var mesh = new GameObject("Mesh");
        mesh.Transform.SetParent(soldier.Transform, false);
        var renderer = mesh.AddComponent<MeshRenderer>();
        Material skin = new("Skin", Color.White), vest = new("Vest", Color.White), glow = new("Glow", Color.White);
        renderer.Materials = [skin, vest];
        // The cloak is added while the soldier is inactive, so that its fields are set before it
        // starts and applies the glow.
        soldier.SetActive(false);
        var cloak = soldier.AddComponent<InvincibilityCloak>();
        cloak.targetRenderer = renderer;
        cloak.materialIndex = 1;
        cloak.normalMaterial = vest;
        cloak.invincibilityMaterial = glow;
        soldier.SetActive(true);
        Assert.Same(glow, renderer.Materials[1]);
        // Passing true brings the normal material back, and only slot 1 was ever swapped: the skin
        // in slot 0 is unchanged.
        cloak.SetShader(true);
        Assert.Equal([skin, vest], renderer.Materials);

        const float frame = 1f / 60f;
        cloak.SetBlinkingDeath();
        var flips = new List<float>();
        var shown = true;
        // t is the time after the frame about to run, so it starts at one frame. Six seconds go
        // well past the last expected blink.
        for (var t = frame; t < 6f; t += frame)
        {
            host.Rt.Frame(frame);
            // Records only changes of visibility, so each entry is one flip and not one frame.
            if (mesh.ActiveSelf != shown) { shown = mesh.ActiveSelf; flips.Add(t); }
        }
        // Blinking runs from 3.85 to 4.85 s after the call. Between 10 and 20 flips in that second
        // means one roughly every 0.05 to 0.1 s.
        Assert.InRange(flips[0], 3.85f, 3.85f + 0.1f);
        Assert.InRange(flips[^1], 4.7f, 4.85f + 0.02f);
        Assert.InRange(flips.Count, 10, 20);
    }

    [Fact]
    public void A_creature_at_zero_hit_points_stops_its_controller_and_plays_dead()
    {
        using var host = new GameTestHost();
        var go = new GameObject("Rex");
        var controller = go.AddComponent<Creature>();
        var anim = go.AddComponent<Animator>();
        // The animator needs no more than the integer parameter that death sets; the callback
        // throws, so the test fails if parsing ever calls it.
        anim.Controller = AnimatorController.Parse("""{ "parameters": [{ "name": "Idle", "type": "int" }], "layers": [{ "name": "Base", "states": [{ "name": "Idle" }] }] }""", "rex", _ => throw new InvalidOperationException(), "rex");
        var damage = go.AddComponent<PlayerDamage>();
        damage.playerHealth = 10f;
        damage.Player_Damage(4f);
        Assert.Equal((6f, false, true), (damage.playerHealth, damage.p_Dead, controller.Enabled));
        // Brings 6 down to exactly 0, which already counts as dead.
        damage.Player_Damage(6f);
        Assert.Equal((true, false, PlayerDamage.DeadIdle), (damage.p_Dead, controller.Enabled, anim.GetInteger("Idle")));
    }

    [Fact]
    public void The_input_manager_is_found_in_the_scene_and_its_absence_logged()
    {
        using var host = new GameTestHost();
        Assert.Null(InputManager.Instance);
        Assert.Contains(host.LogLines, l => l.Contains("InputManager"));
        var manager = new GameObject("Input").AddComponent<InputManager>();
        // The earlier null is not remembered: the lookup runs again and finds the new component,
        // even though no frame has passed.
        Assert.Same(manager, InputManager.Instance);
    }
}
