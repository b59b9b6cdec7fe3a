/*
 * Checks GameSettings at three levels: the shipped file, JSON text passed straight to Parse, and a
 * bad file met by a starting game. Parse throws a DataFileException naming the file and the fault,
 * whereas a game start logs that error and carries on with default settings.
 */
using CanineUnit.Engine.DataFiles;
using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.Platform;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Services;

public class GameSettingsTests
{
    [Fact]
    public void The_shipped_settings_name_every_ad_unit_and_page()
    {
        var folder = ContentRoot.Find(null)!;
        var settings = GameSettings.Load(Path.Combine(folder, GameSettings.FileName));
        // The ids only have to be non-blank, while each page must also pass OutsidePage.TryParse;
        // the page text is the assert message, so a failure shows which one was refused.
        Assert.All(new[] { settings.Ads.AppID, settings.Ads.RewardedID, settings.Ads.BannerID, settings.Ads.BigBannerID, settings.Ads.InterestitialID },
            id => Assert.False(string.IsNullOrWhiteSpace(id)));
        Assert.All(new[] { settings.Pages.PrivacyPolicy, settings.Pages.Terms, settings.Pages.GamePage, settings.Pages.DeveloperPage },
            page => Assert.True(OutsidePage.TryParse(page, out _), page));
    }

    [Fact]
    public void Keys_left_out_keep_their_defaults()
    {
        // The text also holds a comment and trailing commas, so it shows that the reader accepts
        // both. LoadSeconds is left out of a section that is present and keeps 1.0; the whole
        // pages section is missing and Terms stays empty.
        var settings = GameSettings.Parse("""{ "ads": { "rewardedId": "r" }, /* comment */ "adNetwork": { "showSeconds": 2, }, }""", "test.json");
        Assert.Equal("r", settings.Ads.RewardedID);
        Assert.Equal("", settings.Ads.BannerID);
        Assert.Equal(2, settings.AdNetwork.ShowSeconds);
        Assert.Equal(1.0, settings.AdNetwork.LoadSeconds);
        Assert.Equal("", settings.Pages.Terms);
    }

    /// <summary>
    /// The cases run from broken syntax, reported by line and position, to values of the wrong
    /// kind. The misspelt key "rewardId" is refused and not skipped, an address must be absolute
    /// http or https, a negative time is out of range, and null is rejected as a value, as a
    /// section and as the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ \"ads\": { \"rewardedId\": }", "line 1, position")]
    [InlineData("{ \"ads\": { \"rewardId\": \"r\" } }", "rewardId")]
    [InlineData("{ \"pages\": { \"terms\": \"javascript:alert(1)\" } }", "field 'pages.terms': 'javascript:alert(1)' is not an absolute http or https address")]
    [InlineData("{ \"pages\": { \"gamePage\": null } }", "field 'pages.gamePage': must be a string")]
    [InlineData("{ \"adNetwork\": { \"loadSeconds\": -1 } }", "field 'adNetwork.LoadSeconds'")]
    [InlineData("{ \"ads\": null }", "must be objects")]
    [InlineData("null", "holds no settings object")]
    public void A_bad_file_is_reported_with_its_name_and_the_fault(string json, string expected)
    {
        var e = Assert.Throws<DataFileException>(() => GameSettings.Parse(json, "bad.json"));
        Assert.Contains("bad.json", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_bad_file_in_the_content_folder_is_logged_and_the_defaults_are_used()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cu-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        // One empty scene is enough content for the host to start, which leaves the settings file
        // as the only bad input.
        File.WriteAllText(Path.Combine(folder, "scenes", "build.json"), """[{ "index": 0, "name": "Empty", "file": "empty.json" }]""");
        File.WriteAllText(Path.Combine(folder, "scenes", "empty.json"), """{ "name": "Empty", "objects": [] }""");
        File.WriteAllText(Path.Combine(folder, GameSettings.FileName), "{ broken");
        try
        {
            // Being declared inside the try block, the run is disposed before the finally clause
            // deletes the folder that holds its data.
            using var run = GameRun.Start(new HostOptions { Headless = true, ContentDir = folder, DataDir = Path.Combine(folder, "data"), Seconds = 1 });
            var settings = GameSettings.Current;
            Assert.Equal("", settings.Ads.RewardedID);
            // The entry must be an error that names the settings file, so a silent fall back to
            // defaults would fail here.
            Assert.Contains(run.Runtime.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(GameSettings.FileName) && e.Message.Contains("not valid"));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
