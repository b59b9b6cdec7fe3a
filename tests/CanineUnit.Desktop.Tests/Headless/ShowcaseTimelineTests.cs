/*
 * Plays the showcase scene for 2.5 simulated seconds with a JSON input timeline as the sole source
 * of input, then judges the widgets by probe values in the result's dump. Play builds the host
 * options and runs them; Probe picks one value out of the dump by the same expression that asked
 * for it. A timeline that cannot be accepted is checked through the exit code and error text
 * instead.
 */
using CanineUnit.Desktop.Cli;
using CanineUnit.Engine.Hosting;
using CanineUnit.Game;

namespace CanineUnit.Desktop.Tests.Headless;

/// <summary>The interface showcase scene file played headless through the input timeline only, as a script would.</summary>
public class ShowcaseTimelineTests
{
    /// <summary>
    /// Each expression later read with Probe must be passed here first, as the dump is indexed by
    /// that text.
    /// </summary>
    private static HeadlessResult Play(string timeline, params string[] probes)
    {
        var options = new HostOptions
        {
            Headless = true,
            Scene = Path.Combine(ContentRoot.Find(null)!, "scenes", "showcase.json"),
            Seconds = 2.5,
            InputJson = timeline,
        };
        foreach (var a in GameAssemblies.All) options.Assemblies.Add(a);
        options.Extensions.Add(new GameHostExtension());
        options.Probes.AddRange(probes);
        return HeadlessRun.Run(options);
    }

    /// <summary>
    /// Returns JSON text, so a boolean reads "true" and a number has a dot whatever the machine's
    /// culture; that is why callers parse with the invariant culture.
    /// </summary>
    private static string Probe(HeadlessResult r, string expr) => r.Dump!["probes"]![expr]!.ToJsonString();

    [Fact]
    public void Clicks_drags_and_scrolls_reach_the_widgets()
    {
        // The volume slider spans x 472..808 at y 430; the mission list sits at x 872..1240, y 144..510.
        var result = Play("""
            [
              { "do": "click", "path": "UiShowcase/Controls/Music", "at": 0.2 },
              { "do": "pointer", "position": [560, 430], "down": true, "at": 0.4 },
              { "do": "pointer", "position": [800, 430], "after": 0.1 },
              { "do": "pointer", "position": [900, 430], "down": false, "after": 0.1 },
              { "do": "pointer", "position": [1050, 460], "down": true, "after": 0.2 },
              { "do": "pointer", "position": [1050, 300], "after": 0.1 },
              { "do": "pointer", "position": [1050, 200], "down": false, "after": 0.1 }
            ]
            """,
            "UiShowcase/Controls/Music:Toggle.IsOn",
            "UiShowcase/Controls/VolumeSlider:Slider.Value",
            "UiShowcase/Missions/MissionList:ScrollView.VerticalNormalizedPosition",
            "UiShowcase/Missions/MissionList/ScrollBar:ScrollBar.Value");
        // Checked first so that a failed run shows its own error and not a null dump. The slider's
        // expected 0.976 is (800 - 472) / (808 - 472) = 328 / 336.
        Assert.True(result.Succeeded, result.Error);
        Assert.Equal("true", Probe(result, "UiShowcase/Controls/Music:Toggle.IsOn"));
        // Dragged from 26% to x = 800 of the 472..808 track; released further right without another drag step.
        Assert.Equal(0.976f, float.Parse(Probe(result, "UiShowcase/Controls/VolumeSlider:Slider.Value"), System.Globalization.CultureInfo.InvariantCulture), 3);
        var list = float.Parse(Probe(result, "UiShowcase/Missions/MissionList:ScrollView.VerticalNormalizedPosition"), System.Globalization.CultureInfo.InvariantCulture);
        var bar = float.Parse(Probe(result, "UiShowcase/Missions/MissionList/ScrollBar:ScrollBar.Value"), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(list, 0.1f, 1f); // dragged up: the list moved down towards its end
        Assert.Equal(list, bar, 3);     // the bar follows the list
    }

    [Fact]
    public void A_timeline_with_a_bad_pointer_position_is_refused()
    {
        // Three numbers where two are required: the run must be refused with BadTimeline, not play
        // with the extra one ignored.
        var result = Play("""[ { "do": "pointer", "position": [1, 2, 3], "at": 0 } ]""");
        Assert.Equal(HostExitCode.BadTimeline, (HostExitCode)result.ExitCode);
        Assert.Contains("\"position\" must be an array of two numbers", result.Error);
    }
}
