using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.Platform;
using CanineUnit.Engine.Storage;
using CanineUnit.Engine.UI;
using CanineUnit.Kits.Ads;

namespace CanineUnit.Game.Tests;

/// <summary>
/// One launch of the game, headless and in-process, stepped frame by frame at 60 fps: from a menu scene on a saved-data
/// folder that outlives the launch, or (the parameterless form) from the main menu on a folder of its own, with the
/// session and the saved record then set as the menus would and the gameplay scene loaded. The outside-page opener
/// only records; the store and analytics are the host's own.
/// </summary>
public sealed class GameTestRun : IDisposable
{
    public const float Dt = 1f / 60f;
    public readonly GameRun Run;
    public readonly RecordingUrlOpener Pages = new();
    // Set when the run made its own data folder, which goes with it.
    private readonly string? ownDataDir;

    /// <summary>A launch for playing levels: the main menu on a fresh data folder, consent given unless said.</summary>
    public GameTestRun(bool consent = true)
        : this(Path.Combine(Path.GetTempPath(), "cu-level-" + Guid.NewGuid().ToString("N")), GameScenes.MainMenu)
    {
        ownDataDir = Run.Host.DataDir;
        ConsentScript.consentValue = consent;
    }

    /// <param name="saved">Writes the saved data the launch finds (before anything reads it).</param>
    /// <param name="consented">Opens a screen as if the boot screen had found consent given (analytics sends).</param>
    public GameTestRun(string dataDir, int scene = GameScenes.Boot, Action<KeyValueStore>? saved = null, bool consented = false)
    {
        if (saved is not null) saved(new KeyValueStore(dataDir, _ => { }));
        Run = GameRun.Start(new HostOptions
        {
            Headless = true,
            Scene = scene.ToString(System.Globalization.CultureInfo.InvariantCulture),
            DataDir = dataDir,
            Seconds = 3600,
            Assemblies = [.. GameAssemblies.All],
            Extensions = { new GameHostExtension(), new ConsentAtLaunch(consented) },
        });
        Rt.Services.Set<IUrlOpener>(Pages);
    }

    /// <summary>Saved data of a player who collected today's daily reward a moment ago, so the menu opens without it.</summary>
    public static void RewardTakenToday(KeyValueStore store)
    {
        var now = DateTime.Now;
        store.SetInt("isFirstTime", 1);
        store.SetInt("olddateyear", now.Year);
        store.SetInt("olddatemonth", now.Month);
        store.SetInt("olddateday", now.Day);
        store.SetInt("olddatehour", now.Hour);
        store.SetInt("olddateminit", now.Minute);
        store.SetInt("olddatesec", now.Second);
        store.SetInt("continuesDaysPlaying", 1);
        store.Save();
    }

    /// <summary>Runs after the game's own extension (which starts the app run without consent), before the first scene wakes.</summary>
    private sealed class ConsentAtLaunch(bool consented) : IHostExtension
    {
        public void Configure(GameHost host) => ConsentScript.consentValue = consented;
    }

    public Runtime Rt => Run.Runtime;
    public KeyValueStore Store => Run.Host.Store;
    public GameManager Session => GameManager.Instance;
    public Preferences Record => Preferences.Instance;
    public LevelManager Lm => LevelManager.Instance ?? throw new InvalidOperationException("no level runner is loaded");
    public int SceneIndex => Rt.Scenes.Active.BuildIndex;
    public IReadOnlyList<string> Events => Run.Host.Analytics.Events;
    public IEnumerable<string> Log => Rt.Log.Entries.Select(e => e.Message);
    public double Time => Run.Elapsed;

    public void Frames(int n) { for (var i = 0; i < n; i++) Run.StepFixed(); }
    public void Seconds(double s) => Frames((int)Math.Round(s / Dt));

    /// <summary>Steps until the condition holds; fails when it does not within the given seconds of game run.</summary>
    public void Until(Func<bool> condition, double maxSeconds, string what)
    {
        for (var i = (int)Math.Round(maxSeconds / Dt); i > 0; i--)
        {
            if (condition()) return;
            Run.StepFixed();
        }
        Assert.True(condition(), $"{what} did not happen within {maxSeconds} s (scene {SceneIndex}, t = {Time:0.00} s)");
    }

