using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Bot;

/// <summary>
/// One level of a mode played headless by the level bot, as --autoplay runs it: the gameplay scene is loaded as
/// the menus leave it, the host's extension adds the bot, and frames run until the result dialog shows.
/// </summary>
public sealed class BotRun : IDisposable
{
    public const float Dt = 1f / 60f;
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "cu-bot-" + Guid.NewGuid().ToString("N"));
    public readonly GameRun Run;

    /// <summary>Loads the level; a gun number above 0 is the one chosen in the gun screen.</summary>
    public BotRun(int mode, int level, int gun = 0)
    {
        Run = GameRun.Start(new HostOptions
        {
            Headless = true,
            Autoplay = true,
            Scene = "1",
            DataDir = dataDir,
            Seconds = 3600,
            Assemblies = [.. GameAssemblies.All],
            Extensions = { new GameHostExtension(), new LevelBotExtension() },
        });
        var session = GameManager.Instance;
        session.CurrentMode = mode;
        session.CurrentLevel = level;
        session.SessionStatus = 1;
        if (gun > 0) session.CurrentGun = gun;
        var def = Rt.Scenes.BuildList.ByIndex(GameScenes.Gameplay)!;
        Rt.Scenes.LoadBuilt(Rt.Scenes.Factory!.Build(def));
        Run.StepFixed();
        Run.StepFixed();
    }

    public Runtime Rt => Run.Runtime;
    public LevelManager Lm => LevelManager.Instance ?? throw new InvalidOperationException("no level runner is loaded");
    public LevelBot Bot => Rt.Scenes.Active.Roots.Select(r => r.GetComponent<LevelBot>()).FirstOrDefault(b => b is not null)
                           ?? throw new InvalidOperationException("no level bot in the scene");
    public bool Won => Lm.Game_Elements.LevelComplete is { ActiveInHierarchy: true } || Lm.Game_Elements.GameComplete is { ActiveInHierarchy: true };
    public bool Lost => Lm.Game_Elements.LevelFailed is { ActiveInHierarchy: true };

    /// <summary>
    /// Why the bot cannot be asked to win this level: fewer goals with a bot behaviour than the runner counts
    /// (other objectives are of kinds that do not tell the bot how to complete them yet); null when it can.
    /// </summary>
    public string? UnplayableReason()
    {
        // Objectives open now, and those of this level that show later (a second bomb, a hand-over after a pick-up).
        var level = Lm.current_Levels[Lm.Current - 1].LevelObject;
        var known = Rt.Scenes.Active.AllObjects(includeInactive: true)
            .SelectMany(o => o.GetComponents<IBotObjective>())
            .Count(o => o.BotRank > LevelBot.RankWaypoint && (o.BotOpen || ShowsLater(o, level)));
        return known >= Lm.Objectives ? null : $"{Lm.Objectives} objectives, {known} of a kind the bot knows";
    }

    private static bool ShowsLater(IBotObjective o, GameObject? level) =>
        o is Component c && level is not null && !c.GameObject.ActiveInHierarchy && c.Transform.IsChildOf(level.Transform);

    /// <summary>Plays until the level is won or lost or the time is up; the bot stops at the result dialog.</summary>
    public void Play(float maxSeconds)
    {
        Bot.Attract = false;
        var frames = (int)(maxSeconds / Dt);
        for (var i = 0; i < frames && !Won && !Lost; i++) Run.StepFixed();
    }

    public void Dispose()
    {
        Run.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}
