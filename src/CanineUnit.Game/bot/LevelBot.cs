using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Navigation;

namespace CanineUnit.Game;

/// <summary>
/// Plays the loaded level as a player would, through the input layer alone: it closes the briefing with the
/// keys, picks the open objective that comes first, plans a path to it over the dog's navigation mesh, and
/// steers the dog there with the movement axes in the camera rig's frame, jumping and pressing buttons where
/// needed. In attract mode it also takes the result dialog's next (or retry) button, so play goes on.
/// </summary>
public sealed partial class LevelBot : Component
{
    /// <summary>Input source name of everything the bot holds.</summary>
    public const string InputSource = "autoplay";

    /// <summary>Ranks for <see cref="IBotObjective.BotRank"/>: marks to pass, goals, hand-overs, the level's final spot.</summary>
    public const int RankWaypoint = 0, RankGoal = 10, RankHandOver = 50, RankFinal = 100;

    /// <summary>The navigation mesh the bot plans the dog's runs on.</summary>
    public const string AgentType = "Dog";

    /// <summary>Seconds without getting closer after which the bot counts as stuck (it jumps and plans again).</summary>
    public const float StuckAfter = 1.5f;

    /// <summary>Go on to the next level after a win (retry after a loss), for attract mode and soak runs.</summary>
    public bool Attract = true;

    private readonly List<IBotObjective> open = new();
    private readonly List<IBotObjective> foundObjectives = new();
    private readonly Dictionary<IBotObjective, float> skipUntil = new();
    private readonly List<string> trace = new();
    private IBotObjective? current;
    private float scanIn;

    /// <summary>Seconds of play since the briefing closed.</summary>
    public float PlaySeconds { get; private set; }

    /// <summary>The objective the bot is working on, or null.</summary>
    public IBotObjective? Current => current;

    /// <summary>Open objectives found at the last look.</summary>
    public IReadOnlyList<IBotObjective> Open => open;

    /// <summary>The dog the bot steers, or null before it is spawned.</summary>
    public Transform? Dog => LevelManager.Instance?.currentDog is { } d && d.GameObject.ActiveInHierarchy ? d : null;

    /// <summary>Where the dog is, or the origin before it is spawned.</summary>
    public Vector3 DogPosition => Dog?.Position ?? Vector3.Zero;

    /// <summary>The last few things the bot did, for reports.</summary>
    public IReadOnlyList<string> Trace => trace;

    public override void OnDisable() => Runtime.Current.Input.ReleaseAll(InputSource);

    public override void Update()
    {
        ReleaseTaps();
        var runner = LevelManager.Instance;
        if (runner is null) { Steer(Vector2.Zero); return; }
        if (ResultButton(runner) is { } result)
        {
            Steer(Vector2.Zero);
            ReleaseHold();
            if (Attract) PressUi(result);
            return;
        }
        if (!runner.isInstructionhide)
        {
            Steer(Vector2.Zero);
            ReleaseHold();
            if (runner.Intruction is { } briefing && briefing.ActiveInHierarchy && StartButton(briefing) is { } start) PressUi(start);
            return;
        }
        var dt = Runtime.Current.Clock.DeltaTime;
        if (dt <= 0f) return;
        PlaySeconds += dt;
        if (WatchingCutScene(dt)) { EndHold(); return; }
        Play(runner, dt);
        EndHold();
    }

    private void Play(LevelManager runner, float dt)
    {
        if (Dog is null || OfficerBot.OfficerInControl) { Steer(Vector2.Zero); return; }
        scanIn -= dt;
        if (scanIn <= 0f || current is null || !current.BotOpen)
        {
            scanIn = 0.5f;
            Choose();
        }
        if (OpenDialogButton() is { } page) { Steer(Vector2.Zero); PressPage(page); return; }
        if (current is null) { Steer(Vector2.Zero); return; }
        Pursue(current, dt);
    }

    /// <summary>Looks for the open objectives of the active level and takes the first by rank, then by path length.</summary>
    private void Choose()
    {
        // One walk of the active objects into lists kept between looks: the scene holds thousands of objects.
        open.Clear();
        dialogs.Clear();
        foundObjectives.Clear();
        var roots = Runtime.Current.Scenes.Active.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(foundObjectives);
            roots[i].GetComponentsInChildren(dialogs);
        }
        foreach (var c in foundObjectives)
            if (c is Component { IsActiveAndEnabled: true } && c.BotOpen) open.Add(c);
        dialogs.RemoveAll(static d => d is not Component { IsActiveAndEnabled: true });
        var now = PlaySeconds;
        IBotObjective? best = null;
        var bestRank = int.MaxValue;
        var bestLength = float.MaxValue;
        foreach (var o in open)
        {
            if (skipUntil.TryGetValue(o, out var until) && until > now) continue;
            if (o.BotRank > bestRank) continue;
            var length = PathLength(o.NextBotTask(this).Target);
            if (o.BotRank < bestRank || length < bestLength) (best, bestRank, bestLength) = (o, o.BotRank, length);
        }
        // Everything skipped: try the skipped ones again rather than stand still.
        if (best is null && open.Count > 0)
        {
            skipUntil.Clear();
            best = open[0];
        }
        if (!ReferenceEquals(best, current))
        {
            current = best;
            if (best is not null) Note($"goes for {Describe(best)}");
            NewTarget();
        }
    }

    private float PathLength(Vector3 target)
    {
        var p = scratch;
        if (!NavMesh.CalculatePath(DogPosition, target, p, AgentType)) return float.MaxValue / 4f;
        // A partial path is worth less than any complete one.
        return p.Status == NavMeshPathStatus.PathComplete ? p.Length : p.Length + 1000f;
    }

    internal static string Describe(IBotObjective o) =>
        o is Component c ? $"{c.GetType().Name} '{c.GameObject.Name}'" : o.GetType().Name;

    private void Note(string what)
    {
        trace.Add($"{PlaySeconds:0.0}s {what} (dog at {DogPosition.X:0.0},{DogPosition.Z:0.0})");
        if (trace.Count > 30) trace.RemoveAt(0);
    }

    /// <summary>One line on how far the bot got: the runner's count, what it works on, where the dog is.</summary>
    public string Report()
    {
        var runner = LevelManager.Instance;
        var working = current is null ? "nothing" : Describe(current);
        return $"objectives left {runner?.Objectives}, {open.Count} open, working on {working}, dog at {DogPosition}, " +
               $"{PlaySeconds:0.0} s played, path {path.Status}; {string.Join("; ", trace)}";
    }
}
