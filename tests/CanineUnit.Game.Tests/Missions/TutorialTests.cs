/*
 * Checks the tutorial, in which a TutorialManager takes steps by their order number, shows the
 * text and indicator of the current one and moves on when it is done. Sequencer builds the manager
 * with its label and indicator, Step adds numbered steps, and rig.Begin starts the level once they
 * are in place. The tests then feed axes, buttons, calls and messages, let frames pass and look at
 * currentTutorial and the objectives. The last test covers a separate guide, made of GameTutorial
 * and Tutor spots, which needs no manager.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.UI;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Missions;

/// <summary>The tutorial sequencer and its step kinds, driven through the input layer in a small level.</summary>
public class TutorialTests
{
    /// <summary>
    /// Handles to the objects Sequencer makes; the null! values last only until it has filled the
    /// fields.
    /// </summary>
    private sealed class Course
    {
        public TutorialManager Manager = null!;
        public Label Text = null!;
        public GameObject Indicator = null!;
    }

    private static Course Sequencer(MissionRig rig)
    {
        var go = rig.Add("Tutorial", Vector3.Zero);
        var c = new Course { Manager = go.AddComponent<TutorialManager>() };
        c.Text = rig.Add("Explanation", Vector3.Zero).AddComponent<Label>();
        c.Indicator = rig.Add("Indicator", Vector3.Zero);
        c.Manager.expText = c.Text;
        c.Manager.indicator = c.Indicator.Transform;
        return c;
    }

    /// <summary>
    /// Puts the step on an object of its own and sets its number and text before Begin. Nothing
    /// here hands it to the manager: steps reach the manager's list by themselves, as the count of
    /// five in the first test shows.
    /// </summary>
    private static T Step<T>(MissionRig rig, int order, string text) where T : Tutorial, new()
    {
        var step = rig.Add("Step" + order, Vector3.Zero).AddComponent<T>();
        step.order = order;
        step.explanation = text;
        return step;
    }

    [Fact]
    public void Every_step_kind_runs_by_order_and_the_tutorial_counts_one_objective()
    {
        using var rig = new MissionRig(objectives: 2);
        var c = Sequencer(rig);
        // Registered out of order on purpose.
        var kill = Step<DestroyEnemyShip>(rig, 4, "Destroy the robot");
        kill.EnemyToDestroy = 1;
        var keys = Step<KeyTutorial>(rig, 1, "Bark and jump");
        keys.keys = ["Attack", "Jump"];
        var move = Step<MovementTutorial>(rig, 0, "Run forward");
        move.movementTime = 1f;
        move.hasIndicator = true;
        move.indicatorPosition = rig.Add("Spot", new Vector3(3, 0, 8)).Transform;
        var hold = Step<HoldButtonTutorial>(rig, 2, "Hold fire");
        hold.movementTime = 1f;
        var pick = Step<PickUpTutorial>(rig, 3, "Pick up ammunition");
        var officer = rig.Add("Officer", Vector3.Zero);
        officer.AddComponent<AmmoPickupNotice>();
        rig.Begin();
        rig.Frames(1);
        Assert.Equal(5, c.Manager.tutorials.Count);
        Assert.Same(move, c.Manager.currentTutorial);
        Assert.Equal("Run forward", c.Text.Text);
        Assert.True(c.Indicator.ActiveSelf);
        Assert.Equal(new Vector3(3, 0, 8), c.Indicator.Transform.Position);

        // Backwards and leftwards count nothing; forward input adds up across breaks.
        rig.Rt.Input.SetAxis("Vertical", -1f);
        rig.Rt.Input.SetAxis("Horizontal", -1f);
        rig.Seconds(2f);
        Assert.Same(move, c.Manager.currentTutorial);
        rig.Rt.Input.SetAxis("Horizontal", 0f);
        rig.Rt.Input.SetAxis("Vertical", 1f);
        // 0.6 s forward and, after an idle second, 0.5 s to the right make 1.1 s against the 1 s
        // needed. Neither stretch is enough alone, so this passes only if the time is kept over
        // the break and both axes count.
        rig.Seconds(0.6f);
        rig.Rt.Input.SetAxis("Vertical", 0f);
        rig.Seconds(1f);
        Assert.Same(move, c.Manager.currentTutorial);
        rig.Rt.Input.SetAxis("Horizontal", 1f);
        rig.Seconds(0.5f);
        rig.Rt.Input.SetAxis("Horizontal", 0f);
        Assert.Same(keys, c.Manager.currentTutorial);
        Assert.Equal("Bark and jump", c.Text.Text);
        // The key step does not ask for an indicator, so the one shown for the movement step has
        // to be hidden again.
        Assert.False(c.Indicator.ActiveSelf);

        // Both buttons on one frame remove only the first listed; the second needs a press of its own.
        rig.Rt.Input.SetButton("Attack", true);
        rig.Rt.Input.SetButton("Jump", true);
        rig.Frames(1);
        Assert.Equal(["Jump"], keys.keys);
        rig.Frames(5);
        Assert.Same(keys, c.Manager.currentTutorial);
        // "Jump" was held through five frames without counting. A whole frame with the button up
        // is needed before the next SetButton is taken as a new press.
        rig.Rt.Input.SetButton("Jump", false);
        rig.Frames(1);
        rig.Rt.Input.SetButton("Jump", true);
        rig.Frames(1);
        Assert.Same(hold, c.Manager.currentTutorial);

        // Holding adds up; a release does not reset the timer.
        hold.UpDown(true);
        // 0.6 s here and 0.5 s after the pause give 1.1 s of holding against the 1 s needed; the
        // released second in between must add nothing.
        rig.Seconds(0.6f);
        hold.UpDown(false);
        rig.Seconds(1f);
        Assert.Same(hold, c.Manager.currentTutorial);
        hold.UpDown(true);
        rig.Seconds(0.5f);
        Assert.Same(pick, c.Manager.currentTutorial);

        // The ammunition pickup tells the officer "pickAmmo".
        officer.SendMessage("pickAmmo", 30);
        rig.Frames(1);
        Assert.Same(kill, c.Manager.currentTutorial);

        // One death meets EnemyToDestroy = 1, and as this is the step with the highest order, the
        // following frame finishes the whole tutorial.
        rig.KillRobot();
        rig.Frames(1);
        Assert.Equal(TutorialManager.FinishedText, c.Text.Text);
        // Five steps were completed, yet the count falls only from 2 to 1: the objective belongs
        // to the tutorial and not to its steps.
        Assert.Equal(1, rig.Lm.Objectives);
        Assert.True(rig.Session.gameover);
        // The manager's object outlives the last step by about two seconds: still active after 1.9
        // s, switched off by 2.1 s.
        rig.Seconds(1.9f);
        Assert.True(c.Manager.GameObject.ActiveSelf);
        Assert.Equal(1, rig.Lm.Objectives); // the last step finishing again on later frames counts nothing more
        rig.Seconds(0.2f);
        Assert.False(c.Manager.GameObject.ActiveSelf);
    }

    [Fact]
    public void Deaths_and_pickups_before_their_step_is_current_do_not_count()
    {
        using var rig = new MissionRig(objectives: 2);
        var c = Sequencer(rig);
        var keys = Step<KeyTutorial>(rig, 0, "Bark");
        keys.keys = ["Attack"];
        var kill = Step<DestroyEnemyShip>(rig, 1, "Destroy");
        var pick = Step<PickUpTutorial>(rig, 2, "Pick up");
        rig.Begin();
        // "Attack" is never pressed, so the key step stays current while the robot dies and the
        // ammunition arrives. Later steps must not store such early events, or they would be
        // complete as soon as their turn came.
        rig.KillRobot();
        AmmoPickupNotice_Send(rig);
        rig.Frames(2);
        Assert.Equal(0, kill.currentEnemies);
        Assert.False(pick.picked);
        Assert.Same(keys, c.Manager.currentTutorial);
    }

    /// <summary>
    /// Makes an officer that can receive the message and sends it at once; the caller still has to
    /// run frames before checking the effect.
    /// </summary>
    private static void AmmoPickupNotice_Send(MissionRig rig)
    {
        var officer = rig.Add("Officer", Vector3.Zero);
        officer.AddComponent<AmmoPickupNotice>();
        officer.SendMessage("pickAmmo", 10);
    }

    [Fact]
    public void A_gap_in_the_order_numbers_stops_the_tutorial_without_finishing()
    {
        using var rig = new MissionRig();
        var c = Sequencer(rig);
        // With no keys to wait for, this step completes without input. The manager then looks for
        // order 1, finds only 2 and is left with no current step, so the old text stays and no
        // objective is counted.
        Step<KeyTutorial>(rig, 0, "Nothing to press");
        Step<KeyTutorial>(rig, 2, "Never reached");
        rig.Begin();
        rig.Frames(3);
        Assert.Null(c.Manager.currentTutorial);
        Assert.Equal("Nothing to press", c.Text.Text);
        Assert.Equal(1, rig.Lm.Objectives);
    }

    [Fact]
    public void A_tutorial_played_again_in_the_same_run_counts_again()
    {
        using var rig = new MissionRig(objectives: 1);
        // Finishing a tutorial sets this flag, as the full run above shows, so a flag that is
        // already set must not keep the next finish from counting.
        rig.Session.gameover = true; // left over from an earlier play of the tutorial level
        Sequencer(rig);
        // Zero enemies to destroy means the step is done without a kill, and the tutorial finishes
        // within the two frames below.
        Step<DestroyEnemyShip>(rig, 0, "Destroy").EnemyToDestroy = 0;
        rig.Begin();
        rig.Frames(2);
        Assert.Equal(0, rig.Lm.Objectives);
        rig.Seconds(1.1f);
        Assert.True(rig.Decided);
    }

    [Fact]
    public void Steps_without_a_sequencer_log_the_missing_instance()
    {
        using var rig = new MissionRig();
        // Sequencer is not called, so the step finds no manager when the level begins; the test
        // expects a log line and no exception.
        Step<KeyTutorial>(rig, 0, "Alone");
        rig.Begin();
        Assert.Contains("No Tutorial Manager Instance In The Scene", rig.Host.LogLines);
    }

    [Fact]
    public void A_guide_spot_counts_once_for_the_player_shows_the_next_spot_and_moves_the_guide_on()
    {
        using var rig = new MissionRig(objectives: 3);
        var guideObject = rig.Add("Guide", Vector3.Zero);
        var panels = new[] { rig.Add("Panel0", Vector3.Zero, guideObject), rig.Add("Panel1", Vector3.Zero, guideObject) };
        foreach (var p in panels) p.SetActive(false);
        var guide = guideObject.AddComponent<GameTutorial>();
        guide.Instruction = panels;
        var ring = rig.Add("MoveRing", Vector3.Zero, guideObject);
        guide.buttons = [ring, rig.Add("JumpRing", Vector3.Zero, guideObject)];
        var next = rig.Add("NextSpot", new Vector3(0, 0, 10));
        // Starts hidden, so that seeing it active later proves the spot switched it on.
        next.SetActive(false);
        var spot = rig.Volume("Spot", new Vector3(0, 0, 5));
        var tutor = spot.AddComponent<Tutor>();
        tutor.GT = guide;
        tutor.buttonName = ring;
        tutor.buttonPressed = "MoveRing";
        tutor.dest = next;
        // A body that is not the player standing in the spot completes nothing.
        var crate = rig.Add("Crate", new Vector3(0, 0, 5));
        // The crate overlaps the spot from the start and has a body and a collider, so it does
        // touch the volume; it must be turned down for not being the player.
        crate.AddComponent<Rigidbody>().IsKinematic = true;
        crate.AddComponent<SphereCollider>().Radius = 0.4f;
        rig.Begin();
        rig.Frames(3);
        Assert.Equal(3, rig.Lm.Objectives);
        Assert.True(spot.ActiveSelf);

        rig.MoveDog(new Vector3(0, 0, 5));
        rig.Frames(3);
        // The dog stays inside for three frames, but only one objective goes, from 3 to 2.
        Assert.Equal(2, rig.Lm.Objectives);
        Assert.Equal(2, guide.x);
        Assert.False(panels[0].ActiveSelf);
        Assert.True(next.ActiveSelf);
        Assert.False(spot.ActiveSelf);
        // The second panel is checked only after a further 0.6 s, as it need not appear in the
        // same frames in which the first is put away.
        rig.Seconds(0.6f);
        Assert.True(panels[1].ActiveSelf);
    }
}
