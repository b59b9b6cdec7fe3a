/*
 * Walks a scripted dog into the goal volumes of mode 1 levels and checks the objective count, game
 * status and result panels that follow. LevelWalk loads and starts the level, then advances the
 * game one frame per step of the dog, so walking uses up game time too. Objectives counts down to
 * zero, and the tests look for the result panel 1.1 seconds after the deciding event. Two tests
 * pass an edit callback that reshapes the level during loading.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Goals;

/// <summary>The goal triggers as the story levels use them, in the real gameplay scene.</summary>
public class GoalTriggerTests
{
    private const string Complete = "Overlay/Dialogue/Card/LevelCompletePanel";
    private const string Failed = "Overlay/Dialogue/Card/LevelFailedPanel";

    [Fact]
    public void An_early_visit_to_the_complete_spot_shows_the_hint_for_five_seconds_and_completes_nothing()
    {
        using var w = new LevelWalk(2);
        var hint = w.InLevel("HintCanvas/HintDialog");
        // WalkUntil returns false if the dog reaches the spot first, so this proves the hint
        // appeared on the way.
        Assert.True(w.WalkUntil(w.InLevel("ReportSpot").Transform.Position, () => hint.ActiveSelf));
        w.WalkThrough(w.InLevel("ReportSpot").Transform.Position);
        Assert.Equal(2, w.Lm.Objectives);
        // The walk to the centre has already used some of the hint's time. The 0.3 s margin must
        // cover it, which at 12 m/s allows 3.6 m; the next wait then ends at least 0.2 s past
        // HintSeconds.
        w.G.Seconds(LevelCompleteSpot.HintSeconds - 0.3f);
        Assert.True(hint.ActiveSelf);
        w.G.Seconds(0.5f);
        Assert.False(hint.ActiveSelf);
        Assert.True(w.InLevel("ReportSpot").ActiveSelf);
        Assert.False(w.Lm.ResultDecided);

        // The hiding place counts one objective and leaves the end to the spot: 2 → 1, the level runs on.
        w.WalkTo("HidingPlace");
        Assert.Equal(1, w.Lm.Objectives);
        w.G.Seconds(2f);
        Assert.False(w.Lm.ResultDecided);
        Assert.False(w.G.Shown(Complete));
        Assert.Null(w.InLevel("HidingPlace").GetComponent<CanineUnit.Kits.Minimap.MiniMapMarker>());

        w.WalkTo("ReportSpot");
        Assert.Equal(0, w.Lm.Objectives);
        Assert.False(w.InLevel("ReportSpot").ActiveSelf);
        Assert.Equal(0f, w.Lm.Canvases[0].Alpha);
        w.G.Seconds(1.1f);
        Assert.True(w.G.Shown(Complete));
    }

    [Fact]
    public void A_destination_reached_twice_counts_once()
    {
        using var w = new LevelWalk(5);
        w.WalkTo("Checkpoint1");
        // Backs off 4 m so that the next walk enters the volume afresh; a second count would leave
        // 1 instead of 2.
        w.WalkThrough(w.InLevel("Checkpoint1").Transform.Position - new Vector3(0, 0, 4));
        w.WalkTo("Checkpoint1");
        Assert.Equal(2, w.Lm.Objectives);
    }

    [Fact]
    public void When_the_dog_wins_the_race_the_runner_is_gone_and_the_level_runs_on()
    {
        using var w = new LevelWalk(4);
        // Fetched before the race is won, because the test needs the reference after the object is
        // destroyed; IsAlive then tells a destroyed object from one merely switched off.
        var runner = w.InLevel("GetawayRunner");
        w.WalkTo("BridgeFinish");
        w.G.Frames(2);
        Assert.Equal(1, w.Lm.Objectives);
        Assert.False(EngineObject.IsAlive(runner));
        w.G.Seconds(15f); // longer than the runner's path
        Assert.NotEqual("Loose", w.G.Session.GameStatus);
        Assert.False(w.Lm.ResultDecided);
    }

    [Fact]
    public void A_race_that_is_the_last_objective_wins_the_level_when_the_dog_gets_there_first()
    {
        // Level 4 without its report to the officer: the race alone decides the level.
        using var w = new LevelWalk(4, lm =>
        {
            // The arrays start at zero, so index 3 is level 4. With one objective and the report
            // spot off, reaching BridgeFinish takes the count from 1 to 0.
            var level = lm.Modes[0].levels[3];
            level.Objective = 1;
            level.LevelObject!.Transform.Find("ReportSpot")!.GameObject.SetActive(false);
        });
        w.WalkTo("BridgeFinish");
        w.G.Frames(2);
        Assert.Equal(0, w.Lm.Objectives);
        w.G.Seconds(1.1f);
        Assert.True(w.G.Shown(Complete));
        Assert.False(w.G.Shown(Failed));
    }

    [Fact]
    public void When_the_runner_arrives_first_the_level_is_lost_and_the_dog_arriving_later_counts_nothing()
    {
        using var w = new LevelWalk(4);
        var mover = w.InLevel("GetawayRunner").GetComponent<PathRunner>()!;
        while (!mover.Arrived) w.G.Frames(1);
        w.G.Frames(2);
        Assert.Equal("Loose", w.G.Session.GameStatus);
        w.WalkTo("BridgeFinish");
        // Winning the race would have left 1, so 2 shows that the late arrival took nothing off.
        Assert.Equal(2, w.Lm.Objectives);
        w.G.Seconds(1.1f);
        Assert.True(w.G.Shown(Failed));
        Assert.False(w.G.Shown(Complete));
    }

    [Fact]
    public void The_runner_waits_for_the_briefing_to_close()
    {
        // Uses GameTestRun directly because LevelWalk's constructor calls StartPlaying, which
        // would close the briefing this test needs open.
        using var g = new GameTestRun();
        g.Choose(1, 4);
        g.LoadGameplay();
        var runner = g.Find("Levels/Mode1/Level04/GetawayRunner");
        var start = runner.Transform.Position;
        g.Seconds(3f);
        Assert.Equal(start, runner.Transform.Position);
    }

    [Fact]
    public void The_hand_over_gives_the_officer_the_bag_and_reports_two_seconds_later()
    {
        using var w = new LevelWalk(3);
        w.WalkTo("BagSpot");
        Assert.False(w.InLevel("BagSpot/Bag").ActiveSelf);
        Assert.Equal(1, w.Lm.Objectives);
        var beacon = w.InLevel("HandOver/Beacon");
        // Stops on the frame the beacon goes out, so the report delay is timed from the hand-over
        // itself. The count is checked 0.2 s before the delay ends and again 0.2 s after it.
        Assert.True(w.WalkUntil(w.InLevel("HandOver").Transform.Position, () => !beacon.ActiveSelf));
        Assert.True(w.InLevel("HandOver/OfficerAtPost/BagInHand").ActiveSelf);
        w.G.Seconds(FinalObj.ReportDelay - 0.2f);
        Assert.Equal(1, w.Lm.Objectives);
        w.G.Seconds(0.4f);
        Assert.Equal(0, w.Lm.Objectives);
        w.G.Seconds(1.1f);
        Assert.True(w.G.Shown(Complete));
    }

    [Fact]
    public void Coming_near_a_check_distance_hands_over_to_the_officer_and_releases_the_gangsters()
    {
        // Declared outside the callback because LevelWalk's constructor runs it, and the
        // assertions below need the objects it creates.
        CheckDistance? check = null;
        GameObject? gangsters = null, arrow = null;
        using var w = new LevelWalk(1, lm =>
        {
            var level = lm.Modes[0].levels[0].LevelObject!;
            var go = new GameObject("Chase");
            go.Transform.SetParent(level.Transform, worldPositionStays: false);
            go.Transform.LocalPosition = new Vector3(0, 0, 10);
            check = go.AddComponent<CheckDistance>();
            check.Dis = 6f;
            gangsters = new GameObject("Gangsters");
            gangsters.Transform.SetParent(go.Transform, false);
            for (var i = 0; i < 2; i++)
            {
                var g = new GameObject($"Gangster{i}");
                g.Transform.SetParent(gangsters.Transform, false);
                // Starts inactive, while the arrow below starts active, so both final checks
                // depend on a change made during the run.
                g.SetActive(false);
            }
            arrow = new GameObject("Arrow");
            arrow.Transform.SetParent(go.Transform, false);
            check.Gangsters = gangsters;
            check.Arrow = arrow;
        });
        w.G.Seconds(0.5f);
        Assert.False(check!.Started);
        // The callback never sets Player or playerDog, so these checks show that the component
        // found both by itself.
        Assert.Same(w.Lm.PlayerMain!.Transform, check.Player);
        Assert.Same(w.Dog, check.playerDog);

        Assert.True(w.WalkUntil(new Vector3(0, 0, 10), () => check.Started));
        // The walk ended on the frame Started turned true, so the dog must still be within the 6 m
        // set above.
        Assert.True(Vector3.Distance(w.Dog.Position, check.Transform.Position) < check.Dis);
        w.G.Seconds(2.5f);
        Assert.True(w.Lm.IsEqipedMode);
        Assert.True(w.Lm.PlayerMain.ActiveSelf);
        Assert.False(w.Dog.GameObject.ActiveSelf);
        Assert.All(gangsters!.Transform.Children, c => Assert.True(c.GameObject.ActiveSelf));
        Assert.False(arrow!.ActiveSelf);
    }
}
