/*
 * Checks how a host is put together before any frame runs: finding the content folder, then
 * turning options into a build list, services and extensions. Each test lays out a temporary
 * folder tree of its own and compares against paths it created there. The builder test searches
 * this assembly for extensions, which is how DiscoverableExtension comes to record the event the
 * test looks for.
 */
using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.Tests.Storage;

namespace CanineUnit.Engine.Tests.Hosting;

/// <summary>Found by extension discovery: public, concrete, with a parameterless constructor.</summary>
public sealed class DiscoverableExtension : IHostExtension
{
    public void Configure(GameHost host) => host.Analytics.Record("configured");
}

public class HostSetupTests
{
    [Fact]
    public void The_content_folder_is_found_walking_up_and_a_given_one_must_exist()
    {
        using var folder = new TempFolder();
        var content = Directory.CreateDirectory(folder.File("content")).FullName;
        // The start folder is three levels below the temporary root, so the search has to climb
        // out of bin/Debug/net10.0 before it meets content beside bin.
        var deep = Directory.CreateDirectory(folder.File("bin/Debug/net10.0")).FullName;
        Assert.Equal(content, ContentRoot.Find(null, deep));
        // Climbing from "/" cannot reach the temporary folder, so the answer must come from the
        // path given.
        Assert.Equal(content, ContentRoot.Find(content, "/"));
        var e = Assert.Throws<HostRunException>(() => ContentRoot.Find(folder.File("nope")));
        Assert.Contains("does not exist", e.Message);
    }

    [Fact]
    public void The_builder_loads_the_build_list_registers_services_and_runs_discovered_extensions()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("content/scenes"));
        File.WriteAllText(folder.File("content/scenes/build.json"), """[{"index": 0, "name": "Start", "file": "start.json"}]""");
        var options = new HostOptions { Headless = true, ContentDir = folder.File("content") };
        options.Assemblies.Add(typeof(HostSetupTests).Assembly);
        // Discovery reads the assembly list, so the line above must fill it first.
        options.Extensions.AddRange(HostExtensions.Discover(options.Assemblies));
        // Declared outside the using block because the path is checked again once the host is
        // disposed.
        string dataDir;
        using (var host = GameHostBuilder.Build(options))
        {
            dataDir = host.DataDir;
            // The lookup uses "start" for an entry named "Start", and the relative file name
            // resolves against the folder of build.json.
            Assert.Equal(folder.File("content/scenes/start.json"), host.Runtime.Scenes.BuildList.ByName("start")!.FilePath);
            Assert.Same(host.Store, host.Runtime.Services.Get<Engine.Storage.KeyValueStore>());
            Assert.Same(host.Analytics, host.Runtime.Services.Get<AnalyticsLog>());
            Assert.Equal(typeof(Settings), host.Types.Find("settings"));
            Assert.Equal(["configured"], host.Analytics.Events);
            Assert.True(Directory.Exists(dataDir));
        }
        Assert.False(Directory.Exists(dataDir)); // the fresh store of a headless run goes with it
    }

    [Fact]
    public void A_broken_build_list_is_a_bad_scene()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("content/scenes"));
        File.WriteAllText(folder.File("content/scenes/build.json"), """[{"index": 0}]""");
        var e = Assert.Throws<HostRunException>(() => GameHostBuilder.Build(new HostOptions { Headless = true, ContentDir = folder.File("content") }));
        Assert.Equal(HostExitCode.BadScene, e.Code);
        Assert.Contains("build.json", e.Message);
        // A failed build must not leave a current runtime for later code to pick up.
        Assert.Null(Runtime.CurrentOrNull);
    }
}
