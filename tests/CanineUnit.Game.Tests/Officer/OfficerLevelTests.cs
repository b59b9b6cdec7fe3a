/*
 * Plays the officer in the real gameplay scene, with the free mode loaded for a chosen gun by one
 * shared helper. The tests drive him through the simulated input and the game clock, then read the
 * weapon selector, the guns, the HUD labels, the sight and the animators. Waits are given in game
 * seconds and matched to fire rates, reload times and fades, so changing one of those values can
 * move a check into the wrong phase. Where soldiers would disturb a result they are frozen,
 * switched off or kept from spawning.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Kits.Shooter;
using CanineUnit.Kits.SoldierAI;
using CanineUnit.Game.Tests.Levels;

namespace CanineUnit.Game.Tests.Officer;

/// <summary>The officer as the gameplay scene builds him, in free mode.</summary>
public class OfficerLevelTests
{
    /// <summary>
    /// The gun number counts from 1 and must be in the session before the scene loads, because the
    /// officer takes his weapon from it at the start. The caller owns the returned run and disposes
    /// it.
    /// </summary>
    private static GameTestRun FreeMode(int gun)
    {
        var g = new GameTestRun();
        g.Choose(3, 1);
        g.Session.CurrentGun = gun;
        g.LoadGameplay();
        g.StartPlaying();
        g.Frames(2);
        return g;
    }

    /// <summary>The HUD's clip and reserve labels read together, as the player sees them.</summary>
    private static string Counter(weaponselector weapons) => $"{weapons.ammotext!.Text} {weapons.reservetext!.Text}";

    [Theory]
    [InlineData(1, "AssaultRifle")]
    [InlineData(3, "Minigun")]
    [InlineData(5, "DualPistols")]
    public void The_gun_chosen_in_the_gun_screen_is_in_hand_when_the_level_starts(int chosen, string name)
    {
        using var g = FreeMode(chosen);
        var weapons = g.Find("Officer").GetComponent<weaponselector>()!;
        g.Seconds(0.6f);
        // The screen counts guns from 1 and the array from 0, so gun 5 is index 4.
        Assert.Equal(chosen - 1, weapons.currentweapon);
        // Comparing the whole list of active weapons also catches a second gun left visible beside
        // the chosen one.
        Assert.Equal([name], weapons.Weapons.Where(w => w.GameObject.ActiveSelf).Select(w => w.Name));
        var gun = weapons.Weapons[chosen - 1].GetComponent<FpsGun>()!;
        Assert.True(gun.IsRaised);
        Assert.Equal($"{gun.clipSize} / {gun.startReserve}", Counter(weapons));
        Assert.Equal("3", weapons.grenadetext!.Text);
    }

    [Fact]
    public void Next_gun_cycles_in_the_gun_screen_order_and_wraps()
    {
        // Gun 4 is index 3, so the first step reaches the last index, 4, and the second must wrap
        // to 0.
        using var g = FreeMode(4);
        var weapons = g.Find("Officer").GetComponent<weaponselector>()!;
        g.Seconds(0.6f);
        weapons.NextWeapons();
        // Each change of gun takes time, so the index is read only after it has had 0.6 s to
        // finish.
        g.Seconds(0.6f);
        Assert.Equal(4, weapons.currentweapon);
        weapons.NextWeapons();
        g.Seconds(0.6f);
        Assert.Equal(0, weapons.currentweapon);
        Assert.Single(weapons.Weapons, w => w.GameObject.ActiveSelf);
    }

    [Fact]
    public void Holding_fire_with_the_rifle_empties_the_clip_at_its_rate_and_a_reload_refills_it_from_the_reserve()
    {
        using var g = FreeMode(1);
        var weapons = g.Find("Officer").GetComponent<weaponselector>()!;
        g.Seconds(0.8f);
        var rifle = weapons.Weapons[0].GetComponent<FpsGun>()!;
        g.Rt.Input.SetButton("Fire1", true);
        g.Seconds(1f);
        // The count may be 10 or 11, depending on whether a shot falls on each end of the second.
        Assert.InRange(rifle.ShotsFired, 10, 11); // 10 a second
        Assert.Equal(rifle.clipSize - rifle.ShotsFired, weapons.currentammo);
        // Four seconds of fire would be 40 shots at this rate, so a count of exactly 30 shows the
        // empty clip stopped the gun. Fire is released before the new clip is in, or further shots
        // would spoil the count.
        g.Seconds(3f);
        g.Rt.Input.SetButton("Fire1", false);
        // An empty clip starts a reload; the reserve pays for it.
        Assert.Equal(30, rifle.ShotsFired);
        g.Seconds(rifle.reloadTime + 0.1f);
        Assert.Equal((30, 90), (rifle.Clip, rifle.Reserve));
        // The label is read a frame after the gun's own numbers, giving the HUD time to catch up.
        g.Frames(1);
        Assert.Equal("30 / 90", Counter(weapons));
        // The selector keeps its own ammunition figure for each weapon slot, which must agree with
        // the gun's reserve.
        Assert.Equal(90, weapons.WeaponsAmmo[0]);
    }

    [Fact]
    public void Falling_for_two_and_a_half_seconds_with_fall_damage_10_costs_50()
    {
        using var g = FreeMode(1);
        var officer = g.Find("Officer");
        var controls = officer.GetComponent<playercontroller>()!;
        // A slow fall from a modest height: 1.5 m at 0.4 m/s², starting at 0.1 m/s, lasts 2.5 s.
        controls.gravity = 0.4f;
        // The distance works out as 0.1 × 2.5 + 0.4 × 2.5² / 2 = 0.25 + 1.25 = 1.5 m.
        controls.moveDirection = new Vector3(0f, -0.1f, 0f);
        officer.Transform.Position += new Vector3(0f, 1.5f, 0f);
        g.Seconds(4f);
        Assert.True(controls.controller!.IsGrounded);
        // The fall is timed in whole frames, so its cost may miss 50 by up to 2 points.
        Assert.True(MathF.Abs(controls.hitpoints - 950f) <= 2f, $"hit points {controls.hitpoints}");
    }

    [Fact]
    public void In_free_mode_the_crosshair_turns_over_a_soldier_and_shooting_him_down_counts_a_kill()
    {
        using var g = FreeMode(1);
        g.Seconds(1.5f); // the wave comes in
        var wave = g.Rt.Scenes.Active.AllObjects().Select(o => o.GetComponent<SoldierHealth>()).OfType<SoldierHealth>().Where(h => !h.IsDead).ToList();
        var officer = g.Find("Officer");
        // Held still where the test wants them: one in the sight, the rest far behind.
        foreach (var soldier in wave)
        {
            // Brain and agent can both move a soldier, so both are stopped before he is placed by
            // hand.
            soldier.GetComponent<SoldierBrain>()!.Enabled = false;
            if (soldier.GetComponent<CanineUnit.Engine.Navigation.NavMeshAgent>() is { } agent) agent.Enabled = false;
        }
        g.Frames(1); // the agents' last moves land first
        foreach (var soldier in wave)
            soldier.Transform.Position = officer.Transform.Position - officer.Transform.Forward * 40f + officer.Transform.Right * 15f;
        var sight = officer.GetComponentInChildren<CheckEnemy>()!;
        g.Frames(2);
        // With every soldier behind the officer the sight must show its normal colour; this is the
        // baseline for the change below.
        Assert.Equal(sight.normalColor, sight.crossHire!.Color);
        var enemy = wave[0];
        enemy.Transform.Position = officer.Transform.Position + officer.Transform.Forward * 12f + new Vector3(0f, 0.3f, 0f); // sight on his chest
        // Facing the same way as the officer, the soldier has his back to him.
        enemy.Transform.Rotation = officer.Transform.Rotation;
        g.Frames(2);
        Assert.True(sight.OnEnemy);
        Assert.Equal(sight.onEnemyColor, sight.crossHire.Color);
        Assert.False(g.Session.isFire); // automatic fire is off unless the setting says 1

        // Taken just before firing, so the check counts only this kill.
        var kills = g.Lm.freeModeKillCount;
        g.Rt.Input.SetButton("Fire1", true);
        g.Seconds(1f);
        g.Rt.Input.SetButton("Fire1", false);
        var rifle = officer.GetComponent<weaponselector>()!.Weapons[0].GetComponent<FpsGun>()!;
        Assert.True(enemy.IsDead, $"shots {rifle.ShotsFired} hits {rifle.RayHits} health {enemy.CurrentHealth}");
        Assert.Equal(kills + 1, g.Lm.freeModeKillCount);
        g.Frames(2);
        Assert.False(sight.OnEnemy); // a fallen soldier is no target
    }

    [Fact]
    public void The_free_modes_lookout_is_climbed_by_walking_into_its_ladder_and_its_pickups_heal()
    {
        using var g = FreeMode(1);
        var officer = g.Find("Officer");
        var controls = officer.GetComponent<playercontroller>()!;
        var ladder = g.Find("Levels/Mode3/FreeMode/Lookout1/Ladder/Climb").GetComponent<LadderVolume>()!;
        var deck = g.Find("Levels/Mode3/FreeMode/Lookout1/Deck").Transform.Position;
        // With the soldiers off, nobody can shoot the officer and upset the exact 900 points
        // expected at the end.
        foreach (var s in g.Rt.Scenes.Active.AllObjects().Select(o => o.GetComponent<SoldierBrain>()).OfType<SoldierBrain>()) s.GameObject.SetActive(false);
        // Nothing turns him here, so the walk depends on his starting heading pointing along +Z to
        // the ladder.
        officer.Transform.Position = ladder.Transform.Position - new Vector3(0f, 0f, 2f);
        controls.hitpoints = 700f;
        g.Frames(2);
        g.Rt.Input.SetAxis("Vertical", 1f);
        var climbed = false;
        // The limit of 480 frames turns a stuck climb into a failed check instead of an endless
        // loop.
        for (var i = 0; i < 8 * 60 && officer.Transform.Position.Y < deck.Y; i++)
        {
            g.Frames(1);
            // Collected over the whole climb, because the ladder may have let go by the time he
            // reaches the top.
            climbed |= ladder.Holding;
        }
        // Forward stays held a little longer to carry him off the ladder and onto the deck.
        g.Seconds(1f);
        g.Rt.Input.SetAxis("Vertical", 0f);
        g.Frames(10);
        Assert.True(climbed);
        Assert.InRange(officer.Transform.Position.Y, deck.Y, deck.Y + 0.3f); // standing on the deck
        // 700 + 200 from one pickup.
        Assert.Equal(900f, controls.hitpoints); // the health pickup up there
    }

    /// <summary>The state a layer is in, or is fading into.</summary>
    private static string State(CanineUnit.Engine.Animation.Animator animator, params string[] names)
    {
        // During a fade the target state is reported, so a test can check a change soon after its
        // cause without waiting for the blend to end.
        var info = animator.IsInTransition(0) ? animator.GetNextAnimatorStateInfo(0) : animator.GetCurrentAnimatorStateInfo(0);
        // Only the names passed in can be recognised; a state missing from the list comes back as
        // "other".
        return names.FirstOrDefault(info.IsName) ?? "other";
    }

    [Fact]
    public void The_head_and_gun_animators_follow_walking_running_aiming_firing_reloading_and_lowering()
    {
        using var g = FreeMode(1);
        EnemySpawnManager.instance!.maxEnemies = 0; // no wave: only the officer moves
        var officer = g.Find("Officer").GetComponent<playercontroller>()!;
        var gunAnimator = officer.weaponanimator!;
        var headAnimator = officer.headanimator!;
        string[] gunStates = ["Idle", "Walk", "Run", "Crouch", "Aim", "Fire", "AimFire", "Reload", "Lowered"];
        string[] headStates = ["Idle", "Walk", "Run", "CrouchWalk"];
        var pose = gunAnimator.Transform.Find("Pose")!;
        var bob = headAnimator.Transform.Find("Bob")!;
        g.Seconds(1f);
        Assert.Equal(("Idle", "Idle"), (State(gunAnimator, gunStates), State(headAnimator, headStates)));

        g.Rt.Input.SetAxis("Vertical", 1f);
        g.Seconds(1.5f);
        Assert.Equal(("Walk", "Walk"), (State(gunAnimator, gunStates), State(headAnimator, headStates)));
        var bobs = new List<float>();
        // The height is sampled over 45 frames, since a single reading could fall anywhere in the
        // bob.
        for (var i = 0; i < 45; i++) { g.Frames(1); bobs.Add(bob.LocalPosition.Y); }
        Assert.True(bobs.Max() - bobs.Min() > 0.02f, "the camera does not bob while walking");
        g.Rt.Input.SetButton("Fire2", true);
        g.Seconds(2f);
        Assert.Equal(("Run", "Run"), (State(gunAnimator, gunStates), State(headAnimator, headStates)));
        // The same turn may be reported as a large positive or a negative angle, for example 300
        // or -60, so both forms are accepted.
        Assert.True(pose.LocalEulerAngles.Y is > 300f or < -10f, $"running, the gun is not across the chest: {pose.LocalEulerAngles}");
        g.Rt.Input.SetButton("Fire2", false);
        g.Rt.Input.SetAxis("Vertical", 0f);
        g.Seconds(2.5f);
        Assert.Equal("Idle", State(gunAnimator, gunStates));

        g.Rt.Input.SetButton("Aim", true);
        g.Seconds(0.5f);
        Assert.Equal("Aim", State(gunAnimator, gunStates));
        Assert.True(pose.LocalPosition.X < -0.15f && pose.LocalPosition.Y > 0.03f, "aiming, the gun is not brought up toward the middle");
        g.Rt.Input.SetButton("Fire1", true);
        g.Frames(2);
        Assert.Equal("AimFire", State(gunAnimator, gunStates));
        // The fire clip's event drew the shot's streak from the gun.
        g.Frames(2);
        var streak = gunAnimator.GetComponent<CanineUnit.Engine.Rendering.LineRenderer>()!;
        Assert.Equal(2, streak.PositionCount);
        Assert.True(Vector3.Distance(streak.GetPosition(0), gunAnimator.Transform.Position) < 0.01f);
        g.Rt.Input.SetButton("Aim", false);
        // Thirty rounds at 10 a second last about 3 s, so 3.2 s lands just inside the reload.
        g.Seconds(3.2f); // the clip runs dry and the gun reloads
        Assert.Equal("Reload", State(gunAnimator, gunStates));
        // Released during the reload, or the refilled clip would start firing and the gun would
        // not return to Idle.
        g.Rt.Input.SetButton("Fire1", false);
        g.Seconds(2f);
        Assert.Equal("Idle", State(gunAnimator, gunStates));

        officer.GetComponent<weaponselector>()!.NextWeapons();
        g.Frames(3);
        // This is the animator fetched at the start, so the later Idle shows that it comes back up
        // after the change of gun.
        Assert.Equal("Lowered", State(gunAnimator, gunStates));
        g.Seconds(1f);
        Assert.Equal("Idle", State(gunAnimator, gunStates));
    }
}
