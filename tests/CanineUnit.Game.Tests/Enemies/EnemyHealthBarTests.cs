/*
 * Checks the health bars in real mission levels instead of the small arena. Briefed starts a
 * level, lets the bot close the briefing and then switches the bot off, after which a test finds
 * an opponent by name, moves the dog or deals damage, and steps the game. Visibility is read from
 * the HealthBar child and the remaining health from the X scale of its FillPivot.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Game.Tests.Bot;

namespace CanineUnit.Game.Tests.Enemies;

/// <summary>The health bars over a mission level's opponents, as the level brings them.</summary>
public class EnemyHealthBarTests
{
    /// <summary>
    /// Steps at most 600 times for the briefing to close and fails if it does not. The caller owns
    /// the returned run and must dispose it.
    /// </summary>
    private static BotRun Briefed(int mode, int level)
    {
        var run = new BotRun(mode, level);
        run.Bot.Attract = false;
        // The bot closes the briefing as a player does; from then on the test moves the dog.
        for (var i = 0; i < 600 && !run.Lm.isInstructionhide; i++) run.Run.StepFixed();
        Assert.True(run.Lm.isInstructionhide, "the briefing never closed");
        run.Bot.Enabled = false;
        return run;
    }

    /// <summary>
    /// Searches active objects only and takes the first match; a missing name throws.
    /// </summary>
    private static GameObject Named(BotRun run, string name) =>
        run.Rt.Scenes.Active.AllObjects(includeInactive: false).First(o => o.Name == name);

    [Fact]
    public void A_gangster_shows_its_bar_once_it_fires_at_the_dog_the_fill_follows_its_health_and_death_hides_it()
    {
        using var run = Briefed(2, 1);
        var gangster = Named(run, "Gangster1").GetComponent<GangstersSript>()!;
        var bar = gangster.Transform.Find("HealthBar")!;
        var fill = bar.Find("FillPivot")!;
        var dog = run.Lm.currentDog!;
        dog.Position = gangster.Transform.Position + new Vector3(0f, 0f, gangster.ShootRange + 20f);
        for (var i = 0; i < 10; i++) run.Run.StepFixed();
        Assert.False(bar.GameObject.ActiveSelf, "the bar shows before the gangster has fired");

        // Four units inside the shooting range, where it was twenty outside before; firing is what
        // brings up the bar.
        dog.Position = gangster.Transform.Position + new Vector3(0f, 0f, gangster.ShootRange - 4f);
        for (var i = 0; i < 10; i++) run.Run.StepFixed();
        Assert.True(gangster.isStartShoot);
        Assert.True(bar.GameObject.ActiveInHierarchy, "the bar stays hidden while the gangster fires at the dog");
        Assert.Equal(1f, fill.LocalScale.X, 3);

        // Each call takes one point, so a maxValue of 50 would leave 35/50 = 0.7. The step
        // afterwards lets the bar pick up the new health.
        for (var i = 0; i < 15; i++) gangster.GetDamageFire();
        run.Run.StepFixed();
        Assert.Equal((gangster.maxValue - 15f) / gangster.maxValue, fill.LocalScale.X, 3);

        // Unlike GetDamageFire, this single call kills, however much health is left.
        gangster.GetDamage();
        run.Run.StepFixed();
        Assert.True(gangster.IsDead);
        Assert.False(bar.GameObject.ActiveSelf, "a dead gangster still shows its bar");
    }

    [Theory]
    [InlineData(2, 14, "Wolf10")]
    [InlineData(2, 9, "Thug3")]
    public void An_agents_bar_stands_over_it_and_shrinks_with_each_bite(int mode, int level, string name)
    {
        using var run = Briefed(mode, level);
        var agent = Named(run, name).GetComponent<EnemyAIAgent>()!;
        var bar = agent.Transform.Find("HealthBar")!;
        var fill = bar.Find("FillPivot")!;
        Assert.True(bar.GameObject.ActiveInHierarchy);
        Assert.True(bar.Position.Y > agent.Transform.Position.Y + 1f, $"the bar hangs at {bar.Position}");
        agent.TakeDamage();
        run.Run.StepFixed();
        // An agent's health runs from 1 down to 0, so the fill equals it directly: a damageVal of
        // 0.34 would leave 0.66.
        Assert.Equal(1f - agent.damageVal, fill.LocalScale.X, 3);
    }
}
