/*
 * Drives the soldier as a state machine: Decide picks the transitions from sight, noise, hits,
 * health and gun state, and Act carries out the movement, turning and firing of the state now set.
 * The two share the state, its start time, and the search and cover fields; arrival flags raised
 * in Act open transitions in Decide. Investigate and SeekCover enter a state and also give it its
 * destination.
 */
using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Kits.SoldierAI;

public sealed partial class SoldierBrain
{
    /// <summary>The transitions: what the soldier perceives and suffers decides what it does next.</summary>
    private void Decide()
    {
        // Both are asked on every call, before the flee check can return and even in states that
        // ignore the answers.
        var hit = TookHit();
        var heard = HeardNoise();
        // Stands ahead of the switch so it overrides the other states. The limit is inclusive, and
        // a FleeBelow of 0 turns fleeing off.
        if (!hasFled && FleeBelow > 0f && health is not null && health.Fraction <= FleeBelow && state != SoldierState.Flee)
        {
            Enter(SoldierState.Flee);
            return;
        }
        switch (state)
        {
            case SoldierState.Patrol:
            case SoldierState.Investigate:
                // The order is the priority: sight, then noise, then a hit, then the hunt, which
                // sends a patrolling soldier to its target's position without having seen it.
                if (Sees) Enter(SoldierState.Engage);
                else if (heard) Investigate(senses!.HeardPosition);
                else if (hit) Investigate(Threat);
                else if (state == SoldierState.Patrol && HuntTarget && senses?.Target is { } t && t.GameObject.ActiveInHierarchy) Investigate(t.Position);
                else if (state == SoldierState.Investigate && searchArrived && InState > InvestigateSeconds) Enter(SoldierState.Patrol);
                break;
            case SoldierState.Engage:
                // Reloading in the open is the fallback when no cover is found. After a plain hit
                // the result is ignored, so without cover the soldier keeps fighting.
                if (gun is { NeedsReload: true }) { if (!SeekCover()) Enter(SoldierState.Reload); }
                else if (hit) SeekCover();
                else if (!Sees && Time.GameTime - (senses?.LastSeenTime ?? 0f) > LoseSightSeconds) Investigate(senses?.LastSeenPosition ?? Threat);
                break;
            case SoldierState.TakeCover:
                if (cover is null || !CoverShelters(cover, Threat + new Vector3(0f, 1f, 0f))) Enter(SoldierState.Engage);
                else if (inCover && gun is { NeedsReload: true }) Enter(SoldierState.Reload);
                else if (inCover && InState > CoverSeconds) Enter(SoldierState.Engage);
                break;
            case SoldierState.Reload:
                // Leaves once the gun is not reloading, so the reload must already be running at
                // the first check here.
                if (gun is null || !gun.IsReloading) Enter(SoldierState.Engage);
                break;
            case SoldierState.Flee:
                if (InState > FleeSeconds) Enter(SoldierState.Engage);
                break;
        }
    }

    private void Investigate(Vector3 point)
    {
        Enter(SoldierState.Investigate);
        searchPoint = point;
        searchArrived = false;
        // Restarts the clock even when a new noise arrives during a search already under way.
        stateSince = Time.GameTime;
        MoveTo(point, state == SoldierState.Investigate && HuntTarget ? RunSpeed : WalkSpeed);
    }

    /// <summary>Runs for the nearest cover that shelters from the threat; false when there is none.</summary>
    private bool SeekCover()
    {
        // Tests one metre above the threat, as Decide does when it rechecks the cover.
        var found = CoverPoint.Best(Transform.Position, CoverSearchRadius, Threat + new Vector3(0f, 1f, 0f), this);
        if (found is null) return false;
        Enter(SoldierState.TakeCover);
        cover = found;
        // Claims the point, so IsFree turns other soldiers away while this one is active.
        found.Holder = this;
        inCover = false;
        MoveTo(found.Transform.Position, RunSpeed);
        return true;
    }

    /// <summary>What the current state does this frame.</summary>
    private void Act()
    {
        switch (state)
        {
            case SoldierState.Patrol: Patrol(); break;
            case SoldierState.Investigate:
                // Resetting the clock on arrival makes InvestigateSeconds measure the look around,
                // not the walk. At 60 degrees a second a full turn takes six seconds.
                if (!searchArrived && PathIsCurrent && agent is not null && agent.RemainingDistance < 1f) { searchArrived = true; stateSince = Time.GameTime; Stop(); }
                if (searchArrived) Transform.Rotate(Vector3.UnitY, 60f * Time.DeltaTime, Engine.Space.World);
                break;
            case SoldierState.Engage: Engage(); break;
            case SoldierState.TakeCover:
                // CoverSeconds likewise counts from arrival, since the clock restarts here.
                if (!inCover && cover is not null && PathIsCurrent && agent is not null && agent.RemainingDistance < 0.6f) { inCover = true; stateSince = Time.GameTime; Stop(); }
                if (inCover) Face(Threat);
                break;
            case SoldierState.Reload:
                if (Sees) Face(Threat);
                break;
        }
    }

    private void Patrol()
    {
        if (PatrolPoints.Length == 0 || agent is null) return;
        if (!agent.HasPath || (PathIsCurrent && agent.RemainingDistance < 0.5f))
        {
            var point = PatrolPoints[patrolIndex % PatrolPoints.Length];
            // Advances even past a null entry, so the next call tries the following point; three
            // points go 0, 1, 2, 0.
            patrolIndex = (patrolIndex + 1) % PatrolPoints.Length;
            if (point is not null) MoveTo(point.Position, WalkSpeed);
        }
    }

    /// <summary>Closes to the preferred range, turns on the target and fires when facing it.</summary>
    private void Engage()
    {
        if (senses is null) return;
        var target = Sees ? senses.Target!.Position : senses.LastSeenPosition;
        var distance = Vector3.Distance(Flat(target), Flat(Transform.Position));
        if (!Sees || distance > PreferredRange) MoveTo(target, RunSpeed);
        else Hold();
        // While the target is seen, Face owns the heading, so the soldier can run one way and look
        // another.
        if (agent is not null) agent.UpdateRotation = !Sees;
        if (!Sees) return;
        var facing = Face(target);
        if (gun is not null && facing < AimTolerance && distance <= gun.Range) gun.Fire(senses.TargetPoint);
    }

    /// <summary>Turns towards a point on the ground; returns the angle still left, in degrees.</summary>
    private float Face(Vector3 point)
    {
        var to = Flat(point - Transform.Position);
        // Within a centimetre there is no usable direction, so it counts as facing.
        if (to.LengthSquared() < 1e-4f) return 0f;
        var wanted = Rotation.LookRotation(to);
        var now = Transform.Rotation;
        // Already facing it: setting the same turn again would still mark the whole body moved.
        if (Rotation.Angle(now, wanted) == 0f) return 0f;
        // At a TurnSpeed of 180, a 0.02 second frame turns 3.6 degrees, so 90 degrees off returns
        // 86.4.
        Transform.Rotation = Rotation.RotateTowards(now, wanted, TurnSpeed * Time.DeltaTime);
        return Rotation.Angle(Transform.Rotation, wanted);
    }

    private Vector3 AwayFromThreat()
    {
        var away = Flat(Transform.Position - Threat);
        // Standing on the threat gives a near-zero vector that cannot be normalized safely, so the
        // soldier backs away instead.
        away = away.LengthSquared() < 1e-4f ? -Transform.Forward : Vector3.Normalize(away);
        return Transform.Position + away * FleeDistance;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
