using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;
using CanineUnit.Game;

namespace CanineUnit.Bench;

/// <summary>
/// The gameplay scene loaded headless with one level of a mode switched on, as the menus would leave it, in a data
/// folder of its own that goes with it.
/// </summary>
public sealed class GameplayLevel : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "cu-bench-" + Guid.NewGuid().ToString("N"));
    public readonly GameRun Run;

    /// <summary>
    /// Loads the level; a gun above 0 is the one chosen in the gun screen; warm steps are fixed frames run after
    /// loading; with autoplay the level bot plays it, as --autoplay does.
    /// </summary>
    public GameplayLevel(int mode, int level, int gun = 0, int warmSteps = 2, bool autoplay = false)
    {
        var options = new HostOptions
        {
            Headless = true,
            Autoplay = autoplay,
            Scene = "1",
            DataDir = dataDir,
            Seconds = 3600,
            Assemblies = [.. GameAssemblies.All],
            Extensions = { new GameHostExtension() },
        };
        if (autoplay) options.Extensions.Add(new LevelBotExtension());
        Run = GameRun.Start(options);
        var session = GameManager.Instance;
        session.CurrentMode = mode;
        session.CurrentLevel = level;
        session.SessionStatus = 1;
        if (gun > 0) session.CurrentGun = gun;
        var rt = Run.Runtime;
        var def = rt.Scenes.BuildList.ByIndex(GameScenes.Gameplay)!;
        rt.Scenes.LoadBuilt(rt.Scenes.Factory!.Build(def));
        for (var i = 0; i < warmSteps; i++) Run.StepFixed();
    }

    public Runtime Rt => Run.Runtime;

    public void Dispose()
    {
        Run.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}
