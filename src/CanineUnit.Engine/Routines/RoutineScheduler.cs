/*
 * Runs iterator routines on the caller's thread: Start takes a body straight to its first
 * unfinished wait, and the two resume methods continue it once that wait is over. Advance steps
 * the iterator on top of the routine's stack, and SetWait turns the yielded value into the wait
 * fields that the resume methods later test. Stopping only sets IsDone; the entry leaves the
 * active list in the sweep that ends a Resume pass. The clock's frame count has to move on between
 * calls of ResumeFrameWaits, or next-frame and timed waits do not end.
 */
using System.Collections;

namespace CanineUnit.Engine;

/// <summary>Runs routines: resumes each one when its wait is over, in the phase the wait belongs to.</summary>
internal sealed class RoutineScheduler(Clock clock)
{
    private readonly List<Routine> active = new();
    private readonly List<Routine> added = new();
    private bool iterating;

    public int Count => active.Count + added.Count;

    /// <summary>
    /// For an inactive or destroyed owner the result is a routine already done, so another routine
    /// that yields it goes on at once.
    /// </summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Debug.LogWarning($"Routine not started: '{owner.GameObject.Path}' is inactive.");
            r.IsDone = true;
            return r;
        }
        Advance(r);
        // A body that ended in its first step is not listed. During a pass new routines go to the
        // side list, because the loop in Resume reads active.Count afresh and would reach them in
        // the same pass.
        if (!r.IsDone) (iterating ? added : active).Add(r);
        return r;
    }

    public void Stop(Routine r) => r.IsDone = true;

    /// <summary>
    /// Both lists are searched, since a routine started during the current pass is still in the
    /// side list.
    /// </summary>
    public void StopAllOn(Component c)
    {
        foreach (var r in active) if (r.Owner == c) r.IsDone = true;
        foreach (var r in added) if (r.Owner == c) r.IsDone = true;
    }

    public void StopAllOn(GameObject go)
    {
        foreach (var r in active) if (r.Owner.GameObject == go) r.IsDone = true;
        foreach (var r in added) if (r.Owner.GameObject == go) r.IsDone = true;
    }

    public void Clear() { active.Clear(); added.Clear(); }

    /// <summary>Resumes routines that wait for a physics step.</summary>
    public void ResumeAfterPhysicsStep() => Resume(static (r, _) => r.wait == WaitKind.PhysicsStep);

    /// <summary>Resumes routines whose next-frame, scaled, real-time or condition wait is over.</summary>
    public void ResumeFrameWaits() => Resume(static (r, c) => r.wait switch
    {
        WaitKind.NextFrame => c.FrameCount >= r.wakeFrame,
        WaitKind.Scaled => c.FrameCount >= r.wakeFrame && c.Time >= r.wakeAt - 1e-6,
        WaitKind.Real => c.FrameCount >= r.wakeFrame && c.RealtimeSinceStartup >= r.wakeAt - 1e-6,
        WaitKind.Condition => c.FrameCount >= r.wakeFrame && r.condition is { KeepWaiting: false },
        _ => false,
    });

    private void Resume(Func<Routine, Clock, bool> due)
    {
        iterating = true;
        try
        {
            for (var i = 0; i < active.Count; i++)
            {
                var r = active[i];
                if (r.IsDone) continue;
                if (!due(r, clock)) continue;
                Advance(r);
            }
        }
        finally { iterating = false; }
        // Done entries are removed only after the loop, so indexes stay valid while routines stop
        // each other.
        active.RemoveAll(static r => r.IsDone);
        if (added.Count > 0)
        {
            active.AddRange(added);
            added.Clear();
        }
    }

    /// <summary>Runs the routine until it yields a wait that is not over yet, or ends.</summary>
    private void Advance(Routine r)
    {
        // Each turn is one MoveNext. The loop goes on after a nested iterator is pushed or ends,
        // or when a condition is already met, so a nested body that never waits costs no frame.
        while (!r.IsDone)
        {
            var top = r.stack.Peek();
            bool moved;
            // An exception in a nested iterator ends the whole routine; the parent iterators are
            // not resumed.
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e, $"routine of {r.Owner.GetType().Name} on '{r.Owner.GameObject.Path}'");
                r.IsDone = true;
                return;
            }
            if (r.IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                r.stack.Pop();
                if (r.stack.Count == 0) { r.IsDone = true; return; }
                continue; // the parent resumes at once after a nested routine ends
            }
            if (SetWait(r, top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it can go on at once.</summary>
    private bool SetWait(Routine r, object? value)
    {
        // Timed waits last at least until the next frame, even for zero seconds. At frame 10 and
        // time 2.0, a wait of 0.5 scaled seconds gives wakeFrame 11 and wakeAt 2.5, and both must
        // be reached.
        r.wakeFrame = clock.FrameCount + 1;
        switch (value)
        {
            case null:
                r.wait = WaitKind.NextFrame;
                return true;
            case WaitSeconds s:
                r.wait = WaitKind.Scaled;
                r.wakeAt = clock.Time + s.Seconds;
                return true;
            case WaitRealSeconds s:
                r.wait = WaitKind.Real;
                r.wakeAt = clock.RealtimeSinceStartup + s.Seconds;
                return true;
            case WaitPhysicsStep:
                r.wait = WaitKind.PhysicsStep;
                return true;
            case IEnumerator nested:
                r.stack.Push(nested);
                return false;
            // Routine is itself an IWaitCondition, so this case must stand before the general one.
            // A routine keeps others waiting until it is done, so a wait for itself would never
            // end.
            case Routine other when other == r:
                throw new InvalidOperationException("A routine cannot wait for itself.");
            case IWaitCondition cond:
                if (!cond.KeepWaiting) return false;
                r.wait = WaitKind.Condition;
                r.condition = cond;
                r.wakeFrame = clock.FrameCount; // a condition may already be met this frame
                return true;
            // Any other value waits one frame, as null does: yielding the number 5 does not wait
            // five seconds.
            default:
                r.wait = WaitKind.NextFrame;
                return true;
        }
    }
}
