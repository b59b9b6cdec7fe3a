using CanineUnit.Game.Tests.Menus;

namespace CanineUnit.Game.Tests.Downloads;

/// <summary>
/// The download server on a loopback port serving a bundles folder, and the game opened on its downloads screen
/// pointed at that server. Downloads are real HTTP, so waits step frames until the wall clock runs out.
/// </summary>
public sealed class DownloadsRun : IDisposable
{
    public const int DownloadsScene = GameScenes.Downloads;
    public readonly SaveFolder Saves = new();
    public readonly DlcServer.DlcServer Server;
    public readonly GameTestRun Menu;

    /// <param name="before">Prepares the downloads folder before the screen opens.</param>
    public DownloadsRun(string? bundlesFolder = null, string? listUrl = null, Action<string>? before = null)
    {
        if (before is not null)
        {
            Directory.CreateDirectory(DlcFolder);
            before(DlcFolder);
        }
        Server = DlcServer.DlcServer.StartAsync(bundlesFolder ?? ExampleBundles).GetAwaiter().GetResult();
        Menu = new GameTestRun(Saves.Path, DownloadsScene, GameTestRun.RewardTakenToday);
        var settings = GameSettings.Current;
        settings.Downloads.ListUrl = listUrl ?? Server.ListUrl;
        Menu.Frames(1);
    }

    /// <summary>The example bundles shipped with the server (copied beside the tests).</summary>
    public static string ExampleBundles => Path.Combine(AppContext.BaseDirectory, "bundles");

    public string DlcFolder => Path.Combine(Saves.Path, "DLC");
    public string Entry(int n) => $"Interface/Offered/List/Entry{n}";
    public string SceneButton(int n) => $"Interface/Ready/List/Scene{n}";

    /// <summary>Steps frames (letting the network work between them) until the condition holds.</summary>
    public void Until(Func<bool> condition, string what, double wallSeconds = 20)
    {
        var end = DateTime.UtcNow.AddSeconds(wallSeconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < end, $"{what} did not happen within {wallSeconds} s");
            Menu.Frames(1);
            Thread.Sleep(2);
        }
    }

    public bool Exists(string path) => Menu.Rt.Scenes.Active.FindPath(path) is not null;
    public string Status(int entry) => Menu.Text(Entry(entry) + "/Status");
    public DLC Dlc(int entry) => Menu.Find(Entry(entry)).GetComponent<DLC>()!;
    public bool Idle(int entry) => Exists(Entry(entry)) && !Dlc(entry).IsDownloading && Status(entry) is not ("Downloading…" or "Checking…");

    public void WaitForList() => Until(() => Exists(Entry(1)), "the download list");

    /// <summary>Presses Download on an entry and waits until it is no longer busy.</summary>
    public void Download(int entry)
    {
        WaitForList();
        Menu.Click(Entry(entry) + "/DownloadBtn");
        Until(() => Idle(entry), $"download {entry} to end");
        Menu.Frames(3);
    }

    public void Dispose()
    {
        Menu.Dispose();
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Saves.Dispose();
    }
}
