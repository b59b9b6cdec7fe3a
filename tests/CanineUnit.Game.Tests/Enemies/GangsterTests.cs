/*
 * Exercises GangstersSript in the small arena: aiming and shooting in mode 2, being worn down or
 * knocked out by the dog, and patrolling. Gangster builds one with a trigger volume and Contact
 * supplies a collider with a chosen tag, which tests hand straight to the trigger methods. The
 * mode passed to EnemyRig decides whether the gangster shoots and whether its own volume reacts to
 * the dog. Timings are checked from both sides, just before and just after the expected moment.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Game;
using CanineUnit.Game.Tests.Player;

namespace CanineUnit.Game.Tests.Enemies;

public class GangsterTests
{
    /// <summary>
    /// The fields are set before a frame has run, which matters for IsRun: a gangster created idle
    /// does not take up walking later. Health is 50 unless a test changes it.
    /// </summary>
    private static GangstersSript Gangster(Vector3 at, bool walks = false, float shootRange = 10f, float shootWait = 2f)
    {
        var go = EnemyRig.Walker("Gangster", at, "gangster");
        var volume = go.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        var g = go.AddComponent<GangstersSript>();
        g.maxValue = 50f;
        g.IsRun = walks;
        g.ShootRange = shootRange;
        g.shootWait = shootWait;
        return g;
    }

    /// <summary>
    /// Only the tag tells these contacts apart, so it alone decides how the gangster reacts.
    /// </summary>
    private static Collider Contact(string tag) => new GameObject("Paw") { Tag = tag }.AddComponent<SphereCollider>();

    [Fact]
    public void In_mode_2_it_turns_to_the_dog_and_shoots_within_range_at_its_own_rate_and_not_beyond()
    {
        using var rig = new EnemyRig(mode: 2);
        rig.PlacePlayer(new Vector3(0f, 0f, 30f));
        var gangster = Gangster(new Vector3(0f, 0f, 0f), shootRange: 10f, shootWait: 2f);
        // Starts facing along X, away from both places where the dog will stand, so facing it
        // later proves a turn.
        gangster.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        rig.Seconds(1f);
        Assert.Equal(400f, rig.PlayerHealth.currentHealth);

        // The distance is the root of 72, about 8.5, inside the range of 10. The first shot falls
        // in the same frame, without waiting for shootWait.
        rig.PlacePlayer(new Vector3(-6f, 0f, 6f));
        rig.Frames(1);
        Assert.Equal(400f - 0.2f, rig.PlayerHealth.currentHealth, 3);
        Assert.True(Vector3.Dot(gangster.Transform.Forward, Vector3.Normalize(new Vector3(-1f, 0f, 1f))) > 0.99f);
        Assert.True(gangster.MyAnimator!.GetBool("shoot"));
        // With a shootWait of 2 s there is still one shot at 1.9 s and a second by 2.1 s.
        rig.Seconds(1.9f);
        Assert.Equal(400f - 0.2f, rig.PlayerHealth.currentHealth, 3);
        rig.Seconds(0.2f);
        Assert.Equal(400f - 0.4f, rig.PlayerHealth.currentHealth, 3);

        rig.PlacePlayer(new Vector3(0f, 0f, 40f));
        rig.Seconds(5f);
        Assert.Equal(400f - 0.4f, rig.PlayerHealth.currentHealth, 3);
        Assert.False(gangster.isStartShoot);
    }

    [Fact]
    public void In_mode_2_it_turns_only_when_the_dog_moves_round_it()
    {
        using var rig = new EnemyRig(mode: 2);
        rig.PlacePlayer(new Vector3(5f, 0f, 0f));
        var gangster = Gangster(Vector3.Zero, shootRange: 10f);
        rig.Frames(2);
        // Version tells whether the transform was written to, so an equal value thirty frames
        // later shows that a gangster already facing the dog leaves it alone.
        var facing = gangster.Transform.Version;
        rig.Frames(30);
        Assert.Equal(facing, gangster.Transform.Version);

        // The dog goes a quarter of the way round, and a single frame must complete the turn.
        rig.PlacePlayer(new Vector3(0f, 0f, -5f));
        rig.Frames(1);
        Assert.True(Vector3.Dot(gangster.Transform.Forward, -Vector3.UnitZ) > 0.9999f);
    }

    [Fact]
    public void Outside_mode_2_it_never_shoots_and_a_head_contact_kills_it_a_moment_after_it_began()
    {
        using var rig = new EnemyRig(objectives: 2, mode: 1);
        // Well within the default range of 10, so the untouched health at the end is due to the
        // mode and not to distance.
        rig.PlacePlayer(new Vector3(0f, 0f, 3f));
        var gangster = Gangster(Vector3.Zero);
        gangster.Tag = "Enemy";
        rig.Frames(1);
        var score = Preferences.Instance.Score;
        // The contact only begins the kill: the gangster still lives 1.2 s later and is dead at
        // 1.3 s.
        gangster.OnTriggerEnter(Contact("Head"));
        rig.Seconds(1.2f);
        Assert.False(gangster.IsDead);
        rig.Seconds(0.1f);
        Assert.True(gangster.IsDead);
        Assert.Equal(400f, rig.PlayerHealth.currentHealth);
        // The score and the objective come a second of real time later, once, even with the game paused.
        Time.TimeScale = 0f;
        // 45 frames of 1/50 s make 0.9 s of real time, still too early; ten more make 1.1 s and
        // the reward is in.
        for (var i = 0; i < 45; i++) rig.Rt.Frame(1f / 50f);
        Assert.Equal(score, Preferences.Instance.Score);
        for (var i = 0; i < 10; i++) rig.Rt.Frame(1f / 50f);
        Assert.Equal((score + 100, 1), (Preferences.Instance.Score, rig.Runner.Objectives));
        // Damage to a dead gangster must change nothing. Time then runs again for two seconds,
        // long enough for a second reward to show.
        gangster.GetDamage();
        gangster.GetDamageFire();
        Time.TimeScale = 1f;
        rig.Seconds(2f);
        Assert.Equal((score + 100, 1), (Preferences.Instance.Score, rig.Runner.Objectives));
    }

    [Theory]
    [InlineData(2, "Head", false, "Player", true)]  // mode 2: its own volume ignores the dog, the hit box does not
    [InlineData(1, "legs", true, "legs", true)]
    [InlineData(1, "Untagged", false, "Untagged", false)]
    public void The_dog_wears_it_down_through_its_volume_outside_mode_2_and_knocks_it_out_through_its_hit_box_always(
        int mode, string contactTag, bool volumeKills, string hitBoxTag, bool hitBoxKills)
    {
        using var rig = new EnemyRig(mode: mode);
        rig.PlacePlayer(new Vector3(0f, 0f, 40f));
        var first = Gangster(Vector3.Zero);
        first.Tag = "Enemy";
        rig.Frames(1);
        // The volume wears the gangster down, so the contact is repeated over sixty frames instead
        // of being given once.
        for (var i = 0; i < 60; i++) { first.OnTriggerStay(Contact(contactTag)); rig.Frames(1); }
        Assert.Equal(volumeKills, first.IsDead);

        // A fresh gangster, so what happened to the first cannot affect the hit box result. The
        // box is its child, and GiveDamage passes the hit on to it.
        var second = Gangster(new Vector3(5f, 0f, 0f));
        var box = new GameObject("HitBox");
        box.Transform.SetParent(second.Transform, false);
        var give = box.AddComponent<GiveDamage>();
        rig.Frames(1);
        // One contact is enough, and the death is checked with no frame in between.
        give.OnTriggerEnter(Contact(hitBoxTag));
        Assert.Equal(hitBoxKills, second.IsDead);
    }

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("a wall", false)]
    [InlineData("another gangster", true)]
    public void A_shot_reaches_the_dog_unless_scenery_stands_between_them(string between, bool hurts)
    {
        using var rig = new EnemyRig(mode: 2);
        rig.PlacePlayer(new Vector3(0f, 0f, 6f));
        if (between == "a wall") DogRig.Block("Wall", new Vector3(0f, 1.5f, 3f), new Vector3(4f, 3f, 0.3f));
        if (between == "another gangster")
        {
            // With a range of 0 this one does not fire, so any loss of health comes from the
            // gangster behind it. Its own volume is a trigger, so the box is added to put a solid
            // body in the line of fire.
            var other = Gangster(new Vector3(0f, 0f, 3f), shootRange: 0f);
            var body = other.GameObject.AddComponent<BoxCollider>();
            body.Center = new Vector3(0f, 0.95f, 0f);
            body.Size = new Vector3(0.5f, 1.8f, 0.4f);
        }
        var gangster = Gangster(Vector3.Zero, shootRange: 10f, shootWait: 2f);
        rig.Seconds(3f);

        // The gangster opens fire even with a wall in the way; only the damage fails to arrive.
        Assert.True(gangster.isStartShoot);
        Assert.Equal(hurts, rig.PlayerHealth.currentHealth < 400f);
    }

    [Fact]
    public void A_gangster_created_idle_ignores_a_later_order_to_walk()
    {
        using var rig = new EnemyRig();
        var gangster = Gangster(Vector3.Zero, walks: false);
        rig.Frames(2);
        // The order comes after the first frames and leaves the animator in its idle state.
        gangster.Run(true);
        rig.Frames(2);
        Assert.Equal("Idel", gangster.MyAnimator!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.True(gangster.isAttcked);
    }

    [Theory]
    // A gangster told to start the fight fires at a dog far beyond its range, and keeps facing it.
    [InlineData(true, 30f, true)]
    [InlineData(false, 30f, false)]
    [InlineData(false, 6f, true)]
    public void In_mode_2_a_gangster_set_to_start_the_fight_shoots_the_dog_wherever_it_is(bool damageStart, float distance, bool shoots)
    {
        using var rig = new EnemyRig(mode: 2);
        rig.PlacePlayer(new Vector3(distance, 0f, 0f));
        var gangster = Gangster(Vector3.Zero, shootRange: 10f, shootWait: 2f);
        gangster.isDamageStart = damageStart;
        rig.Seconds(4.5f); // the first frame fires, then one shot every two seconds: three in all
        var taken = 400f - rig.PlayerHealth.currentHealth;
        // Shots fall at about 0, 2 and 4 s within the 4.5 s, so three times ShotDamage is lost.
        Assert.Equal(shoots ? 3 * GangstersSript.ShotDamage : 0f, taken, 3);
        Assert.Equal(shoots, gangster.isStartShoot);
        if (shoots) Assert.True(Vector3.Dot(gangster.Transform.Forward, Vector3.UnitX) > 0.99f, $"facing {gangster.Transform.Forward}");
    }

    [Fact]
    public void A_running_gangster_walks_its_way_and_turns_the_same_way_each_time_its_probe_meets_a_wall()
    {
        using var rig = new EnemyRig();
        var gangster = Gangster(Vector3.Zero, walks: true);
        // The probe: a line from the chest to a metre and a half ahead, as the gangster prefab's Start and End children are.
        foreach (var (name, z) in new[] { ("Start", 0.3f), ("End", 1.5f) })
        {
            var point = new GameObject(name).Transform;
            point.SetParent(gangster.Transform, false);
            point.LocalPosition = new Vector3(0f, 1f, z);
        }
        rig.Seconds(2f);
        Assert.Equal("Walk", gangster.MyAnimator!.GetCurrentAnimatorStateInfo(0).Name);
        // Two seconds of walking cover twice walkSpeed along Z, compared to one decimal, with no
        // drift along X.
        Assert.Equal(2f * gangster.walkSpeed, gangster.Transform.Position.Z, 1);
        Assert.Equal(0f, gangster.Transform.Position.X, 3);

        // A wall across its way: it turns a quarter (always to the same side) and walks on along the wall.
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, 5.5f);
        // The wall is 0.4 deep around z 5.5, so its near face is at 5.3, the limit checked in the
        // loop. It spans 20 to either side and y 0 to 2, which puts the probe at height 1 in its
        // path.
        wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 2f, 0.4f);
        var turns = new List<float>();
        var lastYaw = gangster.Transform.EulerAngles.Y;
        for (var i = 0; i < 8 * 50; i++)
        {
            rig.Frames(1);
            var yaw = gangster.Transform.EulerAngles.Y;
            // Only changes of more than one degree within a frame count as turns. DeltaAngle takes
            // the short way round, so a yaw going from 0 to 270 is read as -90 and not as 270.
            if (MathF.Abs(MathUtil.DeltaAngle(lastYaw, yaw)) > 1f) turns.Add(MathUtil.DeltaAngle(lastYaw, yaw));
            lastYaw = yaw;
            Assert.True(gangster.Transform.Position.Z < 5.3f, $"walked into the wall at {gangster.Transform.Position}");
        }
        Assert.NotEmpty(turns);
        // Each turn must be the gangster's own angle a in the negative direction; a turn to the
        // other side would come out positive.
        Assert.All(turns, t => Assert.Equal(-gangster.a, t, 1));
        Assert.True(MathF.Abs(gangster.Transform.Position.X) > 5f, $"it should have walked on along the wall, at {gangster.Transform.Position}");
    }
}
