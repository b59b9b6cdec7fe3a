using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Navigation;

namespace CanineUnit.Game;

/// <summary>
/// A robot enemy that walks a loop of waypoints, runs after the player once near, stops at attack range and
/// (the ranged kind) fires while its shooting animation plays. One weapon hit or the kill interface kills it.
/// </summary>
public partial class Patrol : AIRobotCharacter, IKillable, IObjectiveReporter
{
    public enum State { Idle = 0, walk = 1, Run = 2, Attack = 3, Die = 4, Chase = 5, Retrieve = 6 }

    public enum EnemyType { Melee = 0, Range = 1 }

    public delegate void EnemyDeath();

    /// <summary>Heard on every death through <see cref="Die"/>.</summary>
    // Listeners are per running game, so a game on another thread never hears this one's deaths.
    private static readonly RuntimeLocal<EnemyDeath?> deathListeners = new();

    public static event EnemyDeath? OnEnemyDeath
    {
        add => deathListeners.Value += value;
        remove => deathListeners.Value -= value;
    }

    public const float PatrolSpeed = 5f;
    /// <summary>Drag of the body while it stands and shoots.</summary>
    public const float AttackDrag = 5f;
    public const float DestroyDelay = 5f;

    public Transform[] points = [];
    public GameObject? bips;
    public int destPoint;
    public NavMeshAgent? agent;
    public float StartChaseDistance;
    public float LoseDistance;
    public float AttackRange;
    public int health = 100;
    public Color RayColor = Color.White;
    public EnemyType enemytype = EnemyType.Melee;
    public State AIState = State.Idle;
    public Animator? anim;
    public bool isDead;

    public override void Start()
    {
        agent = GetComponent<NavMeshAgent>();
        anim = GetComponent<Animator>();
        if (agent is null) return;
        agent.AutoBraking = false;
        agent.Speed = PatrolSpeed;
    }

    public override void FixedUpdate()
    {
        if (isDead || PlayerInControl.Current is null) return;
        if (AIState == State.Run)
        {
            if (Distance() < StartChaseDistance)
            {
                AIState = State.Chase;
                if (agent is not null) { agent.StoppingDistance = AttackRange; agent.Speed = PatrolSpeed; }
            }
        }
        else if (AIState == State.Idle)
        {
            AIState = State.Run;
            FindState();
            return;
        }
        if (AIState == State.Chase)
        {
            if (Distance() > LoseDistance)
            {
                if (agent is not null) agent.StoppingDistance = 0f;
                GotoNextPoint();
                AIState = State.Run;
                FindState();
                return;
            }
            if (Distance() < (agent?.StoppingDistance ?? AttackRange) && !PlayerInControl.IsDead) StartAttack();
        }
        if (AIState == State.Attack)
        {
            if (Distance() < AttackRange)
            {
                if (enemytype == EnemyType.Range && anim is not null && anim.GetCurrentAnimatorStateInfo(0).Name == "Shoot") RangeAttacks();
            }
            else if (Distance() > AttackRange + 1f) ResumeChase();
        }
        FindState();
    }

    private void StartAttack()
    {
        AIState = State.Attack;
        anim?.SetBool("Shoot", true);
        if (agent is not null) agent.Speed = 0f;
        if (GetComponent<Rigidbody>() is { } body) body.Drag = AttackDrag;
        anim?.SetBool("Run", false);
        anim?.SetBool("Walk", false);
    }

    private void ResumeChase()
    {
        AIState = State.Chase;
        anim?.SetBool("Shoot", false);
        anim?.SetBool("Run", true);
        if (GetComponent<Rigidbody>() is { } body) body.Drag = AttackDrag;
        if (agent is not null) agent.Speed = PatrolSpeed;
        Chase();
    }

    /// <summary>Straight-line distance to the player form in control, measured now.</summary>
    private float Distance() => PlayerInControl.Current is { } p ? Vector3.Distance(Transform.Position, p.Position) : float.PositiveInfinity;

    public void GotoNextPoint()
    {
        if (points.Length == 0) return;
        if (points[destPoint % points.Length] is { } point) agent?.SetDestination(point.Position);
        destPoint = (destPoint + 1) % points.Length;
    }

    /// <summary>Runs after the player form in control (the officer when no form is known).</summary>
    public void Chase()
    {
        anim?.SetBool("Walk", false);
        anim?.SetBool("Run", true);
        var target = PlayerInControl.Current ?? LevelManager.Instance?.PlayerMain?.Transform;
        if (target is not null) agent?.SetDestination(target.Position);
    }

    public void FindState()
    {
        switch (AIState)
        {
            case State.Retrieve: GotoNextPoint(); break;
            case State.Chase: Chase(); break;
            case State.Run:
                if (agent is null || agent.PathPending || agent.RemainingDistance >= 0.5f) break;
                agent.Speed = PatrolSpeed;
                anim?.SetBool("Walk", true);
                anim?.SetBool("Run", false);
                GotoNextPoint();
                break;
        }
    }

    public void RangeAttacks()
    {
        if (PlayerInControl.Current is { } player)
        {
            var to = player.Position - Transform.Position;
            to.Y = 0f;
            if (to.LengthSquared() > 1e-6f) Transform.Rotation = Rotation.LookRotation(to);
        }
        GetComponent<GunScript>()?.Shoot();
    }

    public void MeleeAttacks() { }

    public void Retrieve() => GotoNextPoint();

    public void Revive() { }

    /// <summary>Raised by <see cref="Die"/>; subclasses and tests may raise it through here.</summary>
    protected static void RaiseEnemyDeath() => deathListeners.Value?.Invoke();
}
