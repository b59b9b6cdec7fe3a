/*
 * Exercises the dog inside the loaded gameplay scene rather than in a hand-built one. Playing
 * brings a run to the point where the level manager has a current dog, and HealthOf fetches that
 * dog's Health. The tests then call damage, button or attack-event methods directly, or set input
 * axes, and advance time to see the effects on the dog, the health display, the sounds and the
 * session's status.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Game;
using CanineUnit.Game.Tests.Levels;

namespace CanineUnit.Game.Tests.Player;

/// <summary>The playable dog of the gameplay scene: its health, its death and the runner's attack relays.</summary>
public class DogHealthTests
{
    private static GameTestRun Playing()
    {
        var g = new GameTestRun();
        // The order matters: mode and level are chosen before the scene that uses them loads, and
        // play starts only once it is loaded.
        g.Choose(mode: 1, level: 1);
        g.LoadGameplay();
        g.StartPlaying();
        g.Frames(2);
        return g;
    }

    /// <summary>
    /// Needs a run from Playing, since currentDog has to be set before it can be asked for its
    /// Health.
    /// </summary>
    private static Health HealthOf(GameTestRun g) => g.Lm.currentDog!.GetComponent<Health>()!;

    [Fact]
    public void A_hit_of_3_leaves_397_fills_the_bar_to_0_9925_flashes_red_for_half_a_second_and_yelps()
    {
        using var g = Playing();
        var health = HealthOf(g);
        Assert.Equal(400f, health.CurrentHealth);
        health.TakeDamage(3f);
        Assert.Equal(397f, health.CurrentHealth);
        // 397 / 400 = 0.9925.
        Assert.Equal(0.9925f, health.health_slider!.FillAmount, 5);
        Assert.True(health.bloodImage!.ActiveSelf);
        Assert.True(g.Lm.dogHitSound!.IsPlaying);
        // Samples on both sides of the half second: still red at 0.4 s, gone at 0.6 s.
        g.Seconds(0.4f);
        Assert.True(health.bloodImage.ActiveSelf);
        g.Seconds(0.2f);
        Assert.False(health.bloodImage.ActiveSelf);
        Assert.False(health.isDead);
    }

    [Fact]
    public void The_red_flash_fades_out_and_a_second_hit_restarts_it_rather_than_being_cut_short_by_the_first()
    {
        using var g = Playing();
        var health = HealthOf(g);
        var flash = health.bloodImage!.GetComponent<CanineUnit.Engine.UI.Image>()!;
        // The damage is tiny so that two hits leave the dog far from death and only the flash
        // matters.
        health.TakeDamage(0.2f);
        Assert.Equal(1f, flash.Tint.A, 3);
        g.Seconds(0.25f);
        // A quarter second into a half-second fade leaves an alpha of about 0.5; the range allows
        // for whole frames.
        Assert.InRange(flash.Tint.A, 0.4f, 0.6f); // half way through its fade

        health.TakeDamage(0.2f); // a second shot while the first flash fades
        Assert.Equal(1f, flash.Tint.A, 3);
        // This ends 0.65 s after the first hit but only 0.4 s after the second, so the image is
        // still on only if the second hit restarted the timing.
        g.Seconds(0.4f); // past the end of the first flash
        Assert.True(health.bloodImage.ActiveSelf, "the first hit's flash ended the second one early");
        g.Seconds(0.2f);
        Assert.False(health.bloodImage.ActiveSelf);
        Assert.Equal(1f, flash.Tint.A, 3); // left at full strength for the next hit
    }

    [Fact]
    public void Dying_loses_the_level_a_quarter_second_later_though_the_controller_is_disabled()
    {
        using var g = Playing();
        var health = HealthOf(g);
        var dog = health.GetComponent<DeerControllers>()!;
        // Leaves 400 - 397 = 3 hit points, so the next hit of 3 lands exactly on 0 and tests the
        // boundary.
        health.TakeDamage(397f);
        Assert.False(health.isDead);
        health.TakeDamage(3f); // exactly 0 kills
        Assert.True(health.isDead);
        Assert.True(dog.IsDead);
        Assert.False(dog.Enabled);
        Assert.Equal(0f, dog.moveSpeed);
        Assert.True(health.GetComponent<Rigidbody>()!.IsKinematic);
        // A hit on a dead dog must change nothing: health stays at 0 instead of going to -50.
        health.TakeDamage(50f);
        Assert.Equal(0f, health.CurrentHealth);
        Assert.Equal(0f, health.health_slider!.FillAmount);

        // The loss is due 0.25 s after death, so it must be absent at 0.2 s and present at 0.3 s.
        // The dog's controller is already disabled, so the delay has to survive that.
        g.Seconds(0.2f);
        Assert.NotEqual("Loose", g.Session.GameStatus);
        g.Seconds(0.1f);
        Assert.Equal("Loose", g.Session.GameStatus);
        g.Seconds(1.2f);
        Assert.True(g.Shown("Overlay/Dialogue/Card/LevelFailedPanel"));

        // Only the dead flag and the speed are checked after reviving, not whether the controller
        // is enabled again.
        dog.Revive();
        Assert.Equal((false, DeerControllers.RevivedSpeed), (dog.IsDead, dog.moveSpeed));
    }

    [Fact]
    public void After_death_the_axes_are_still_read_but_nothing_moves()
    {
        using var g = Playing();
        var dog = g.Lm.currentDog!;
        var at = dog.Position;
        // One hit of the full 400 kills at once; the stick is pushed only afterwards, so any
        // movement would come from a dead dog.
        HealthOf(g).TakeDamage(400f);
        g.Rt.Input.SetAxis("Vertical", 1f);
        g.Seconds(0.5f);
        Assert.Equal(0f, System.Numerics.Vector3.Distance(at, dog.Position), 3);
    }

    [Fact]
    public void The_runners_bite_pounce_and_creep_buttons_reach_the_current_dog()
    {
        using var g = Playing();
        var anim = g.Lm.currentDog!.GetComponent<CanineUnit.Engine.Animation.Animator>()!;
        foreach (var (press, trigger) in new (Action, string)[] { (g.Lm.Attack, "Attack1"), (g.Lm.Attack_2, "Attack2"), (g.Lm.Creep, "Creep") })
        {
            // Cleared first so that a true value can only come from this press. No frame runs
            // before the check, so the animator has no chance to consume the trigger.
            anim.ResetTrigger(trigger);
            press();
            Assert.True(anim.GetBool(trigger), trigger);
            anim.ResetTrigger(trigger);
        }
        // Read after all three presses, so it shows that the dog barked but not which button
        // caused it.
        Assert.True(g.Lm.dogBarkSound!.IsPlaying);
    }

    [Fact]
    public void The_attack_events_switch_the_leg_volumes_on_only_for_exactly_1()
    {
        using var g = Playing();
        var health = HealthOf(g);
        // Both sets start off, so a volume found on later was switched on by an event.
        Assert.All(health.FrontLegscapsuleCollider.Concat(health.BackLegscapsuleCollider), c => Assert.False(c.Enabled));
        health.FrontAttack(1f);
        Assert.All(health.FrontLegscapsuleCollider, c => Assert.True(c.Enabled));
        Assert.All(health.BackLegscapsuleCollider, c => Assert.False(c.Enabled));
        // 0.5 is above 0 but not 1, and it must switch the volumes off: the value is compared with
        // 1, not merely tested for being positive.
        health.FrontAttack(0.5f);
        Assert.All(health.FrontLegscapsuleCollider, c => Assert.False(c.Enabled));
        health.BackAttack(1f);
        Assert.All(health.BackLegscapsuleCollider, c => Assert.True(c.Enabled));
    }

    [Fact]
    public void The_dog_runs_on_the_level_ground_without_sinking_or_tipping()
    {
        using var g = Playing();
        var dog = g.Lm.currentDog!;
        var start = dog.Position;
        g.Rt.Input.SetAxis("Vertical", 1f);
        g.Seconds(1.5f);
        Assert.True(System.Numerics.Vector3.Distance(start, dog.Position) > 5f, $"ran from {start} to {dog.Position}");
        Assert.InRange(dog.Position.Y, 0f, 0.05f);
        Assert.Equal(0f, dog.EulerAngles.X, 2);
        Assert.Equal(0f, dog.EulerAngles.Z, 2);
        g.Rt.Input.SetAxis("Vertical", 0f);
        // Half a second to come to rest before the position is noted, so that the next second
        // measures drift and not braking.
        g.Seconds(0.5f);
        var stopped = dog.Position;
        g.Seconds(1f);
        Assert.Equal(0f, System.Numerics.Vector3.Distance(stopped, dog.Position), 2);
    }
}
