using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

/// <summary>
/// A third-person character on a physics body: pushed along the camera's ground plane by the stick, turned toward
/// where it goes (or where the camera looks while aiming), kept on the ground by a short ray, and switched between
/// its "Normal" and "Aiming" presets together with the camera rig.
/// </summary>
public partial class TPSController : Component, IKillable
{
    /// <summary>The preset installed when the scene lists none.</summary>
    public const string NormalId = "Normal", AimingId = "Aiming";

    /// <summary>Drag while grounded, which also sets how fast the character reaches its preset's speed.</summary>
    public const float GroundDrag = 10f;

    /// <summary>Downward velocity added each airborne frame, m/s.</summary>
    public const float FallPush = 0.3f;

    /// <summary>Damping of the "forward" and "turn" parameters, s.</summary>
    public const float ParameterDamp = 0.2f;

    [Serialized] private float moveSpeed;
    [Serialized] private float turnSpeed;
    public float groundCheckDistance = 1f;
    public List<CharStates> charStates = [];
    public string activeStateID = "";
    public State playerState;

    /// <summary>The input button whose press toggles aiming ("Fire2" on the touch layer; a desktop scene may name "Aim").</summary>
    public string aimButton = "Fire2";

    private static readonly RuntimeLocal<TPSController?> last = new();
    private static TPSController? tps { get => last.Value; set => last.Value = value; }

    private float horizontal, vertical;
    private bool aiming;
    private Vector3 moveVector;
    private Rigidbody? playerRigidbody;
    private Character? playerHolder;
    private Animator? anim;
    private Camera? cam;
    private CharStates? currentState;
    private bool grounded;

    /// <summary>The last controller created.</summary>
    public static TPSController? TPS => IsAlive(tps) ? tps : null;

    public float MoveSpeed => moveSpeed;
    public float TurnSpeed => turnSpeed;
    public bool Aiming => aiming;
    public bool Grounded => grounded;
    public CharStates? CurrentState => currentState;

    public override void Awake()
    {
        tps = this;
        anim = GetComponent<Animator>();
        playerRigidbody = GetComponent<Rigidbody>();
        playerHolder = GetComponentInParent<Character>();
        cam = Camera.Main;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(tps, this)) tps = null;
    }

    public override void Start()
    {
        cam ??= Camera.Main;
        if (charStates.Count == 0) charStates.Add(new CharStates { stateId = NormalId, moveSpeed = 9f, turnSpeed = 10f, jumpPower = 5f });
        currentState = charStates[0];
        activeStateID = currentState.stateId;
    }

    public override void Update()
    {
        var dt = Time.DeltaTime;
        CheckGround();
        ReadInput();
        if (grounded) Move(dt);
    }

    /// <summary>Toggles aiming: the hub's flag, the level's fire button, the camera rig's state and the movement preset.</summary>
    public void Aim()
    {
        var hub = playerHolder ?? Character.Instance;
        var on = hub is not null ? (hub.aiming = !hub.aiming) : !aiming;
        if (LevelManager.Instance?.Game_Elements.fireButton is { } fire) fire.SetActive(on);
        aiming = on;
        var id = on ? AimingId : NormalId;
        CameraManager.singelton?.ChangeState(id);
        ChangeState(id);
    }

    /// <summary>
    /// Installs the first preset with this id. A miss installs an empty preset, which holds the character still
    /// until another preset is chosen.
    /// </summary>
    public void ChangeState(string id)
    {
        // The fresh preset of a miss has no id at all, unlike a listed preset whose id was left empty, which is refused.
        var found = charStates.Find(s => s.stateId == id) ?? new CharStates { stateId = null! };
        if (found.stateId == "") return;
        currentState = found;
        activeStateID = found.stateId ?? "";
    }

    public void Die()
    {
        anim?.CrossFade("Death", 0f);
        GameManager.Instance.GameStatus = GameManager.Loose;
        LevelManager.Instance?.OnLevelCheck();
    }

    public void Revive()
    {
        anim?.CrossFade("Locomotion", 0f);
        var hub = playerHolder ?? Character.Instance;
        if (hub?.myHealth is { } health)
        {
            health.CurrentHealth = health.StartingHealth;
            health.isDead = false;
        }
    }
}
