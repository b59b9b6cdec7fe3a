/*
 * Drives the downloads screen from the fetched list to a playable scene, over real HTTP from a
 * server each run starts for itself. Downloading an entry puts a file in the run's DLC folder and
 * adds a scene button, and clicking that button loads the bundle's scene. Waits on the network go
 * through the run's own Until, which watches the wall clock, while waits inside a scene step game
 * time. The later tests cover cancelling, stale or deleted files, a shared file and a missing
 * list.
 */
using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Game.Tests.Downloads;

/// <summary>The downloads screen against the local server: the list, downloading both example bundles, playing their scenes.</summary>
public class DownloadFlowTests
{
    [Fact]
    public void Both_example_bundles_download_and_their_scenes_are_offered_and_load()
    {
        using var run = new DownloadsRun();
        run.WaitForList();
        Assert.Equal(("Harbour Mission", "Training Arena"), (run.Menu.Text(run.Entry(1) + "/Name"), run.Menu.Text(run.Entry(2) + "/Name")));
        Assert.Contains("TextFileDownloaded", run.Menu.Log);
        // Entries are listed before anything is downloaded, but a scene button needs its bundle on
        // disk.
        Assert.False(run.Exists(run.SceneButton(1)));

        run.Download(1);
        Assert.Equal("Downloaded", run.Status(1));
        Assert.Equal(1f, run.Dlc(1).progressBar!.Value);
        Assert.False(run.Dlc(1).downloadButton!.Interactable);
        Assert.True(File.Exists(Path.Combine(run.DlcFolder, "harbour-mission.bundle")));
        run.Until(() => run.Exists(run.SceneButton(1)), "the harbour scene button");
        Assert.Equal("HarbourMission", run.Menu.Text(run.SceneButton(1) + "/Label"));

        run.Download(2);
        run.Until(() => run.Exists(run.SceneButton(2)), "the arena scene button");
        Assert.Equal("TrainingArena", run.Menu.Text(run.SceneButton(2) + "/Label"));
        // Sorted because the order in which a directory lists its files is not guaranteed.
        Assert.Equal(["harbour-mission.bundle", "training-arena.bundle"], Directory.GetFiles(run.DlcFolder).Select(Path.GetFileName).Order());

        run.Menu.Click(run.SceneButton(2));
        run.Menu.Frames(2);
        Assert.Equal("TrainingArena", run.Menu.Rt.Scenes.Active.Name);
        Assert.Equal(120f, LevelManager.Instance!.current_Levels[0].LevelTime);
    }

    [Fact]
    public void The_training_arena_guides_through_its_lit_steps_then_its_beacons_win_it()
    {
        using var run = new DownloadsRun();
        run.Download(2);
        // Scene buttons are numbered by what is ready, not by list entry: the arena is entry 2,
        // but alone on disk it gets button 1.
        run.Until(() => run.Exists(run.SceneButton(1)), "the arena scene button");
        run.Menu.Click(run.SceneButton(1));
        run.Menu.Frames(2);
        var lm = LevelManager.Instance!;
        Assert.Equal(9, lm.Objectives);
        run.Menu.Click("Overlay/Intruction/Card/StartBtn");
        Assert.True(run.Menu.Shown("Tutorial/Bar/Instruction1"));
        Assert.False(run.Menu.Shown("Levels/Mode1/Arena/Beacons"));

        for (var step = 1; step <= 3; step++)
        {
            Assert.True(run.Menu.Find($"Tutorial/Bar/Step{step}/Glow").GetComponent<Engine.UI.Image>()!.Enabled, $"step {step} is lit");
            // The next step must stay dark until its turn. Step 3 has no successor to look up.
            if (step < 3) Assert.False(run.Menu.Find($"Tutorial/Bar/Step{step + 1}/Glow").GetComponent<Engine.UI.Image>()!.Enabled);
            run.Menu.Click($"Tutorial/Bar/Step{step}");
            // A second press in the pause counts nothing.
            run.Menu.Click($"Tutorial/Bar/Step{step}");
            // Two clicks lower the count by one only: 9 becomes 8, then 7, then 6 over the three
            // steps.
            Assert.Equal(9 - step, lm.Objectives);
            // Waits out the pause after a press, so the next step is lit when the loop comes
            // round.
            run.Menu.Seconds(0.6);
        }
        // The count was 6 after the third press; finishing the lit steps takes one more off
        // without a click. The 5 left match the five beacons, which only now appear.
        Assert.Equal(5, lm.Objectives);
        Assert.True(run.Menu.Shown("Levels/Mode1/Arena/Beacons"));

        for (var b = 1; b <= 5; b++)
        {
            // The dog is set down on each beacon instead of walking there, and the frames that
            // follow let the game notice it.
            lm.currentDog!.Position = run.Menu.Find($"Levels/Mode1/Arena/Beacons/Beacon{b}").Transform.Position with { Y = 0.1f };
            run.Menu.Frames(5);
        }
        run.Menu.Seconds(1.5);
        Assert.True(run.Menu.Shown("Overlay/Dialogue/Card/LevelCompletePanel"));
    }

