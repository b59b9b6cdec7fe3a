/*
 * Holds delayed and repeating calls to methods found by name and invokes the due ones in RunDue.
 * Add resolves the method once, so later runs only invoke it. Cancelling just sets a flag, and
 * RunDue walks a separate list, so a called method may add or cancel calls. Flagged entries are
 * dropped at the end of a run that had something due.
 */
using System.Reflection;

namespace CanineUnit.Engine;

/// <summary>Timed and repeating calls of a component's methods by name, due in scaled time.</summary>
internal sealed class TimedCalls(Clock clock)
{
    private sealed class Entry
    {
        public required Component Owner;
        public required string Method;
        public required MethodInfo? Target;
        public double DueAt;
        /// <summary>
        /// Above zero it is the period in seconds, zero means every run, and a negative value means
        /// a single call.
        /// </summary>
        public float Repeat;
        public bool Cancelled;
    }

    private readonly List<Entry> entries = new();
    private readonly List<Entry> due = new();

    public void Add(Component owner, string method, float delay, float repeat)
    {
        var target = MessageDispatch.FindParameterless(owner.GetType(), method);
        if (target is null)
        {
            Debug.LogWarning($"Timed call '{method}' not found on {owner.GetType().Name}.");
            return;
        }
        entries.Add(new Entry { Owner = owner, Method = method, Target = target, DueAt = clock.Time + Math.Max(0f, delay), Repeat = repeat });
    }

    public void Cancel(Component owner, string method)
    {
        foreach (var e in entries) if (e.Owner == owner && e.Method == method) e.Cancelled = true;
    }

    public void CancelAll(Component owner)
    {
        foreach (var e in entries) if (e.Owner == owner) e.Cancelled = true;
    }

    public bool IsPending(Component owner, string? method)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Owner == owner && (method is null || e.Method == method)) return true;
        return false;
    }

    public void Clear() => entries.Clear();

    /// <summary>Calls every due entry once per elapsed period, in due order.</summary>
    public void RunDue()
    {
        due.Clear();
        foreach (var e in entries) if (!e.Cancelled && clock.Time >= e.DueAt - 1e-6) due.Add(e);
        if (due.Count == 0) return;
        // List.Sort is not stable, so entries with equal times may run in either order.
        due.Sort(static (a, b) => a.DueAt.CompareTo(b.DueAt));
        foreach (var e in due)
        {
            // A repeating call that fell behind catches up, but a stalled frame cannot make it spin.
            for (var n = 0; n < 100 && !e.Cancelled && clock.Time >= e.DueAt - 1e-6; n++)
            {
                // Rescheduled before the call, so a one-shot method no longer counts as pending
                // while it runs and can add itself again. With DueAt 1.0, Repeat 0.5 and time 2.2
                // the calls are those of 1.0, 1.5 and 2.0, leaving DueAt at 2.5.
                if (e.Repeat > 0f) e.DueAt += e.Repeat;
                else if (e.Repeat == 0f) e.DueAt = clock.Time + 1e-9; // every frame
                else e.Cancelled = true;
                if (e.Owner.IsDestroyed) { e.Cancelled = true; break; }
                try { e.Target!.Invoke(e.Owner, null); }
                catch (TargetInvocationException ex) { Debug.LogException(ex.InnerException ?? ex, $"{e.Owner.GetType().Name}.{e.Method} (timed call)"); }
                // The 1e-9 added above lies within the 1e-6 tolerance, so without this break the
                // entry would still count as due and run up to 100 times.
                if (e.Repeat == 0f) break;
            }
        }
        entries.RemoveAll(static e => e.Cancelled);
    }
}
