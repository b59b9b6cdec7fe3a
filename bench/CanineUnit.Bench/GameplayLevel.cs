using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.UI;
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

    /// <summary>
    /// Confirms the briefing, which comes up once the level's opening has played (waited for, up to 15 s of play):
    /// until then the stick reaches nothing, and a level measured behind its briefing measures a dog standing still.
    /// </summary>
    public void StartPlay()
    {
        var briefing = Rt.Scenes.Active.FindPath("Overlay/Intruction");
        for (var i = 0; i < 15 * 60 && briefing is not { ActiveInHierarchy: true }; i++) Run.StepFixed();
        Rt.Scenes.Active.FindPath("Overlay/Intruction/Card/StartBtn")?.GetComponent<Button>()?.Click();
    }

    /// <summary>The story benches' stick for a frame: forward for two seconds, then a turn for one, over and over.</summary>
    public void Stick(int frame)
    {
        var phase = frame % 180;
        Rt.Input.SetAxis("Vertical", phase < 120 ? 1f : 0.4f);
        Rt.Input.SetAxis("Horizontal", phase < 120 ? 0f : 1f);
    }

    public void Dispose()
    {
        Run.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}
