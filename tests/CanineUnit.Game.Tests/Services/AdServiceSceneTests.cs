/*
 * Starts a real headless game from a temporary content folder with two small scenes, each carrying
 * its own AdMediationManager. The boot scene's service is started, the menu scene is loaded over
 * it, and the test checks that the first instance survives while the second disappears. The
 * constructor writes the files before starting the run, since the host reads scenes and settings
 * from that folder.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;
using CanineUnit.Game;
using CanineUnit.Kits.Ads;

namespace CanineUnit.Game.Tests.Services;

/// <summary>The service as scene files carry it: a boot scene with one, and a later scene with another.</summary>
public sealed class AdServiceSceneTests : IDisposable
{
    /// <summary>
    /// A new GUID in the name keeps each test instance in its own folder.
    /// </summary>
    private readonly string content = Path.Combine(Path.GetTempPath(), "cu-ads-" + Guid.NewGuid().ToString("N"));
    private readonly GameRun run;

    public AdServiceSceneTests()
    {
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        File.WriteAllText(Path.Combine(content, "scenes", "build.json"),
            """[{ "index": 0, "name": "Boot", "file": "boot.json" }, { "index": 1, "name": "Menu", "file": "menu.json" }]""");
        // The boot service has an empty RewardedID and so takes "settings-unit" from the settings
        // file, while the menu copy carries its own id.
        File.WriteAllText(Path.Combine(content, "scenes", "boot.json"), Scene("Boot", ""));
        File.WriteAllText(Path.Combine(content, "scenes", "menu.json"), Scene("Menu", "menu-unit"));
        File.WriteAllText(Path.Combine(content, GameSettings.FileName),
            """{ "ads": { "rewardedId": "settings-unit" }, "adNetwork": { "initSeconds": 0.25 } }""");
        run = GameRun.Start(new HostOptions
        {
            Headless = true,
            Scene = "0",
            ContentDir = content,
            DataDir = Path.Combine(content, "data"),
            Seconds = 60,
            Assemblies = [.. GameAssemblies.All],
            Extensions = { new GameHostExtension() },
        });
        Frames(2);
    }

    private static string Scene(string name, string rewardedId) => $$"""
        { "name": "{{name}}", "objects": [
            { "name": "AdMediationManager", "components": [ { "type": "AdMediationManager", "RewardedID": "{{rewardedId}}" } ] },
            { "name": "{{name}}Marker" } ] }
        """;

    private void Frames(int n) { for (var i = 0; i < n; i++) run.StepFixed(); }

    public void Dispose()
    {
        // The run is disposed before the delete because its data folder lies inside the content
        // folder; a failed delete is ignored so that cleanup can't fail the test.
        run.Dispose();
        try { Directory.Delete(content, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_boot_scenes_service_is_kept_across_a_scene_load_and_the_later_copy_destroys_itself()
    {
        var kept = AdMediationManager.Instance!;
        Assert.Same(run.Runtime.Scenes.Persistent, kept.GameObject.Scene);
        Assert.Equal("settings-unit", kept.RewardedID); // the host's content folder supplies the settings
        kept.initilaizeAds(false);
        // Thirty fixed steps outlast the 0.25 second start set in the settings file.
        Frames(30);
        Assert.True(kept.is_initialized);

        run.Runtime.Scenes.LoadScene(1);
        Frames(3);

        // The markers prove that the scenes really changed; without them, a load that did nothing
        // would also leave the old service in place.
        Assert.NotNull(GameObject.Find("MenuMarker"));
        Assert.Null(GameObject.Find("BootMarker"));
        Assert.Same(kept, AdMediationManager.Instance);
        // Inactive objects are included so that a copy merely switched off would still be counted.
        Assert.Same(kept, Assert.Single(GameObject.FindObjectsOfType<AdMediationManager>(includeInactive: true)));
        Assert.True(kept.is_initialized);
        // Still four handlers, so the later copy added none of its own and the kept service lost
        // none.
        Assert.Equal(4, GameAdPlatform.Current.Client.RewardBasedVideo.HandlerCount);
    }
}
