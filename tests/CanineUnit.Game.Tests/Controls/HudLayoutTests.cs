using CanineUnit.Engine.UI;

namespace CanineUnit.Game.Tests.Controls;

/// <summary>The play screen's boxes as a player sees them: apart from each other, and the mission text whole.</summary>
public class HudLayoutTests
{
    private const string Status = "HUD/StatusBar/";

    private static PixelRect Rect(GameTestRun g, string path) => g.Find(path).GetComponent<UiRect>()!.ScreenRect;

    [Fact]
    public void The_right_column_s_buttons_keys_and_minimap_keep_clear_of_each_other()
    {
        using var g = new GameTestRun();
        g.Choose(1, 1);
        g.LoadGameplay();
        g.Frames(2);
        // Top to bottom, with the least gap over each: a key sits just under its own button, well clear of the next one.
        (string Path, float Gap)[] column =
        [
            (Status + "PauseBtn", 0f), (Status + "PauseBtn/PausePrompt", 1f), (Status + "ToOfficerBtn", 6f),
            (Status + "ToOfficerBtn/SwitchFormPrompt", 1f), ("HUD/Minimap/Radar", 6f),
        ];
        for (var i = 1; i < column.Length; i++)
        {
            var above = Rect(g, column[i - 1].Path);
            var below = Rect(g, column[i].Path);
            var gap = below.Y - (above.Y + above.Height);
            Assert.True(gap >= column[i].Gap, $"{column[i].Path} starts {gap:0} px under {column[i - 1].Path}");
        }
        // The dog's button takes the officer's place when the officer plays.
        Assert.Equal(Rect(g, Status + "ToOfficerBtn"), Rect(g, Status + "ToDogBtn"));
    }

    [Fact]
    public void A_long_mission_text_is_shown_whole_and_the_health_bars_stay_under_it()
    {
        using var g = new GameTestRun();
        g.Choose(1, 1);
        g.LoadGameplay();
        g.Frames(2);
        var text = string.Concat(Enumerable.Repeat("Sniff out the hiding place behind the hedges, then report. ", 5)).Trim();
        Assert.True(text.Length > 280);
        g.Lm.Game_Elements.objectivesText!.Text = text;
        g.Frames(2);
        var shown = g.Find(Status + "ObjectiveBox/ObjectiveText").GetComponent<Label>()!;
        Assert.Equal(text, shown.Text);
        Assert.False(shown.Layout.Truncated, $"cut to {shown.LineCount} lines");
        var box = Rect(g, Status + "ObjectiveBox");
        var message = Rect(g, "Overlay/MessagePanel");
        foreach (var health in new[] { "HUD/DogControls/DogHealthBox", "HUD/OfficerControls/HealthBox" })
        {
            var bar = Rect(g, health);
            Assert.InRange(bar.Y - (box.Y + box.Height), 19f, 21f);
            // A level's message (a hint, "Turn back!") shows beside the bar, not over it.
            Assert.True(message.X - (bar.X + bar.Width) >= 8f, $"the message starts {message.X - (bar.X + bar.Width):0} px right of {health}");
        }
        Assert.True(Rect(g, "HUD/Minimap/Radar").X - (message.X + message.Width) >= 8f, "the message reaches the minimap");
    }
}