    [Fact]
    public void The_harbour_mission_plays_to_its_win_and_retry_reloads_it()
    {
        using var run = new DownloadsRun();
        run.Download(1);
        run.Until(() => run.Exists(run.SceneButton(1)), "the harbour scene button");
        run.Menu.Click(run.SceneButton(1));
        run.Menu.Frames(2);
        Assert.Equal("HarbourMission", run.Menu.Rt.Scenes.Active.Name);
        var lm = LevelManager.Instance!;
        Assert.Equal(4, lm.Objectives);
        // The story box is checked as hidden here and as shown after the start button, so the
        // order of briefing and story is covered.
        Assert.True(run.Menu.Shown("Levels/Mode1/Harbour"));
        // Dispatch's story is typed once the briefing is closed, page by page.
        Assert.False(run.Menu.Shown("Story/StoryDialog/Box"));
        Assert.NotNull(run.Menu.Rt.Scenes.Active.FindPath("Levels/Mode1/Harbour/Horn")!.GetComponent<Engine.Audio.AudioSource>()!.Clip);
        run.Menu.Click("Overlay/Intruction/Card/StartBtn");
        run.Menu.Seconds(1);
        Assert.True(run.Menu.Shown("Intro/Slide1"));
        Assert.True(run.Menu.Shown("Story/StoryDialog/Box"));
        Assert.StartsWith("The night", run.Menu.Text("Story/StoryDialog/Box/Text"));
        for (var page = 1; page <= 5; page++) run.Menu.Click("Story/StoryDialog/Box/NextBtn");
        Assert.False(run.Menu.Shown("Story/StoryDialog"));
        // Gives the slides and their cover time to run out; none may stay over the play.
        run.Menu.Seconds(6);
        Assert.DoesNotContain(new[] { "Slide1", "Slide2", "Slide3", "Cover" }, s => run.Menu.Shown("Intro/" + s));

        // Four spots for four objectives. The report spot comes last and lies outside the crates'
        // branch, hence its own path.
        foreach (var spot in new[] { "Sniff1", "Sniff2", "Sniff3", "ReportSpot" })
        {
            var at = run.Menu.Find(spot == "ReportSpot" ? "Levels/Mode1/Harbour/ReportSpot" : $"Levels/Mode1/Harbour/Crates/{spot}").Transform.Position;
            lm.currentDog!.Position = at with { Y = 0.1f };
            run.Menu.Frames(5);
        }
        Assert.True(lm.Objectives <= 0);
        run.Menu.Seconds(1.5);
        Assert.True(run.Menu.Shown("Overlay/Dialogue/Card/LevelCompletePanel"));

        lm.RetryLevel();
        // The reloaded scene has the same name, so a new LevelManager instance is what proves the
        // reload.
        run.Menu.Until(() => run.Menu.Rt.Scenes.Active.Name == "HarbourMission" && LevelManager.Instance != lm, 10, "the mission to reload");
    }

