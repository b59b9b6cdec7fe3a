/*
 * Advances the simulation by one fixed step and reports the resulting trigger and collision pairs.
 * OnPhysicsStep runs Step, which gathers the pairs and sets eventsPending; OnAfterPhysicsStep
 * later hands them to the callbacks, so user code runs outside the step.
 */
namespace CanineUnit.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly TriggerTracker triggers;
    private readonly ContactTracker contacts;
    private readonly PhysicsCallbacks callbacks = new();
    private bool eventsPending;
    private PairTable.TrimState pairTrim;

    private void OnPhysicsStep()
    {
        if (IsDisposed) return;
        Step(Clock.FixedStep);
    }

    private void OnAfterPhysicsStep()
    {
        if (IsDisposed || !eventsPending) return;
        // Cleared before delivery, so a step run from inside a callback leaves its own events
        // pending.
        eventsPending = false;
        DeliverEvents();
    }

    /// <summary>One step: transforms in, forces, the Jitter step, transforms out, then the pairs that changed.</summary>
    internal void Step(float dt)
    {
        // Must come first: it flushes queued parts, and PrepareBodies then reads every listed
        // body.
        SyncTransforms();
        PrepareBodies(dt);
        contacts.BeginStep();
        // A physics fault does not end the step: counting, write-back and pair collection still
        // follow.
        try { Jitter.Step(dt, multiThread: false); }
        catch (Exception e) when (IsPhysicsFault(e)) { BlameStep(e); }
        PairTable.Trim(Jitter.DynamicTree, ref pairTrim);
        StepCount++;
        QueryEpoch++;
        WriteBack();
        triggers.Finish();
        contacts.Collect(StepCount);
        eventsPending = true;
    }

    private void DeliverEvents()
    {
        foreach (var p in triggers.Entered) Both(PhysicsCallbacks.Kind.TriggerEnter, p);
        foreach (var p in triggers.Stayed) Both(PhysicsCallbacks.Kind.TriggerStay, p);
        foreach (var p in triggers.Exited) Both(PhysicsCallbacks.Kind.TriggerExit, p);
        foreach (var p in contacts.Entered) Both(PhysicsCallbacks.Kind.CollisionEnter, p);
        foreach (var p in contacts.Stayed) Both(PhysicsCallbacks.Kind.CollisionStay, p);
        foreach (var p in contacts.Exited) Both(PhysicsCallbacks.Kind.CollisionExit, p);
    }

    /// <summary>
    /// Each side is told about the other; triggers carry no contact data, hence the null.
    /// </summary>
    private void Both(PhysicsCallbacks.Kind kind, ColliderPair pair)
    {
        callbacks.Deliver(kind, pair.A, pair.B, null);
        callbacks.Deliver(kind, pair.B, pair.A, null);
    }

    /// <summary>
    /// Each side gets its own contact data: ForA goes to A, ForB to B.
    /// </summary>
    private void Both(PhysicsCallbacks.Kind kind, ContactTracker.Pair pair)
    {
        callbacks.Deliver(kind, pair.Key.A, pair.Key.B, pair.ForA);
        callbacks.Deliver(kind, pair.Key.B, pair.Key.A, pair.ForB);
    }
}
