using System.Numerics;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game.Tests.Goals;

/// <summary>Mode 1's guided first level played with the keys and buttons a player uses: the story, the lessons, the lit buttons, the trail.</summary>
public class GuidedLevelTests
{
    private const string Story = "StoryCanvas/Story";
    private const string Lessons = "Lessons/LessonCanvas/Line/Text";

    private static bool Lit(LevelWalk w, string ring) => w.InLevel($"Guide/GuideCanvas/{ring}/Light").GetComponent<Image>()!.Enabled;

    private static void Hold(LevelWalk w, string key, float seconds)
    {
        w.G.Rt.Input.SetKey(key, true);
        w.G.Seconds(seconds);
        w.G.Rt.Input.SetKey(key, false);
        w.G.Frames(2);
    }

    [Fact]
    public void The_story_lessons_and_lit_buttons_lead_to_the_revealed_report_spot()
    {
        using var w = new LevelWalk(1);
        var lm = w.Lm;
        w.G.Seconds(1f);

        // Five typed pages; the fifth press of NEXT closes the story.
        Assert.True(w.InLevel($"{Story}/Box").ActiveSelf);
        var text = w.InLevel($"{Story}/Box/Text").GetComponent<Label>()!;
        Assert.StartsWith("Captain", text.Text);
        for (var page = 2; page <= 5; page++)
        {
            w.G.Click($"Levels/Mode1/Level01/{Story}/Box/NextBtn");
            w.G.Seconds(1f);
            Assert.False(string.IsNullOrEmpty(text.Text), $"page {page} typed nothing");
        }
        Assert.StartsWith("Finish the drill", text.Text);
        w.G.Click($"Levels/Mode1/Level01/{Story}/Box/NextBtn");
        Assert.False(w.InLevel(Story).ActiveSelf);

        // Lessons: run for three seconds (with a pause between), hold creep, press jump and pounce.
        Assert.StartsWith("Run ahead", w.G.Text($"Levels/Mode1/Level01/{Lessons}"));
        Hold(w, "W", 1.5f);
        Hold(w, "W", 1.7f);
        Assert.StartsWith("Hold CREEP", w.G.Text($"Levels/Mode1/Level01/{Lessons}"));
        Hold(w, "C", 1f);
        Assert.StartsWith("Hold CREEP", w.G.Text($"Levels/Mode1/Level01/{Lessons}"));
        Hold(w, "C", 1.2f);
        Assert.StartsWith("Press JUMP", w.G.Text($"Levels/Mode1/Level01/{Lessons}"));
        Assert.False(w.InLevel("Guide").ActiveSelf);
        w.G.Keys("R", "Space");
        Assert.Equal(5, lm.Objectives);
        Assert.True(w.InLevel("Guide").ActiveSelf);

        // The guide: BITE lit first; jumping now changes nothing; F bites and lights the way to the ring.
        w.G.Frames(2);
        Assert.True(Lit(w, "BiteRing"));
        Assert.False(Lit(w, "JumpRing"));
        w.G.Key("Space");
        Assert.Equal(5, lm.Objectives);
        // The on-screen BITE holds the "Bite" input button as F does, so it moves the guide on the same way.
        var bite = w.G.Find("HUD/DogControls/AttackBtn").GetComponent<OnScreenButton>()!;
        bite.Press();
        w.G.Frames(1);
        bite.Release();
        w.G.Frames(1);
        Assert.Equal(4, lm.Objectives);
        Assert.True(Lit(w, "MoveRing"));
        w.G.Seconds(0.6f);
        Assert.True(w.InLevel("Guide/RingStep").ActiveSelf);
        w.WalkTo("Guide/RingStep/BenchRing");
        w.G.Frames(3);
        Assert.Equal(3, lm.Objectives);
        Assert.True(Lit(w, "JumpRing"));
        w.G.Seconds(0.6f);
        Assert.True(w.InLevel("Guide/GuideCanvas/JumpPanel").ActiveSelf);
        w.G.Key("Space");
        Assert.Equal(2, lm.Objectives);
        Assert.False(w.InLevel("Trail").ActiveSelf);
        w.G.Seconds(0.6f);

        // The guide is done: one more objective, and the trail with the report spot shows.
        Assert.Equal(1, lm.Objectives);
        Assert.True(w.InLevel("Trail/ReportSpot").ActiveInHierarchy);
        w.WalkThrough(new Vector3(0, 0, 0), w.InLevel("Trail/ReportSpot").Transform.Position);
        w.G.Seconds(FinalObj.ReportDelay + 1.2f);
        Assert.True(w.G.Shown("Overlay/Dialogue/Card/LevelCompletePanel"), $"objectives left {lm.Objectives}");
        Assert.Contains("Complete_Mode_1_Level_1", w.G.Events);
    }
}
