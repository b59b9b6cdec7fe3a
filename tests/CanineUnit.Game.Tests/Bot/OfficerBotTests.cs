/*
 * Plays the free mode through BotRun and judges the officer's bot by its survival, its shots and
 * its reaction to injury. FreeMode starts the run and Officer finds the bot among the scene's root
 * objects. Tests then either let Play run until a result or the time limit, or step frames
 * themselves after changing the officer's hitpoints.
 */
using CanineUnit.Engine;
using CanineUnit.Game;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Game.Tests.Bot;

/// <summary>The bot playing the officer in the free mode, headless, through the same controls a player uses.</summary>
public class OfficerBotTests
{
    private static OfficerBot Officer(BotRun run) =>
        run.Rt.Scenes.Active.Roots.Select(r => r.GetComponent<OfficerBot>()).FirstOrDefault(b => b is not null)
        ?? throw new InvalidOperationException("no officer bot in the scene");

    private static BotRun FreeMode(int gun) => new(GameManager.FreeMode, 1, gun);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_bot_survives_five_minutes_of_free_mode_with_kills_and_a_score(int gun)
    {
        using var run = FreeMode(gun);
        run.Play(300f);
        var bot = Officer(run);
        Assert.False(run.Lost, "the officer fell: " + bot.Report());
        // A break after each 40 s of play fits about seven times into 300 s, so some 21 s are lost
        // and about 279 s remain.
        Assert.InRange(bot.PlaySeconds, 270f, 301f); // the breaks every 40 s stop the clock for 3 s each
        Assert.True(run.Lm.freeModeKillCount > 0 && run.Lm.score > 0, bot.Report());
        Assert.True(bot.ShotsFired > run.Lm.freeModeKillCount, bot.Report());
    }

    [Fact]
    public void A_bot_that_stops_defending_itself_loses_the_run_with_its_kill_count()
    {
        using var run = FreeMode(1);
        var bot = Officer(run);
        // Set before play begins, so that no shot can be fired and both counts below stay at zero.
        bot.Shoots = false;
        run.Play(300f);
        Assert.True(run.Lost, "the officer still stands: " + bot.Report());
        Assert.Equal(0, bot.ShotsFired);
        Assert.Equal("Loose", GameManager.Instance.GameStatus);
        Assert.Equal(0, run.Lm.freeModeKillCount);
    }

    [Fact]
    public void Badly_hurt_it_fetches_a_health_pickup_and_with_none_ready_keeps_crouched_behind_cover()
    {
        using var run = FreeMode(1);
        run.Play(3f);
        var bot = Officer(run);
        var officer = bot.Officer!;
        officer.hitpoints = 500f;
        // Hits can only lower the value, so rising above 500 shows that health was gained; the
        // wait is at most 20 s.
        for (var i = 0; i < 60 * 20 && officer.hitpoints <= 500f; i++) run.Run.StepFixed();
        Assert.True(officer.hitpoints > 500f, "no health taken: " + bot.Report());

        // Every health pickup spent, and those the fallen drop spent at once: nothing to fetch, so it hides.
        officer.hitpoints = 250f;
        for (var i = 0; i < 60 * 15 && !officer.crouching; i++)
        {
            // Repeated every tenth step, starting before the first, because pickups dropped during
            // the wait would otherwise give the bot something to fetch.
            if (i % 10 == 0) SpendHealthPickups(run);
            run.Run.StepFixed();
        }
        Assert.True(officer.crouching, "not crouched in cover: " + bot.Report());
        Assert.Equal("keeps behind cover", bot.Doing);
        var at = officer.Transform.Position;
        // Measured on the ground plane, so a cover point's height does not count. Min throws if
        // there are no cover points.
        var near = CoverPoint.Points.Min(p => new System.Numerics.Vector2(p.Transform.Position.X - at.X, p.Transform.Position.Z - at.Z).Length());
        Assert.True(near < 1.5f, $"crouched {near:0.0} m from the nearest cover point");
    }

    private static void SpendHealthPickups(BotRun run)
    {
        foreach (var go in run.Rt.Scenes.Active.AllObjects())
            if (go.GetComponent<PowerUps>() is { collectablestype: Collectables.Health } pickup)
                pickup.GetComponent<CanineUnit.Engine.Physics.Collider>()!.Enabled = false;
    }
}
