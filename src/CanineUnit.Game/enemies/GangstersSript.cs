using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.UI;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Game;

/// <summary>
/// A criminal in a mission level: walks about turning away from obstacles, or stands; in mode 2 turns to the dog
/// and shoots it within range. Bodily contact with the dog wears it down; a dead gangster is worth 100 points.
/// </summary>
public partial class GangstersSript : Component, IObjectiveReporter, IBotObjective
{
    /// <summary>The one game mode in which gangsters shoot at the dog and cannot be worn down by contact.</summary>
    public const int ShootingMode = 2;
    public const float ShotDamage = 0.2f;
    public const int DeathScore = 100;

    public float maxValue;
    public float Health = 100f;
    public Animator? MyAnimator;
    public Transform? start;
    public Transform? end;
    public RaycastHit hit;
    public AudioSource? myaudio;
    public bool IsRun;
    public float ShootRange;
    public bool IsDead;
    public LevelManager? lm;
    public Image? health;
    public bool In;
    public BoxCollider? innerCollider;
    public float a;
    public GameObject? muzzel_Flash;
    public float shootWait;
    public float shoottimer = 1f;
    public bool isAttcked;
    public bool isStartShoot;
    public bool isDamageStart;
    public bool once;
    /// <summary>Metres per second a walking gangster covers (the engine plays no root motion, so the walk moves it here).</summary>
    public float walkSpeed = 1.4f;

    public bool BotOpen => !IsDead && IsActiveAndEnabled;
    public int BotRank => LevelBot.RankGoal;
    /// <summary>The dog knocks a gangster out by running into it.</summary>
    public BotTask NextBotTask(LevelBot bot) => BotTask.Near(Transform.Position, 0.3f);

    public override void Start()
    {
        lm = LevelManager.Instance;
        myaudio = GetComponent<AudioSource>();
        MyAnimator = GetComponent<Animator>();
        start = Transform.Find("Start");
        end = Transform.Find("End");
        shoottimer = shootWait;
        Health = maxValue;
        Run(IsRun);
        a = Rng.Range(0, 2) == 1 ? 90f : -90f;
    }

    public void Run(bool iRun)
    {
        if (isAttcked) return;
        if (iRun) MyAnimator?.Play("Walk");
        else
        {
            isAttcked = true;
            MyAnimator?.Play("Idel");
        }
    }

    public override void Update()
    {
        if (IsDead) return;
        if (IsRun)
        {
            TurnFromObstacles();
            if (!isStartShoot) Transform.Position += Transform.Forward * (walkSpeed * Time.DeltaTime);
        }
        if (GameManager.Instance.CurrentMode == ShootingMode) ShootAtDog();
    }

    private void TurnFromObstacles()
    {
        if (start is null || end is null) return;
        if (!Physics.Linecast(start.Position, end.Position, out hit)) return;
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(euler.X, euler.Y - a, euler.Z);
    }

    private void ShootAtDog()
    {
        var dog = lm?.currentDog;
        if (dog is null) return;
        var d = System.Numerics.Vector3.Distance(dog.Position, Transform.Position);
        if (d > ShootRange && !isDamageStart)
        {
            isStartShoot = false;
            return;
        }
        isStartShoot = true;
        var to = dog.Position - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-6f) FaceAlong(to);
        MyAnimator?.SetBool("shoot", true);
        muzzel_Flash?.SetActive(true);
        // A gangster firing at the dog shows its health bar, so the player sees whom to take down.
        ShowBar();
        if (shoottimer == shootWait)
        {
            Shoot();
            shoottimer -= Time.DeltaTime;
        }
        else
        {
            shoottimer -= Time.DeltaTime;
            if (shoottimer <= 0f) shoottimer = shootWait;
        }
    }

    /// <summary>Cosine of half the turn below which a gangster already counts as facing the dog (about a twentieth of a degree).</summary>
    private const float FacingTolerance = 1f - 1e-7f;

    /// <summary>
    /// Turns to face along the direction, unless it already does: a turn moves the whole body, its bones and its
    /// colliders, and a gangster aiming at a dog that stands still would otherwise pay for that every frame.
    /// </summary>
    private void FaceAlong(Vector3 direction)
    {
        var look = Rotation.LookRotation(direction);
        if (MathF.Abs(Quaternion.Dot(look, Transform.Rotation)) < FacingTolerance) Transform.Rotation = look;
    }

    /// <summary>One shot at the level's current dog (mode 2 only).</summary>
    public void Shoot()
    {
        if (GameManager.Instance.CurrentMode != ShootingMode) return;
        var dog = lm?.currentDog;
        if (dog == null || !ClearShotAt(dog)) return;
        dog.GetComponent<IDamageable>()?.TakeDamage(ShotDamage);
    }

    /// <summary>Gun height over the gangster's feet, and the point of the dog aimed at over its own.</summary>
    private const float GunHeight = 1.4f, DogBodyHeight = 0.45f;

    /// <summary>
    /// A shot reaches the dog only when no scenery stands between the gun and the dog's body, so a wall or a
    /// parked car is cover. Characters never stop a shot: the first thing the line meets may be the dog's own
    /// limbs, another gangster or a wolf, and none of those is cover.
    /// </summary>
    public bool ClearShotAt(Transform dog)
    {
        var from = Transform.Position + new Vector3(0f, GunHeight, 0f);
        var to = dog.Position + new Vector3(0f, DogBodyHeight, 0f);
        if (!Physics.Linecast(from, to, out var blocker, SoldierPerception.SceneryMask,
                QueryTriggerInteraction.Ignore)) return true;
        return IsCharacter(blocker.Collider.Transform);
    }

    private static bool IsCharacter(Transform? part)
    {
        for (; part != null; part = part.Parent)
            if (part.GameObject.Layer is Layers.Player or Layers.Enemy) return true;
        return false;
    }

    public void TaskCompletion() { }

    public void TaskCancel() { }
}
