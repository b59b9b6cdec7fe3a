/*
 * Checks how the opening flight of mode 1 level 5 gives way to the briefing, both when it runs to
 * its end and when a button or key cuts it short. Each test builds its own game, chooses the level
 * before loading gameplay, then steps game time and reads objects by path. The hand-over shows in
 * two signs that are checked together: the intro object goes inactive and the briefing appears.
 */
using CanineUnit.Engine;
using CanineUnit.Game.Tests.Goals;

namespace CanineUnit.Game.Tests.Cutscenes;

/// <summary>Mode 1 level 5 (Market Street) opens with an intro flight that hands over to the briefing.</summary>
public class MarketStreetIntroTests
{
    private const string Briefing = "Overlay/Intruction";

    [Fact]
    public void The_flight_plays_with_the_hud_and_briefing_hidden_then_fades_and_hands_over_once()
    {
        using var g = new GameTestRun();
        g.Choose(1, 5);
        g.LoadGameplay();
        var intro = g.Find("Levels/Mode1/Level05/Intro");
        var camera = intro.Transform.Find("Rig/Camera")!;
        var shade = intro.Transform.Find("FadeCanvas/Shade")!;
        var from = camera.Position;

        g.Seconds(3f);
        Assert.True(intro.ActiveSelf);
        Assert.False(g.Shown(Briefing));
        Assert.Equal(0f, g.Lm.Canvases[0].Alpha);
        Assert.True((camera.Position - from).Length() > 20f, "the camera did not fly");
        // The shade's X scale measures the fade: still 0 after three seconds of flight, so the
        // fade has not begun.
        Assert.Equal(0f, shade.LocalScale.X);

        // Catching the fade past half scale while the briefing is still hidden proves the order:
        // fade first, hand-over second.
        g.Until(() => shade.LocalScale.X > 0.5f, 5, "the fade");
        Assert.False(g.Shown(Briefing));
        g.Until(() => g.Shown(Briefing), 2, "the briefing");
        Assert.False(intro.ActiveSelf);
        Assert.StartsWith("Run the lanes of the market square", g.Lm.Game_Elements.objectivesText!.Text);

        // Once closed, the briefing stays closed: the intro asks for it no more.
        g.StartPlaying();
        g.Seconds(1f);
        Assert.False(g.Shown(Briefing));
        Assert.Equal(1f, g.Lm.Canvases[0].Alpha);
    }

    [Fact]
    public void Skip_hands_over_at_once()
    {
        using var g = new GameTestRun();
        g.Choose(1, 5);
        g.LoadGameplay();
        g.Seconds(1f);
        g.Click("Levels/Mode1/Level05/Intro/SkipCanvas/SkipBtn");
        g.Frames(2);
        Assert.True(g.Shown(Briefing));
        Assert.False(g.Shown("Levels/Mode1/Level05/Intro"));
    }

    [Theory]
    [InlineData("Enter", false)]
    [InlineData("Escape", false)]
    [InlineData("GamepadA", true)]
    [InlineData("GamepadStart", true)]
    public void The_dialog_keys_skip_the_flight_and_the_prompt_shows_the_device_in_use(string key, bool pad)
    {
        using var g = new GameTestRun();
        g.Choose(1, 5);
        g.LoadGameplay();
        g.Seconds(1f);
        // A stick push makes the pad the device in use, so the prompt reads "A". The stick is then
        // centred again. The keyboard rows go without this and expect "Enter", even when Escape
        // does the skipping.
        if (pad)
        {
            g.Rt.Input.SetDeviceAxis("LeftStickX", 0.9f);
            g.Frames(2);
            g.Rt.Input.SetDeviceAxis("LeftStickX", 0f);
        }
        g.Frames(1);
        Assert.Equal(pad ? "A" : "Enter", g.Text("Levels/Mode1/Level05/Intro/SkipCanvas/SkipPrompt"));

        g.Key(key);
        g.Frames(1);
        Assert.True(g.Shown(Briefing), $"{key} did not skip the flight");
        Assert.False(g.Shown("Levels/Mode1/Level05/Intro"));
        // A time scale of 0 would mean the key had reached the pause instead of the intro.
        Assert.False(g.Rt.Clock.TimeScale == 0f, $"{key} paused the game instead");

        // The key that skipped does not also start the level: the briefing waits for its own press.
        g.Frames(5);
        Assert.True(g.Shown(Briefing));
        g.Key("Enter");
        Assert.False(g.Shown(Briefing));
    }
}
