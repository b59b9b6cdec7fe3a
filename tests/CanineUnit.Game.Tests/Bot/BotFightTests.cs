using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Game.Tests.Bot;

/// <summary>How the level bot fights an opponent: it closes in to bite, and backs off for a while when badly hurt.</summary>
public class BotFightTests
{
    [Fact]
    public void Badly_hurt_near_a_wolf_the_bot_backs_off_for_a_while_comes_back_and_backs_off_again_only_after_a_further_hit()
    {
        using var run = new BotRun(2, 14);
        run.Bot.Attract = false;
        for (var i = 0; i < 600 && !run.Lm.isInstructionhide; i++) run.Run.StepFixed();
        var wolf = run.Rt.Scenes.Active.AllObjects(includeInactive: false).First(o => o.Name == "Wolf10").GetComponent<EnemyAIAgent>()!;
        wolf.Enabled = false; // it stands where it is while the bot is asked
        var dog = run.Lm.currentDog!;
        var health = dog.GetComponent<Health>()!;
        dog.Position = wolf.Transform.Position + new Vector3(3f, 0f, 0f);
        run.Run.StepFixed();

        var task = wolf.NextBotTask(run.Bot);
        Assert.Equal("Bite", task.Button);
        Assert.Equal(wolf.Transform.Position, task.Target);

        var hurt = health.StartingHealth * (BotBackOff.Health - 0.1f);
        health.CurrentHealth = hurt;
        task = wolf.NextBotTask(run.Bot);
        Assert.Null(task.Button);
        var away = task.Target - wolf.Transform.Position;
        Assert.Equal(BotBackOff.Distance, away.Length(), 1);
        Assert.True(away.X > 0.9f * BotBackOff.Distance, $"backs off toward {task.Target}, not away from the wolf");

        Freeze(run, dog, BotBackOff.Seconds + 0.2f);
        health.CurrentHealth = hurt; // whatever a gangster's stray shot took meanwhile
        Assert.Equal("Bite", wolf.NextBotTask(run.Bot).Button); // no further hit: it comes back and stays on it

        health.CurrentHealth -= 5f;
        Assert.Null(wolf.NextBotTask(run.Bot).Button);
    }

    /// <summary>Plays on with the dog held in place, so only the bot's clock moves.</summary>
    private static void Freeze(BotRun run, Transform dog, float seconds)
    {
        var at = dog.Position;
        for (var i = 0; i < (int)(seconds / BotRun.Dt); i++)
        {
            run.Run.StepFixed();
            dog.Position = at;
        }
    }
}
