using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.UI;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Levels;

/// <summary>
/// The gameplay scene file run headless in-process: the host starts on the menu scene, the test sets the
/// session and the saved record as the menus would, then the gameplay scene is loaded and played frame by frame.
/// </summary>
public sealed class GameplayRun : IDisposable
{
    public const float Dt = 1f / 60f;
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "cu-level-" + Guid.NewGuid().ToString("N"));
    public readonly GameRun Run;

    public GameplayRun(bool consent = true)
    {
        Run = GameRun.Start(new HostOptions
        {
            Headless = true,
            Scene = "1",
            DataDir = dataDir,
            Seconds = 3600,
            Assemblies = [.. GameAssemblies.All],
            Extensions = { new GameHostExtension() },
        });
        ConsentScript.consentValue = consent;
    }

    public Runtime Rt => Run.Runtime;
    public GameManager Session => GameManager.Instance;
    public Preferences Record => Preferences.Instance;
    public LevelManager Lm => LevelManager.Instance ?? throw new InvalidOperationException("no level runner is loaded");
    public IReadOnlyList<string> Events => Run.Host.Analytics.Events;
    public int SceneIndex => Rt.Scenes.Active.BuildIndex;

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

    public void Frames(int n) { for (var i = 0; i < n; i++) Run.StepFixed(); }
    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    public GameObject Find(string path) => Rt.Scenes.Active.FindPath(path) ?? throw new InvalidOperationException($"no object at {path}");
    public bool Shown(string path) => Find(path).ActiveInHierarchy;
    public void Click(string path) => Assert.True(Find(path).GetComponent<Button>()!.Click(), $"{path} refused the click");
    public void StartPlaying() => Click("Overlay/Intruction/Card/StartBtn");
    public IEnumerable<string> Log => Rt.Log.Entries.Select(e => e.Message);

    public void Dispose()
    {
        Run.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}
