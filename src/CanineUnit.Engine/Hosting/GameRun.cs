using System.Text.Json.Nodes;

namespace CanineUnit.Engine.Hosting;

/// <summary>
/// One run of the game under a host: the built host, the first scene in place, the input timeline and the probes.
/// The headless host steps it at a fixed frame time; the window host steps it with each frame's real length.
/// </summary>
public sealed class GameRun : IDisposable
{
    private readonly List<Probe> probes;
    private string? sceneFailure;

    private GameRun(GameHost host, InputTimeline timeline, List<Probe> probes)
    {
        Host = host;
        this.probes = probes;
        Timeline = new TimelinePlayer(host.Runtime, host.Types, timeline);
        host.Runtime.Scenes.SceneLoadFailed += message => sceneFailure ??= message;
    }

    /// <summary>The host the run lives in.</summary>
    public GameHost Host { get; }

    /// <summary>The running game.</summary>
    public Runtime Runtime => Host.Runtime;

    /// <summary>The timeline being played (empty when none was given).</summary>
    public TimelinePlayer Timeline { get; }

    /// <summary>The probes read by <see cref="Dump"/>.</summary>
    public IReadOnlyList<Probe> Probes => probes;

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Unscaled seconds since the run began.</summary>
    public double Elapsed { get; private set; }

    /// <summary>
    /// Checks the timeline and probes, builds the host and puts the first scene in place (awake, not yet started).
    /// Throws <see cref="HostRunException"/> with the exit code and reason when any of it fails.
    /// </summary>
    public static GameRun Start(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!(options.Fps > 0 && double.IsFinite(options.Fps))) throw new HostRunException(HostExitCode.Usage, "frames per second must be above 0");
        if (options.Frames is null && !((options.Seconds ?? HostOptions.DefaultSeconds) * options.Fps <= int.MaxValue))
            throw new HostRunException(HostExitCode.Usage, $"the run's seconds come to more than the {int.MaxValue} frames a run can last");
        var timeline = options.InputJson is { } json ? InputTimeline.Parse(json)
            : options.InputFile is { } file ? InputTimeline.Load(file)
            : InputTimeline.Empty;
        var probes = options.Probes.Select(Probe.Parse).ToList();
        var host = GameHostBuilder.Build(options);
        try
        {
            FirstScene.Load(host);
            return new GameRun(host, timeline, probes);
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>True once the game asked to quit or the run has lasted its seconds or frames (never, for a window run given neither).</summary>
    public bool Finished
    {
        get
        {
            var o = Host.Options;
            if (Platform.Application.IsQuitRequested(Runtime)) return true;
            if (o.Headless) return FramesRun >= o.FrameBudget();
            if (o.Frames is { } frames && FramesRun >= frames) return true;
            return o.Seconds is { } seconds && Elapsed + 1e-9 >= seconds;
        }
    }

    /// <summary>Plays due timeline actions, then runs one frame of the given real length.</summary>
    public void Step(float unscaledDeltaTime)
    {
        var dt = float.IsFinite(unscaledDeltaTime) ? Math.Max(0f, unscaledDeltaTime) : 0f;
        RunFrame(Elapsed, dt);
        Elapsed += dt;
    }

    /// <summary>Plays due timeline actions, then runs one frame of exactly 1/Fps seconds.</summary>
    public void StepFixed()
    {
        var fps = Host.Options.Fps;
        // Frame starts are counted, not summed, so the thousandth frame starts at exactly 1000/fps.
        RunFrame(FramesRun / fps, (float)(1.0 / fps));
        Elapsed = FramesRun / fps;
    }

    private void RunFrame(double now, float dt)
    {
        Timeline.Advance(now);
        Runtime.Frame(dt);
        FramesRun++;
        if (sceneFailure is { } failure) throw new HostRunException(HostExitCode.BadScene, failure);
    }

    /// <summary>Reads the probes and the state into the dump object.</summary>
    public JsonObject Dump() => HostDump.Build(Host, probes);

    /// <summary>Ends the run and its host.</summary>
    public void Dispose() => Host.Dispose();
}
