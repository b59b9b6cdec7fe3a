/*
 * Builds small levels with MissionRig and steps time past the length of a scene to see when the
 * HUD, the objectives and the result change. Two components are covered: LevelObjectEnabler, with
 * opening, mid-level and closing scenes and the companions, and LevelCutScene, with its opening,
 * skip and closing scene. Scene makes the switched-off objects they turn on, and LevelCut sets up
 * the second component. Fields are filled in before the level begins. Waits stop a little before
 * or after a scene's length, so changing a length means changing the waits that go with it.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Navigation;
using CanineUnit.Game;
using CanineUnit.Game.Tests.Missions;

namespace CanineUnit.Game.Tests.Cutscenes;

/// <summary>Opening, mid-level and closing scenes on a small level built in code, and how they hold the result.</summary>
public class CutsceneTests
{
    /// <summary>
    /// Makes an object that starts switched off, so finding it active later proves that the code
    /// under test turned it on.
    /// </summary>
    private static GameObject Scene(MissionRig rig, string name)
    {
        var go = rig.Add(name, Vector3.Zero);
        go.SetActive(false);
        return go;
    }

    [Fact]
    public void A_mid_level_place_and_the_closing_scene_count_the_objectives_and_the_win_waits_for_the_closing_scene()
    {
        // Three objectives split the test: the mid-level place takes one, the test takes one by
        // hand, and the closing scene takes the last.
        using var rig = new MissionRig(objectives: 3);
        var enabler = rig.Level.AddComponent<LevelObjectEnabler>();
        var middle = Scene(rig, "Middle");
        var closing = Scene(rig, "Closing");
        enabler.LevelsCutScene = true;
        enabler.levelsScene = [middle];
        enabler.levelsSceneTime = 2f;
        enabler.CutSceneOnEnd = true;
        enabler.OnEndCutScene = closing;
        enabler.EndSceneTime = 3f;
        var spot = rig.Add("Spot", new Vector3(20, 0, 0));
        spot.AddComponent<CanineUnit.Kits.Minimap.MiniMapMarker>();
        var next = Scene(rig, "NextSpot");
        var place = rig.Volume("Place", new Vector3(20, 0, 0)).AddComponent<cutsceneenabler>();
        place.SpotPoint = spot;
        place.NextPoint = next;
        rig.Begin();

        rig.MoveDog(new Vector3(20, 0, 0));
        rig.Seconds(0.5f);
        Assert.True(middle.ActiveSelf);
        Assert.True(next.ActiveSelf);
        Assert.Equal(0f, rig.Hud.Alpha);
        // Entering the place starts the scene but does not count yet; the objective goes when the
        // 2 seconds are over, together with the return of the HUD.
        Assert.Equal(3, rig.Lm.Objectives);
        rig.MoveDog(Vector3.Zero);
        // Brings the total to 2.5 seconds, past the 2-second scene. The dog has left the place by
        // then, so the count does not depend on its staying.
        rig.Seconds(2f);
        Assert.False(middle.ActiveSelf);
        Assert.Equal(1f, rig.Hud.Alpha);
        Assert.Equal(2, rig.Lm.Objectives);

        // Entering the place again asks for nothing more.
        rig.MoveDog(new Vector3(20, 0, 0));
        rig.Seconds(3f);
        Assert.Equal(2, rig.Lm.Objectives);

        // One objective is left, and that is when the closing scene starts.
        rig.Lm.Objectives -= 1;
        rig.Lm.OnLevelCheck();
        rig.Seconds(0.5f);
        Assert.True(closing.ActiveSelf);
        Assert.Equal(0f, rig.Hud.Alpha);
        // At 2.5 of 3 seconds the last objective is still open, and that holds back the win. At
        // 3.5 it has been counted and the result is decided.
        rig.Seconds(2f);
        Assert.Equal(1, rig.Lm.Objectives);
        Assert.False(rig.Decided);
        rig.Seconds(1f);
        Assert.Equal(0, rig.Lm.Objectives);
        Assert.True(rig.Decided);
    }

    [Theory]
    [InlineData(new[] { 3, 2 }, true)]
    [InlineData(new[] { 3, 1 }, true)]
    [InlineData(new[] { 3, 0 }, false)]
    public void Companions_wake_only_when_one_or_two_objectives_remain(int[] counts, bool awake)
    {
        using var rig = new MissionRig(objectives: counts[0]);
        var companion = rig.Add("Companion", new Vector3(5, 0, 5));
        var agent = companion.AddComponent<NavMeshAgent>();
        var ai = companion.AddComponent<CompanionAI>();
        // Both start disabled, so that waking can be put down to the enabler.
        agent.Enabled = false;
        ai.Enabled = false;
        var enabler = rig.Level.AddComponent<LevelObjectEnabler>();
        enabler.CompanionsEnabled = true;
        enabler.Companions = [companion];
        rig.Begin();
        rig.Seconds(0.5f);
        Assert.False(agent.Enabled);
        // Starting from 3, a drop to 2 or 1 wakes them, but a drop straight to 0 does not, so the
        // condition has a lower limit as well as an upper one.
        rig.Lm.Objectives = counts[1];
        rig.Frames(2);
        Assert.Equal(awake, agent.Enabled);
        Assert.Equal(awake, ai.Enabled);
    }

    [Fact]
    public void The_opening_scene_hides_the_hud_and_switches_itself_off_after_its_time()
    {
        using var rig = new MissionRig(objectives: 2);
        var opening = Scene(rig, "Opening");
        var enabler = rig.Level.AddComponent<LevelObjectEnabler>();
        enabler.CutSceneOnStart = true;
        enabler.OnStartCutScene = opening;
        enabler.StartSceneTime = 2f;
        rig.Begin();
        rig.Seconds(0.5f);
        Assert.True(opening.ActiveSelf);
        Assert.True(enabler.Playing);
        Assert.Equal(0f, rig.Hud.Alpha);
        // With the first half second this makes 2.5, past the 2-second scene. The objectives stay
        // at 2, as an opening scene counts nothing.
        rig.Seconds(2f);
        Assert.False(opening.ActiveSelf);
        Assert.Equal(1f, rig.Hud.Alpha);
        Assert.Equal(2, rig.Lm.Objectives);
    }

    /// <summary>
    /// The opening object is left switched on while the objective starts off; when the scene ends
    /// or is skipped, the two change places.
    /// </summary>
    private static (LevelCutScene cut, GameObject opening, GameObject objective) LevelCut(MissionRig rig, float time = 4f)
    {
        var opening = rig.Add("Opening", Vector3.Zero);
        var objective = Scene(rig, "Objective");
        var cut = rig.Level.AddComponent<LevelCutScene>();
        cut.cutSceneTime = time;
        cut.CutScene = opening;
        cut.objective = objective;
        return (cut, opening, objective);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hud_comes_back_when_both_the_opening_scene_and_the_briefing_are_done(bool skipFirst)
    {
        using var rig = new MissionRig(objectives: 1);
        var (cut, opening, objective) = LevelCut(rig);
        rig.Lm.GameObject.SetActive(true);
        rig.Frames(2);
        Assert.Same(cut, LevelCutScene.Instance);
        Assert.Equal(0f, rig.Hud.Alpha);
        if (skipFirst)
        {
            // Skipping brings the HUD back within the same call, before HideInstruction has run.
            cut.SkipCutScene();
            Assert.Equal(1f, rig.Hud.Alpha);
            Assert.False(opening.ActiveSelf);
            Assert.True(objective.ActiveSelf);
            rig.Lm.HideInstruction();
            Assert.Equal(1f, rig.Hud.Alpha);
            // Runs past the 4 seconds the scene would have taken, to show that its timing does not
            // disturb the objective after a skip.
            rig.Seconds(5f);
            Assert.True(objective.ActiveSelf);
        }
        else
        {
            // Putting the briefing away is not enough while the scene plays: the HUD stays hidden
            // until its 4 seconds have passed, here checked at 4.2.
            rig.Lm.HideInstruction();
            Assert.Equal(0f, rig.Hud.Alpha);
            rig.Seconds(4.2f);
            Assert.True(cut.isStartCutSceneComplete);
            Assert.Equal(1f, rig.Hud.Alpha);
            Assert.False(opening.ActiveSelf);
            Assert.True(objective.ActiveSelf);
        }
    }

    [Fact]
    public void A_win_with_a_closing_scene_hides_the_player_and_shows_the_result_only_after_the_scene()
    {
        using var rig = new MissionRig(objectives: 1);
        var (cut, _, objective) = LevelCut(rig, time: 0.5f);
        var closing = Scene(rig, "Closing");
        cut.endCutScene = closing;
        cut.EndcutSceneTime = 3f;
        rig.Begin();
        // Lets the half-second opening finish, so that the objective is on before the win is
        // reported.
        rig.Seconds(1f);
        Assert.True(objective.ActiveSelf);

        rig.Lm.Objectives = 0;
        rig.Lm.OnLevelCheck();
        Assert.True(closing.ActiveSelf);
        Assert.False(rig.Dog.ActiveSelf);
        Assert.False(objective.ActiveSelf);
        Assert.False(rig.Decided);
        rig.Lm.OnLevelCheck();          // a second report while the scene plays holds too
        // The waits sit on both sides of the 3-second scene: undecided at 2.8, decided at 3.2.
        rig.Seconds(2.8f);
        Assert.False(rig.Decided);
        rig.Seconds(0.4f);
        Assert.True(rig.Decided);
    }

    [Fact]
    public void A_win_without_a_closing_scene_goes_straight_to_the_result()
    {
        using var rig = new MissionRig(objectives: 1);
        LevelCut(rig, time: 0.5f);
        rig.Begin();
        rig.Lm.Objectives = 0;
        rig.Lm.OnLevelCheck();
        // No frame runs after the report, so the result has to be decided inside OnLevelCheck
        // itself.
        Assert.True(rig.Decided);
    }
}
