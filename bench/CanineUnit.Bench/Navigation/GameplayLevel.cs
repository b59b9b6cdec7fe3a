/*
 * Starts a headless run in a temporary data folder of its own, then swaps in the gameplay scene
 * for one level. Disposing it ends the run and removes the folder.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;
using CanineUnit.Game;

namespace CanineUnit.Bench.Navigation;

/// <summary>The gameplay scene loaded headless with one level of mode 1 switched on, as the menus would leave it.</summary>
public sealed class GameplayLevel : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "cu-bench-" + Guid.NewGuid().ToString("N"));
    public readonly GameRun Run;

    public GameplayLevel(int level)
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
        // The session is filled in before the scene is built, so that whatever reads it during the
        // build or the first frames finds this level.
        var session = GameManager.Instance;
        session.CurrentMode = 1;
        session.CurrentLevel = level;
        session.SessionStatus = 1;
        var rt = Run.Runtime;
        var def = rt.Scenes.BuildList.ByIndex(GameScenes.Gameplay)!;
        rt.Scenes.LoadBuilt(rt.Scenes.Factory!.Build(def));
        Run.StepFixed();
        Run.StepFixed();
    }

    public Runtime Rt => Run.Runtime;

    public void Dispose()
    {
        // The run ends first, so it is no longer using the folder; a delete failing with an
        // IOException merely leaves the folder behind.
        Run.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}
