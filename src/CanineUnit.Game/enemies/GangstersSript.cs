using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.UI;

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
        Transform.LocalEulerAngles = new System.Numerics.Vector3(euler.X, euler.Y - a, euler.Z);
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
        if (to.LengthSquared() > 1e-6f) Transform.Rotation = Rotation.LookRotation(to);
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

    /// <summary>One shot at the level's current dog (mode 2 only).</summary>
    public void Shoot()
    {
        if (GameManager.Instance.CurrentMode != ShootingMode) return;
        lm?.currentDog?.GetComponent<IDamageable>()?.TakeDamage(ShotDamage);
    }

    public void TaskCompletion() { }

    public void TaskCancel() { }
}
