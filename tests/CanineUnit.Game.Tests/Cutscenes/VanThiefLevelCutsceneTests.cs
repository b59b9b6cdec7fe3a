using CanineUnit.Engine;
using CanineUnit.Game.Tests.Bot;

namespace CanineUnit.Game.Tests.Cutscenes;

/// <summary>Mode 1 level 10 (the van thief) played by the level bot: a mid-level scene, the next stage, the closing scene.</summary>
public class VanThiefLevelCutsceneTests
{
    [Fact]
    public void The_lamp_post_plays_the_sighting_the_van_brings_out_the_thief_and_the_result_waits_for_the_arrest()
    {
        using var run = new BotRun(1, 10);
        var level = run.Lm.current_Levels[9].LevelObject!;
        GameObject At(string path) => level.Transform.Find(path)!.GameObject;
        var sighting = At("Scenes/Sighting");
        var arrest = At("Scenes/Arrest");
        var vanSpot = At("VanSpot");
        var chase = At("Chase");
        Assert.Equal(3, run.Lm.Objectives);
        Assert.False(vanSpot.ActiveSelf);
        Assert.False(chase.ActiveSelf);

        float sightingFrom = -1f, sightingTo = -1f, arrestFrom = -1f, wonAt = -1f;
        var objectivesAfterSighting = -1;
        var hudShownDuringSighting = false;
        for (var t = 0f; t < 120f && !run.Lost && wonAt < 0f; t += BotRun.Dt)
        {
            run.Run.StepFixed();
            if (sighting.ActiveSelf)
            {
                if (sightingFrom < 0f) sightingFrom = t;
                // Layer 2 (the status bar) stays up during a mid-level scene; the controls go.
                if (run.Lm.Canvases[0].Alpha > 0f) hudShownDuringSighting = true;
            }
            else if (sightingFrom >= 0f && sightingTo < 0f)
            {
                sightingTo = t;
                objectivesAfterSighting = run.Lm.Objectives;
            }
            if (arrest.ActiveSelf && arrestFrom < 0f) arrestFrom = t;
            if (run.Won) wonAt = t;
        }

        Assert.True(wonAt > 0f, run.Bot.Report());
        Assert.True(sightingFrom >= 0f, "the sighting never played");
        Assert.InRange(sightingTo - sightingFrom, 3.9f, 4.2f);
        Assert.False(hudShownDuringSighting);
        Assert.Equal(2, objectivesAfterSighting);
        Assert.True(vanSpot.ActiveSelf && chase.ActiveSelf);
        Assert.True(At("VanDoors").ActiveSelf);
        Assert.True(arrestFrom > sightingTo, "the arrest never played");
        // The result dialog follows the closing scene's end (five seconds) by the runner's second.
        Assert.True(wonAt - arrestFrom >= 5f, $"the result came {wonAt - arrestFrom:0.0} s into the arrest");
    }
}