    [Fact]
    public void A_slow_download_shows_its_progress_and_can_be_cancelled_leaving_nothing()
    {
        // Many entries and a delay on each chunk stretch the download, leaving time to see
        // progress and cancel before it ends.
        var folder = HostileBundles.Folder(("Slow bundle", HostileBundles.ManyEntries(300), new { chunkDelayMs = 40 }));
        using var run = new DownloadsRun(folder.Path);
        run.WaitForList();
        run.Menu.Click(run.Entry(1) + "/DownloadBtn");
        run.Until(() => run.Dlc(1).progressBar!.Value > 0f, "some progress");
        Assert.True(run.Menu.Shown(run.Entry(1) + "/CancelBtn"));
        Assert.False(run.Dlc(1).downloadButton!.Interactable);
        run.Menu.Click(run.Entry(1) + "/CancelBtn");
        // The cancel takes effect over later frames, so the status and the folder are read only
        // once the entry is idle.
        run.Until(() => run.Idle(1), "the cancel");
        run.Menu.Frames(2);
        Assert.Equal("Download cancelled.", run.Status(1));
        Assert.True(run.Dlc(1).downloadButton!.Interactable);
        Assert.Empty(Directory.GetFiles(run.DlcFolder));
        folder.Dispose();
    }

    [Fact]
    public void A_kept_bundle_that_no_longer_matches_the_list_is_removed_and_offered_again_and_an_old_partial_file_goes()
    {
        // The callback runs before the server and the game start, so the screen finds both files
        // when it opens. The zip is well formed, but its content is not what the list's hash
        // describes.
        using var run = new DownloadsRun(before: folder =>
        {
            File.WriteAllBytes(Path.Combine(folder, "harbour-mission.bundle"), HostileBundles.Zip());
            File.WriteAllText(Path.Combine(folder, ".training-arena.bundle.0123.part"), "half");
        });
        run.WaitForList();
        run.Until(() => !File.Exists(Path.Combine(run.DlcFolder, "harbour-mission.bundle")), "the stale bundle to go");
        run.Menu.Frames(3);
        Assert.True(run.Dlc(1).downloadButton!.Interactable);
        Assert.Contains("SHA-256 does not match", run.Menu.Text("Interface/Status"));
        // Empty means that the partial file has gone as well as the stale bundle.
        Assert.Empty(Directory.GetFiles(run.DlcFolder));
        Assert.False(run.Exists(run.SceneButton(1)));
        // The removal must not block the entry: a fresh download has to work and bring the scene
        // button.
        run.Download(1);
        run.Until(() => run.Exists(run.SceneButton(1)), "the harbour scene button");
    }

    [Fact]
    public void Without_the_list_the_screen_says_so_and_offers_nothing()
    {
        // The run's own server still starts, but the game is pointed at an address that does not
        // give it the list, so the fetch fails.
        using var run = new DownloadsRun(listUrl: "http://127.0.0.1:9/dlc/list.txt");
        run.Until(() => run.Menu.Log.Contains("Error In Download"), "the list failure");
        run.Menu.Frames(2);
        Assert.StartsWith("The download list could not be fetched", run.Menu.Text("Interface/Status"));
        Assert.False(run.Exists(run.Entry(1)));
    }

    [Fact]
    public void A_deleted_bundle_is_offered_again_and_two_entries_of_one_file_share_it()
    {
        // The second entry carries no bytes and names the first one's file, so the catalog lists
        // two entries over one file, and a single download marks both as downloaded.
        var folder = HostileBundles.Folder(
            ("Harbour", HostileBundles.Example("harbour-mission"), null),
            ("Harbour again", null, new { file = "harbour.bundle" }));
        using var run = new DownloadsRun(folder.Path);
        run.Download(1);
        run.Menu.Frames(3);
        Assert.Equal(["Downloaded", "Downloaded"], new[] { run.Status(1), run.Status(2) });
        File.Delete(Path.Combine(run.DlcFolder, "harbour.bundle"));
        // The file was deleted behind the game's back; showing the list again makes it look at the
        // disk, which frees the button and clears the status.
        run.Menu.Get<DLCSceneLoader>().ShowDLC();
        run.Menu.Frames(3);
        Assert.True(run.Dlc(1).downloadButton!.Interactable);
        Assert.Equal("", run.Status(1));
        folder.Dispose();
    }
}
