/*
 * Exercises EnemyAIAgent, from taking bites and dying to noticing, chasing and attacking a target,
 * along with the hit boxes on both sides. Most tests build an EnemyRig, place the player, create a
 * wolf with Agent and step frames of 1/50 s before reading the agent's flags, its path or the
 * runner's objective count. Some call the hit methods directly, while the bite-key test goes
 * through input, animation and trigger contact.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using CanineUnit.Game.Tests.Player;

namespace CanineUnit.Game.Tests.Enemies;

public class EnemyAgentTests
{
    /// <summary>
    /// Makes a wolf that is hostile and targets the rig's player. The fields are set before a frame
    /// has run, so a test can still change EnemyAttack or targret on the result. The body is
    /// kinematic without gravity, so physics neither drops nor pushes it.
    /// </summary>
    private static EnemyAIAgent Agent(EnemyRig rig, Vector3 at, float damageVal = 0.34f)
    {
        var go = EnemyRig.Walker("Wolf", at, "wolf");
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        go.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 0.6f, 0f);
        var agent = go.AddComponent<EnemyAIAgent>();
        agent.EnemyAttack = true;
        agent.damageVal = damageVal;
        agent.walkRadius = 10;
        agent.targret = rig.Player.Transform;
        agent.healthSlider = new GameObject("Bar").AddComponent<Slider>();
        return agent;
    }

    [Fact]
    public void Three_bites_kill_an_agent_and_its_objective_is_counted_once()
    {
        using var rig = new EnemyRig(objectives: 2);
        rig.PlacePlayer(new Vector3(0f, 0f, 20f));
        var wolf = Agent(rig, Vector3.Zero);
        var leg = new GameObject("LegFL").AddComponent<HitBox>();
        rig.Frames(1);
        var wolfBody = wolf.GetComponent<Collider>()!;
        // The trigger is called by hand, so each call is one bite. At 0.34 a bite, two take 0.68
        // of a full health of 1 and the third brings the loss to 1.02, which kills.
        leg.OnTriggerEnter(wolfBody);
        leg.OnTriggerEnter(wolfBody);
        Assert.False(wolf.IsDead);
        Assert.True(wolf.anim!.GetBool("IsHit"));
        leg.OnTriggerEnter(wolfBody);
        Assert.True(wolf.IsDead);
        Assert.Equal("Untagged", wolf.Tag);
        leg.OnTriggerEnter(wolfBody); // no longer an enemy: ignored
        wolf.TakeDamage();            // and dead: ignored
        // The objective is counted about two seconds after death: not yet at 1.9 s, done at 2.1 s.
        // The further 2.1 s would reveal a second count from the ignored hits, and by then the
        // body has been removed.
        rig.Seconds(1.9f);
        Assert.Equal(2, rig.Runner.Objectives);
        rig.Seconds(0.2f);
        Assert.Equal(1, rig.Runner.Objectives);
        rig.Seconds(2.1f);
        Assert.Equal(1, rig.Runner.Objectives);
        Assert.False(Component.IsAlive(wolf.GameObject));
    }

    [Fact]
    public void Three_presses_of_the_bite_key_kill_an_agent_in_reach_and_its_objective_is_counted_once()
    {
        using var rig = new EnemyRig(objectives: 2);
        InputLayer.Install(rig.Rt, InputMap.Load(DogRig.ContentFile("input.json")));
        var dog = rig.Player;
        var body = dog.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        dog.AddComponent<Animator>().Controller = EnemyRig.Controller("dog");
        dog.AddComponent<DeerControllers>();
        // The front leg's bite volume, off until the bite clip's event switches it on.
        var leg = new GameObject("LegFL") { Tag = "legs" };
        leg.Transform.SetParent(dog.Transform, false);
        leg.Transform.LocalPosition = new Vector3(0f, 0.5f, 0.6f);
        var volume = leg.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.3f;
        volume.Enabled = false;
        leg.AddComponent<HitBox>();
        rig.PlayerHealth.FrontLegscapsuleCollider = [volume];
        var wolf = Agent(rig, new Vector3(0f, 0f, 1f));
        // A wolf that is not hostile does not start a chase, so it stays at z 1, in front of the
        // bite volume, which reaches from z 0.3 to 0.9.
        wolf.EnemyAttack = false;
        rig.Frames(2);

        // The key is down for one frame, then 1.2 s pass so the clip can play and its volume can
        // touch the wolf. The check before each press shows that two presses are not enough, so no
        // press may count as several bites.
        for (var bite = 1; bite <= 3; bite++)
        {
            Assert.False(wolf.IsDead);
            rig.Rt.Input.SetKey("F", true);
            rig.Frames(1);
            rig.Rt.Input.SetKey("F", false);
            rig.Seconds(1.2f);
        }

        Assert.True(wolf.IsDead);
        rig.Seconds(2.5f);
        Assert.Equal(1, rig.Runner.Objectives);
        rig.Seconds(2f);
        Assert.Equal(1, rig.Runner.Objectives);
    }

    [Fact]
    public void With_no_loss_set_a_hit_takes_three_tenths_so_the_fourth_hit_kills()
    {
        using var rig = new EnemyRig();
        var agent = Agent(rig, Vector3.Zero, damageVal: 0f);
        rig.Frames(1);
        // Three hits of 0.3 leave 0.1 of the health, so the agent survives until the fourth.
        for (var i = 0; i < 3; i++) agent.TakeDamage();
        Assert.False(agent.IsDead);
        agent.TakeDamage();
        Assert.True(agent.IsDead);
    }

    [Theory]
    [InlineData(30.0f, true)]
    [InlineData(30.1f, false)]
    public void A_hostile_agent_engages_a_frame_after_its_target_comes_within_thirty(float distance, bool engages)
    {
        using var rig = new EnemyRig();
        rig.PlacePlayer(new Vector3(0f, 0f, distance));
        var agent = Agent(rig, Vector3.Zero);
        // With no speed the agent cannot walk closer, so the 30.1 case stays outside the limit,
        // while exactly 30 counts as inside. Two frames are needed because engaging comes a frame
        // after the target is noticed.
        agent.GetComponent<CanineUnit.Engine.Navigation.NavMeshAgent>()!.Speed = 0f;
        rig.Frames(2);
        Assert.Equal(engages, agent.Attacking);
    }

    [Fact]
    public void An_engaged_agent_closes_in_attacks_and_after_the_players_death_roams_around_the_origin()
    {
        using var rig = new EnemyRig();
        rig.PlacePlayer(new Vector3(0f, 0f, 20f));
        var agent = Agent(rig, new Vector3(0f, 0f, -5f));
        rig.Seconds(0.5f);
        Assert.True(agent.anim!.GetBool("IsMove"));
        rig.Seconds(6f);
        // The agent starts 25 away, inside its limit of thirty, and has 6.5 s in all to close in.
        Assert.True(agent.distancce < 11f, $"still {agent.distancce} away");
        Assert.True(agent.anim.GetBool("IsAttack"));
        rig.Runner.IsPlayerDie = true;
        rig.Frames(2);
        Assert.False(agent.anim.GetBool("IsAttack"));
        Assert.True(agent.anim.GetBool("IsMove"));
        // The wander target lies within walkRadius (10) of the origin, not of the agent; the extra
        // half unit is tolerance.
        Assert.True(agent.navMesh!.Destination.Length() <= 10.5f);
    }

    [Fact]
    public void A_chasing_agent_plans_anew_when_the_target_moved_a_stride_or_came_to_rest_and_after_a_wander()
    {
        using var rig = new EnemyRig();
        // The player stands 35 from the agent and is not its target here; the path has to follow
        // the quarry.
        rig.PlacePlayer(new Vector3(0f, 0f, 30f));
        var agent = Agent(rig, new Vector3(0f, 0f, -5f));
        var target = new GameObject("Quarry").Transform;
        agent.targret = target;
        void Put(float z) => target.Position = new Vector3(0f, 0f, z);
        Put(20f);
        rig.Frames(2);
        var nav = agent.navMesh!;
        Assert.Equal(20f, nav.Destination.Z, 2);

        // Creeping on: the path still leads where the target was...
        for (var i = 1; i <= 2; i++) { Put(20f + 0.1f * i); rig.Frames(1); }
        // Two steps of 0.1 add up to 0.2, too little to plan again while the target still moves.
        Assert.Equal(20f, nav.Destination.Z, 2);
        // ...until it stops, and then it ends at the target.
        rig.Frames(1);
        Assert.Equal(20.2f, nav.Destination.Z, 2);
        Put(21f);
        // A jump of 0.8 is enough for a new path on the very next frame, without waiting for the
        // target to rest.
        rig.Frames(1);
        Assert.Equal(21f, nav.Destination.Z, 2);

        // A path set elsewhere is replaced by the chase on the next frame.
        nav.SetDestination(new Vector3(5f, 0f, 0f));
        rig.Frames(1);
        Assert.Equal(21f, nav.Destination.Z, 2);
    }

    [Fact]
    public void An_enemy_hit_box_hurts_the_player_by_three_once_per_contact_even_when_copied()
    {
        using var rig = new EnemyRig();
        var fist = new GameObject("Fist");
        fist.AddComponent<EnemyHitBox>();
        fist.AddComponent<EnemyHitBox>();
        rig.Frames(1);
        rig.Frames(1);
        // Every box still attached gets the contact. The health starts at 400, so 397 means a
        // single loss of three; two biting boxes would leave 394.
        foreach (var box in fist.GetComponents<EnemyHitBox>()) box.OnTriggerEnter(rig.Player.GetComponent<Collider>()!);
        Assert.Equal(397f, rig.PlayerHealth.currentHealth);
        Assert.Single(fist.GetComponents<EnemyHitBox>());
    }
}
