using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Navigation;

namespace CanineUnit.Kits.SoldierAI;

/// <summary>
/// A tactical soldier's decisions: it patrols its waypoints, investigates what it hears, engages what it sees,
/// takes cover behind the level's cover points when hit, reloads (in cover when it can) and runs away once
/// badly hurt. It drives the soldier's <see cref="NavMeshAgent"/>, <see cref="SoldierGun"/> and animator.
/// </summary>
public sealed partial class SoldierBrain : Component
{
    public Transform[] PatrolPoints = [];
    /// <summary>Without anything to do, head for the target's position (free-roaming attackers).</summary>
    public bool HuntTarget;
    public float WalkSpeed = 1.8f;
    public float RunSpeed = 4.5f;
    /// <summary>The soldier closes in to this distance and shoots from there.</summary>
    public float PreferredRange = 14f;
    public float TurnSpeed = 300f;
    /// <summary>Fires only while facing the target within this many degrees.</summary>
    public float AimTolerance = 12f;
    public float LoseSightSeconds = 3f;
    public float InvestigateSeconds = 5f;
    /// <summary>A noise older than this is no longer worth a look.</summary>
    public float NoiseMemory = 4f;
    public float CoverSearchRadius = 16f;
    public float CoverSeconds = 2.5f;
    /// <summary>Below this fraction of its health the soldier runs away (0 never).</summary>
    public float FleeBelow = 0.25f;
    public float FleeDistance = 25f;
    public float FleeSeconds = 6f;
    /// <summary>The object holding the hit boxes; lowered while the soldier crouches, so cover hides them.</summary>
    public Transform? HitBoxes;
    public float CrouchDrop = 0.45f;

    private SoldierState state = SoldierState.Patrol;
    private SoldierPerception? senses;
    private SoldierGun? gun;
    private SoldierHealth? health;
    private NavMeshAgent? agent;
    private Animator? anim;
    private float stateSince;
    private Vector3 searchPoint;
    private bool searchArrived;
    private float lastHitSeen = float.NegativeInfinity;
    private float lastNoiseSeen = float.NegativeInfinity;
    private CoverPoint? cover;
    private bool inCover;
    private bool hasFled;
    private int patrolIndex;

    public SoldierState State => state;
    public CoverPoint? Cover => cover;
    public bool InCover => inCover;
    public int StateChanges { get; private set; }

    public override void Start()
    {
        senses = GetComponent<SoldierPerception>();
        gun = GetComponent<SoldierGun>();
        health = GetComponent<SoldierHealth>();
        agent = GetComponent<NavMeshAgent>();
        anim = GetComponent<Animator>();
        Enter(SoldierState.Patrol);
    }

    public override void OnDisable() => LeaveCover();

    public override void Update()
    {
        if (health is { IsDead: true }) { Enter(SoldierState.Dead); return; }
        if (state == SoldierState.Dead) return;
        Decide();
        Act();
        PlanDue();
        LowerHitBoxes();
        Animate();
    }

    private void Enter(SoldierState next)
    {
        if (state == next && StateChanges > 0) return;
        if (next is not (SoldierState.TakeCover or SoldierState.Reload)) LeaveCover();
        state = next;
        stateSince = Time.GameTime;
        StateChanges += 1;
        searchArrived = false;
        switch (next)
        {
            case SoldierState.Reload: gun?.Reload(); Stop(); break;
            case SoldierState.Flee: hasFled = true; MoveTo(AwayFromThreat(), RunSpeed); break;
            case SoldierState.Dead: LeaveCover(); Stop(); break;
        }
    }

    private float InState => Time.GameTime - stateSince;

    private bool Sees => senses is { CanSeeTarget: true };

    private Vector3 Threat => senses?.Target is { } t ? t.Position : Transform.Position + Transform.Forward;

    /// <summary>True once per new hit on the soldier.</summary>
    private bool TookHit()
    {
        if (health is null || health.LastHitTime <= lastHitSeen) return false;
        lastHitSeen = health.LastHitTime;
        return true;
    }

    /// <summary>True once per new noise worth investigating.</summary>
    private bool HeardNoise()
    {
        if (senses is null || senses.HeardTime <= lastNoiseSeen || Time.GameTime - senses.HeardTime > NoiseMemory) return false;
        lastNoiseSeen = senses.HeardTime;
        return true;
    }

