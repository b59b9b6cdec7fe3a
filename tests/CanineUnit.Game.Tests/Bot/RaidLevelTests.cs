using CanineUnit.Game.QuestSystem;

namespace CanineUnit.Game.Tests.Bot;

/// <summary>The final raid of the first mode: its quest counts the guard robots the dog takes down.</summary>
public class RaidLevelTests
{
    [Fact]
    public void The_raid_quest_counts_both_guard_robots_bitten_down_and_the_level_is_won()
    {
        using var run = new BotRun(1, 20);
        var guards = run.Rt.Scenes.Active.AllObjects(includeInactive: true)
            .Select(o => o.GetComponent<CollectionObjectives>()).Single(c => c is not null)!;
        Assert.Equal(2, guards.collectionAmount);
        Assert.Equal(0, guards.currentAmount);

        run.Play(run.Lm.LevelTime + 3f);

        Assert.True(run.Won, run.Bot.Report());
        Assert.Equal(2, guards.currentAmount);
        Assert.True(guards.IsComplete);
        Assert.True(guards.quest!.questInfo.QuestCompleted);
    }
}