    /// <summary>Steps until the scene with that build index is active and has run its first frame.</summary>
    public void UntilScene(int index, double maxSeconds = 10)
    {
        Until(() => SceneIndex == index, maxSeconds, $"scene {index}");
        Frames(1);
    }

    public GameObject Find(string path) => Rt.Scenes.Active.FindPath(path) ?? throw new InvalidOperationException($"no object at {path} in scene {SceneIndex}");
    public bool Shown(string path) => Find(path).ActiveInHierarchy;
    public T Get<T>() where T : Component => GameObject.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name}");
    public string Text(string path) => Find(path).GetComponent<Label>()!.Text;

    /// <summary>Presses a shown button the way the pointer does (only an active, interactable one takes it), then runs a frame.</summary>
    public void Click(string path)
    {
        Press(path);
        Frames(1);
    }

    /// <summary>Presses a shown, interactable button within the current frame.</summary>
    public void Press(string path)
    {
        var button = Find(path).GetComponent<Button>() ?? throw new InvalidOperationException($"{path} is not a button");
        Assert.True(button.IsInteractable(), $"{path} is not shown or not interactable");
        Assert.True(button.Click(), $"{path} refused the click");
    }

    /// <summary>Taps a key: down for one frame, then up.</summary>
    public void Key(string name)
    {
        Rt.Input.SetKey(name, true);
        Frames(1);
        Rt.Input.SetKey(name, false);
        Frames(1);
    }

    /// <summary>Taps keys in order.</summary>
    public void Keys(params string[] names)
    {
        foreach (var n in names) Key(n);
    }

    /// <summary>Holds the Back key (Escape) for some frames, then lets it go.</summary>
    public void Back(int heldFrames = 1)
    {
        Rt.Input.SetKey("Escape", true);
        Frames(heldFrames);
        Rt.Input.SetKey("Escape", false);
        Frames(1);
    }

    public AdPlatform Ads => GameAdPlatform.Current;

    /// <summary>The ad placement service as the boot screen leaves it: kept across loads and started with consent.</summary>
    public AdMediationManager StartAds(bool waitForVideo = true)
    {
        var service = new GameObject("AdMediationManager").AddComponent<AdMediationManager>();
        service.initilaizeAds(true);
        if (waitForVideo) Until(() => Ads.Client.RewardBasedVideo.IsLoaded(), 5, "the first reward video");
        return service;
    }

    /// <summary>Loads the gameplay scene as the menus leave it; edit changes the runner's own fields before it wakes.</summary>
    public void LoadGameplay(Action<LevelManager>? edit = null)
    {
        var def = Rt.Scenes.BuildList.ByIndex(GameScenes.Gameplay)!;
        var scene = Rt.Scenes.Factory!.Build(def);
        var runner = scene.AllObjects().Select(o => o.GetComponent<LevelManager>()).First(c => c is not null)!;
        edit?.Invoke(runner);
        Rt.Scenes.LoadBuilt(scene);
        Frames(1); // the swap, at the end of this frame
        // The menu the run started on logged its own screen event; the tests look at the level's events only.
        Run.Host.Analytics.Clear();
        Frames(1); // the level's first frame
    }

    /// <summary>The menus' road into a level: mode, level, dog and SessionStatus 1.</summary>
    public void Choose(int mode, int level, int dog = 2)
    {
        Session.CurrentMode = mode;
        Session.CurrentLevel = level;
        Session.SessionStatus = 1;
        BusSelection.vehcileNumber = dog;
    }

    /// <summary>Closes the level's instruction, as the player does to start playing.</summary>
    /// <summary>Closes the briefing; a level that opens with an intro flight shows it only once the flight is over.</summary>
    public void StartPlaying()
    {
        Until(() => Shown("Overlay/Intruction"), 15, "the briefing");
        Press("Overlay/Intruction/Card/StartBtn");
    }

    public void Dispose()
    {
        Run.Dispose();
        if (ownDataDir is null) return;
        try { Directory.Delete(ownDataDir, recursive: true); } catch (IOException) { }
    }
}
