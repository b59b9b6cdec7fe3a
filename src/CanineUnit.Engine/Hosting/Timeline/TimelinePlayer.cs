namespace CanineUnit.Engine.Hosting;

/// <summary>
/// Plays an input timeline into a running game. The host calls <see cref="Advance"/> before each frame with the
/// unscaled seconds since the run began; actions run in order, each once its time has come and, where it names
/// one, its scene is the active one. Works the same in the window and headless.
/// </summary>
public sealed partial class TimelinePlayer
{
    // Times are compared with a little slack so float frame lengths adding up to 0.99999 still reach 1.
    private const double Slack = 1e-6;

    private readonly Runtime runtime;
    private readonly TargetResolver resolver;
    private readonly IReadOnlyList<TimelineAction> actions;
    private int next;
    private double lastRanAt;
    private Scene? seenScene;
    private double seenSince;

    /// <summary>Plays <paramref name="timeline"/> into <paramref name="runtime"/>, naming types through <paramref name="types"/>.</summary>
    public TimelinePlayer(Runtime runtime, TypeDirectory types, InputTimeline timeline)
    {
        this.runtime = runtime;
        resolver = new TargetResolver(runtime, types);
        actions = timeline.Actions;
    }

    /// <summary>Actions that have run.</summary>
    public int Executed => next;

    /// <summary>True once every action has run.</summary>
    public bool IsDone => next >= actions.Count;

    /// <summary>The action that runs next, or null.</summary>
    public TimelineAction? Next => IsDone ? null : actions[next];

    /// <summary>
    /// Runs every action that is due at <paramref name="time"/>. Throws <see cref="HostRunException"/> (bad
    /// timeline) when an action cannot find its target.
    /// </summary>
    public void Advance(double time)
    {
        runtime.MakeCurrent();
        if (!ReferenceEquals(runtime.Scenes.Active, seenScene))
        {
            seenScene = runtime.Scenes.Active;
            seenSince = time;
        }
        while (next < actions.Count)
        {
            var a = actions[next];
            if (a.WaitForScene is { } scene && runtime.Scenes.Active.BuildIndex != scene) return;
            if (time + Slack < DueTime(a)) return;
            Run(a);
            lastRanAt = time;
            next++;
        }
    }

    /// <summary>What the next action is still waiting for, for a warning when a run ends early.</summary>
    public string DescribeWaiting()
    {
        if (Next is not { } a) return "nothing";
        var waits = new List<string>();
        if (a.WaitForScene is { } scene && runtime.Scenes.Active.BuildIndex != scene) waits.Add($"scene {scene}");
        waits.Add($"time {DueTime(a):0.###} s");
        return $"{a.Describe()} waiting for {string.Join(" and ", waits)}";
    }

    private double DueTime(TimelineAction a)
    {
        if (a.At is { } at) return at;
        var from = a.WaitForScene is null ? lastRanAt : Math.Max(lastRanAt, seenSince);
        return from + (a.After ?? 0);
    }
}
