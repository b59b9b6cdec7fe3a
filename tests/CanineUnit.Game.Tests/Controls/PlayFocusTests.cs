using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game.Tests.Controls;

/// <summary>The stick steers the dog during play; it moves the interface's focus only while a dialog is up.</summary>
public class PlayFocusTests
{
    [Fact]
    public void Running_and_jumping_in_play_neither_moves_focus_nor_presses_the_story_button_Enter_pages_it_and_the_pause_dialog_still_navigates()
    {
        using var g = new GameTestRun();
        g.Choose(1, 1);
        g.LoadGameplay();
        g.Frames(2);
        g.Key("Enter");
        var events = UiEventSystem.For(g.Rt);
        var story = g.Get<StoryScript>();
        g.Until(() => story.PagesStarted == 1, 2, "the story's first page");
        for (var f = 0; f < 600; f++)
        {
            // Up, down, then right: the directions that reach the story box's button from anywhere on the HUD.
            var phase = f % 180;
            g.Rt.Input.SetAxis("Vertical", phase < 60 ? 1f : phase < 120 ? -1f : 0f);
            g.Rt.Input.SetAxis("Horizontal", phase < 120 ? 0f : 1f);
            if (phase == 30 || phase == 150) g.Key("Space");
            else g.Frames(1);
            Assert.True(events.Focused is null, $"frame {f}: focus moved to {events.Focused?.GameObject.Path}");
        }
        Assert.Equal(1, story.PagesStarted);
        g.Rt.Input.SetAxis("Vertical", 0f);
        g.Rt.Input.SetAxis("Horizontal", 0f);
        // Enter is the page's own key during play.
        g.Key("Enter");
        Assert.Equal(2, story.PagesStarted);

        g.Key("Escape");
        Assert.True(g.Shown("Overlay/Dialogue/Card/PausePanel"));
        g.Key("Right");
        g.Key("Left");
        Assert.NotNull(events.Focused);
        Assert.StartsWith("Overlay/Dialogue", events.Focused!.GameObject.Path);
    }
}
