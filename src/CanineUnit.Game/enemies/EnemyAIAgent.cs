using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.UI;
using CanineUnit.Kits.Minimap;
using CanineUnit.Engine.Navigation;

namespace CanineUnit.Game;

/// <summary>
/// An animal or human opponent that closes in on its target, attacks at close range, flinches when hit and
/// dies after a few hits. A racer only follows; a wary animal runs off after a hit while the target is near.
/// </summary>
public partial class EnemyAIAgent : Component, IObjectiveReporter
{
    /// <summary>A hostile enemy engages once its target was this near.</summary>
    public const float EngageDistance = 30f;
    /// <summary>Nearer than this the enemy attacks instead of moving.</summary>
    public const float AttackDistance = 11f;
    /// <summary>A wary animal flees while the target is nearer than this.</summary>
    public const float WaryDistance = 15f;
    public const float DefaultDamage = 0.3f;

    public Animator? anim;
    public Transform? targret;
    public NavMeshAgent? navMesh;
    public float distancce;
    public Slider? healthSlider;
    public GameObject? bloodPartical;
    public MiniMapMarker? miniMap;
    public bool IsDead;
    public bool EnemyAttack;
    public bool EnemyHorse;
    public bool EnemyStag;
    public bool IsRace;
    public GameObject? headCollider;
    public float damageVal;
    public bool Passive;
    public bool Beware;
    public bool AttackDone;
    public static bool Attacking1 { get => attacking1.Value; set => attacking1.Value = value; }
    public bool Attacking;
    public int walkRadius;
    public static bool Awaking { get => awaking.Value; set => awaking.Value = value; }

    // Shared by every agent of one running game, not by games on other threads.
    private static readonly RuntimeLocal<bool> attacking1 = new(false);
    private static readonly RuntimeLocal<bool> awaking = new(false);
    public GameObject? ObjectEnable;
    public GameObject? companion;

    public override void Start()
    {
        Attacking = false;
        if (healthSlider is not null) healthSlider.Value = 1f;
        anim = GetComponent<Animator>();
        navMesh = GetComponent<NavMeshAgent>();
        if (!Attacking && !Awaking) Passive = true;
        // The engage test reads the distance of the frame before; measure it once now so the first frame has one.
        if ((targret ?? PlayerInControl.Current) is { } target) distancce = Vector3.Distance(target.Position, Transform.Position);
    }

    public override void Update()
    {
        if (distancce <= EngageDistance && EnemyAttack && !Attacking) Attacking = true;
        if (IsDead) return;
        // A level that names no target sets the enemy on the player form in control.
        var target = targret ?? PlayerInControl.Current;
        if (target is null) return;
        distancce = Vector3.Distance(target.Position, Transform.Position);
        if (Attacking && Engaged(target)) return;
        if (Beware) BeWary();
    }

    /// <summary>The engaged enemy's frame; false to go on with the wary step, true when the frame ends here.</summary>
    private bool Engaged(Transform target)
    {
        if (LevelManager.Instance is { IsPlayerDie: true })
        {
            anim?.SetBool("IsAttack", false);
            navMesh?.SetDestination(Rng.InsideUnitSphere * walkRadius);
            anim?.SetBool("IsMove", true);
            return true;
        }
        if (EnemyAttack) SetMoveOrAttack();
        if (IsRace && navMesh is not null) Follow(target);
        if (IsRace)
        {
            if (distancce > AttackDistance) { anim?.SetBool("IsAttack", false); anim?.SetBool("IsMove", true); }
            else { anim?.SetBool("IsMove", false); EnemyAttack = false; }
        }
        if (navMesh is not null && EnemyAttack) Follow(target);
        return false;
    }

    private void SetMoveOrAttack()
    {
        if (distancce > AttackDistance) { anim?.SetBool("IsAttack", false); anim?.SetBool("IsMove", true); }
        else if (distancce < AttackDistance) { anim?.SetBool("IsMove", false); anim?.SetBool("IsAttack", true); }
    }

    private void BeWary()
    {
        if (distancce < WaryDistance && AttackDone)
        {
            navMesh?.SetDestination(Rng.InsideUnitSphere * 2f);
            anim?.SetBool("IsMove", true);
        }
        else
        {
            AttackDone = false;
            anim?.SetBool("IsMove", false);
            navMesh?.SetDestination(Transform.Position);
        }
    }

    /// <summary>How far a followed target may move before the path to it is planned anew.</summary>
    public const float ReplanDistance = 0.3f;

    private Vector3 plannedFor, seenAt, plannedEnd;
    private bool planned;

    /// <summary>Heads for the target and turns to face it on the ground plane.</summary>
    private void Follow(Transform target)
    {
        if (navMesh is not null) HeadFor(navMesh, target.Position);
        var to = target.Position - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f) return;
        Transform.Rotation = Rotation.Slerp(Transform.Rotation, Rotation.LookRotation(to), Time.DeltaTime * 50f);
    }

    /// <summary>
    /// Plans a path to the target when it has moved a little way since the last plan, or has come to rest off the
    /// planned end, rather than every frame: a plan searches the mesh, and a pack chasing the dog planned each
    /// frame. A path someone else set (a wander, a retreat) or one the agent finished is planned anew at once.
    /// </summary>
    private void HeadFor(NavMeshAgent agent, Vector3 target)
    {
        var resting = Vector3.DistanceSquared(target, seenAt) < 1e-8f;
        seenAt = target;
        var stale = !planned || !agent.HasPath || Vector3.DistanceSquared(agent.Destination, plannedEnd) > 1e-8f;
        var moved = Vector3.DistanceSquared(target, plannedFor);
        if (!stale && moved < ReplanDistance * ReplanDistance && (moved < 1e-8f || !resting)) return;
        planned = agent.SetDestination(target);
        plannedFor = target;
        plannedEnd = agent.Destination;
    }
}
