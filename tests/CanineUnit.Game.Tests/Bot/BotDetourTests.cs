using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Game.Tests.Bot;

/// <summary>The bot follows a route that first leads away from its target, round a long obstacle, without giving up.</summary>
public class BotDetourTests
{
    [Fact]
    public void Across_a_train_the_bot_runs_round_its_far_end_to_the_gangster_without_leaving_him()
    {
        // The train yard: a train of wagons stands between the dog and the gangster, open only at its west end,
        // some 30 m behind the dog, so the run starts by going away from him.
        using var run = new BotRun(2, 19);
        run.Bot.Attract = false;
        for (var i = 0; i < 600 && !run.Lm.isInstructionhide; i++) run.Run.StepFixed();
        var level = run.Lm.current_Levels[run.Lm.Current - 1].LevelObject!;
        GangstersSript? target = null;
        foreach (var g in level.GetComponentsInChildren<IObjectiveReporter>(includeInactive: false))
        {
            var go = ((Component)g).GameObject;
            if (go.Name == "Gangster5") target = go.GetComponent<GangstersSript>();
            else go.SetActive(false);
        }
        Assert.NotNull(target);
        var dog = run.Lm.currentDog!;
        dog.Position = new Vector3(-17f, 0f, -43f);

        var frames = 0;
        while (!target!.IsDead && frames++ < (int)(25f / BotRun.Dt)) run.Run.StepFixed();

        Assert.True(target.IsDead, $"the gangster still stands after 25 s: {run.Bot.Report()}");
        Assert.DoesNotContain(run.Bot.Trace, t => t.Contains("leaves"));
    }
}
