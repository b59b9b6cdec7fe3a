using System.Collections.Concurrent;
using CanineUnit.Engine;

namespace CanineUnit.Kits.Ads;

/// <summary>
/// Brings the ad network's work and events onto the game's main loop. Anything may post from any thread; posted
/// calls and due timers run on the main loop when <see cref="Pump"/> runs (once a frame, in the runtime's late
/// frame). Timers count the runtime's real seconds, so they keep going while the game is paused and stay repeatable.
/// </summary>
public sealed class MainLoopQueue
{
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly List<(double due, long order, Action action)> timers = new();
    private readonly List<Action> due = new();
    private readonly Func<double> now;
    private long nextOrder;

    /// <summary>A queue whose timers read the given clock of real seconds.</summary>
    public MainLoopQueue(Func<double> realSeconds) => now = realSeconds;

    /// <summary>Number of calls and timers not yet run.</summary>
    public int Pending
    {
        get { lock (timers) return posted.Count + timers.Count; }
    }

    /// <summary>Queues a call for the next pump.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>Queues a call for the first pump at least the given real seconds from now.</summary>
    public void PostAfter(double seconds, Action action)
    {
        lock (timers) timers.Add((now() + Math.Max(0, seconds), nextOrder++, action));
    }

    /// <summary>Runs the due timers (earliest first), then every posted call, including ones posted meanwhile.</summary>
    public void Pump()
    {
        TakeDueTimers();
        for (var i = 0; i < due.Count; i++) Run(due[i]);
        due.Clear();
        while (posted.TryDequeue(out var action)) Run(action);
    }

    // Fills the reusable list, so an idle pump allocates nothing.
    private void TakeDueTimers()
    {
        lock (timers)
        {
            if (timers.Count == 0) return;
            var t = now();
            timers.Sort((a, b) => a.due != b.due ? a.due.CompareTo(b.due) : a.order.CompareTo(b.order));
            var n = 0;
            while (n < timers.Count && timers[n].due <= t) due.Add(timers[n++].action);
            timers.RemoveRange(0, n);
        }
    }

    private static void Run(Action action)
    {
        // One faulty handler must not stop the others or the frame.
        try { action(); }
        catch (Exception e) { Debug.LogException(e, "ad network callback"); }
    }
}