    private void MoveTo(Vector3 point, float speed)
    {
        if (agent is null) return;
        agent.Speed = speed;
        agent.IsStopped = false;
        agent.UpdateRotation = true;
        // Planning is the costly part: keep the path while the goal has hardly moved.
        var sameGoal = Vector3.DistanceSquared(plannedTo, point) < ReplanDistance * ReplanDistance;
        if (agent.HasPath && sameGoal) { replanDue = false; return; }
        // A goal (or a soldier) off the mesh fails every time: try that goal again only now and then. One just
        // reached (the path is done) is not planned again every frame either.
        if (!agent.HasPath && sameGoal && Time.GameTime < MathF.Max(retryPlanAt, nextPlanAt)) return;
        // In a firefight the goal jumps with every shot heard: walk on (or stand) a moment and plan for the latest
        // one. A soldier whose search has ended heard a shot a frame, and planned for each.
        if (Time.GameTime < nextPlanAt) { replanTo = point; replanDue = true; return; }
        Plan(point);
    }

    private void Plan(Vector3 point)
    {
        plannedTo = point;
        replanDue = false;
        nextPlanAt = Time.GameTime + MinPlanInterval;
        retryPlanAt = agent!.SetDestination(point) ? float.NegativeInfinity : Time.GameTime + FailedPlanRetrySeconds;
    }

    /// <summary>Plans the goal a recent plan held back, once its moment has come.</summary>
    private void PlanDue()
    {
        if (replanDue && agent is { IsStopped: false } && Time.GameTime >= nextPlanAt) Plan(replanTo);
    }

    /// <summary>How long a goal that could not be reached waits before it is planned again.</summary>
    private const float FailedPlanRetrySeconds = 0.5f;
    private float retryPlanAt = float.NegativeInfinity;

    /// <summary>A goal that moved less than this keeps the path planned for it.</summary>
    private const float ReplanDistance = 1f;
    private Vector3 plannedTo;

    /// <summary>A walking soldier plans a new path at most this often; the newest goal waits for its turn.</summary>
    private const float MinPlanInterval = 0.3f;
    private float nextPlanAt = float.NegativeInfinity;
    private Vector3 replanTo;
    private bool replanDue;

    /// <summary>Whether the path walked now leads to the goal last asked for (not one still waiting to be planned).</summary>
    private bool PathIsCurrent => !replanDue;

    private void Stop()
    {
        replanDue = false;
        if (agent is null) return;
        agent.ResetPath();
    }

    /// <summary>
    /// Stands still but keeps the path: a soldier at the edge of its range steps in and out of it every few
    /// frames, and dropping the path each time made it plan a new one each time it stepped out again.
    /// </summary>
    private void Hold()
    {
        if (agent is null) return;
        agent.IsStopped = true;
    }

    private void LeaveCover()
    {
        if (cover is not null && cover.Holder == this) cover.Holder = null;
        cover = null;
        inCover = false;
        LowerHitBoxes();
    }

    private void Animate()
    {
        if (anim is null) return;
        var speed = agent is { Enabled: true } ? agent.Velocity.Length() : 0f;
        var aiming = state is SoldierState.Engage or SoldierState.Reload || (state == SoldierState.TakeCover && inCover);
        // Parameters are looked up by name: send only what changed since the last frame, unless the controller
        // was swapped (a new one starts from its own defaults).
        var controller = anim.Controller;
        var fresh = !ReferenceEquals(controller, animatedController);
        if (fresh || speed != sentSpeed) anim.SetFloat("Speed", speed);
        if (fresh || aiming != sentAiming) anim.SetBool("Aiming", aiming);
        if (fresh || inCover != sentCrouch) anim.SetBool("Crouch", inCover);
        animatedController = controller;
        sentSpeed = speed;
        sentAiming = aiming;
        sentCrouch = inCover;
    }

    private object? animatedController;
    private float sentSpeed;
    private bool sentAiming;
    private bool sentCrouch;

    private void LowerHitBoxes()
    {
        if (HitBoxes is null) return;
        var y = inCover ? -CrouchDrop : 0f;
        if (HitBoxes.LocalPosition.Y != y) HitBoxes.LocalPosition = new Vector3(0f, y, 0f);
    }
}
