using CanineUnit.Engine;
using CanineUnit.Game;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Game.Tests.Bot;

/// <summary>
/// A story level with a soldier: the dog's bot hands the fight to the officer within his range, the officer's bot
/// shoots him down and hands back to the dog, who then plays the rest (mode 2 level 1: the lookout on the roof).
/// </summary>
public class OfficerHandOverTests
{
    [Fact]
    public void The_dog_hands_the_lookout_to_the_officer_who_shoots_him_and_hands_back_for_the_robbers()
    {
        using var run = new BotRun(2, 1);
        var forms = new List<string>();
        SoldierHealth? lookout = null;
        var frames = (int)(90f / BotRun.Dt);
        for (var i = 0; i < frames && !run.Won && !run.Lost; i++)
        {
            run.Run.StepFixed();
            lookout ??= run.Rt.Scenes.Active.AllObjects(includeInactive: false).Select(o => o.GetComponent<SoldierHealth>()).FirstOrDefault(s => s is not null);
            var form = OfficerBot.OfficerInControl ? "officer" : "dog";
            if (forms.Count == 0 || forms[^1] != form) forms.Add(form);
        }
        Assert.True(run.Won, run.Bot.Report());
        Assert.Equal(["dog", "officer", "dog"], forms);
        Assert.True(lookout is { IsDead: true }, "the lookout still stands");
    }

}
