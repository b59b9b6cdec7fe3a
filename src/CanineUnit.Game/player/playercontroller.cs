using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

/// <summary>
/// The officer on foot: moves a capsule mover (walk, run, crouch, jump, gravity, ladders, fall damage), plays his
/// footsteps and body sounds, drives the weapon and head animators, lowers the camera when crouching, and keeps
/// his hit points, health bar and death.
/// </summary>
public partial class playercontroller : Component
{
    // Listeners are per running game, so a game on another thread never hears this one's hits.
    private static readonly RuntimeLocal<PlayerHit?> hitListeners = new();
    private static PlayerHit? onHitHandlers { get => hitListeners.Value; set => hitListeners.Value = value; }

    public bool respondstoInput = true;
    public Transform? mycamera;
    public Transform? reference;
    public float jumpHeight = 2f;
    public float jumpinterval = 1.5f;
    public float nextjump = 1.2f;
    public float maxhitpoints = 1000f;
    public float hitpoints = 1000f;
    public bool testing;
    public float regen = 100f;
    public AudioClip? deathSound;
    public AudioClip[] hurtsounds = [];
    public Transform? recoilCamera;
    public float gravity = 20f;
    private float speed;
    public float normalspeed = 4f;
    public float runspeed = 8f;
    public float crouchspeed = 1f;
    public float crouchHeight = 1f;
    public bool crouching;
    public float normalHeight = 2f;
    public float camerahighposition = 1.75f;
    public float cameralowposition = 0.9f;
    private float cameranewpositionY;
    private float cameranextposition;
    public float dampTime = 2f;
    public Vector3 forward = Vector3.UnitZ;
    public Vector3 moveDirection;
    private Vector3 right;
    public Vector3 localvelocity;
    public bool climbladder;
    public Vector3 ladderposition;
    public Vector3 ladderforward;
    public Vector3 climbdirection;
    public float climbspeed = 2f;
    public bool canclimb = true;
    public Vector3 addVector;
    public bool running;
    public bool canrun = true;
    public AudioSource? myAudioSource;
    public AudioSource? myAudioSource2;
    public AudioClip? walkloop, runloop, crouchloop, climbloop;
    public AudioClip? jumpclip, landclip;
    public Vector3 targetDirection;
    public bool canrun2 = true;
    private Vector3 targetVelocity;
    public float falldamage;
    private float airTime;
    public float falltreshold = 2f;
    private bool prevGrounded;
    public GameObject? Deadplayer;
    public Transform? weaponroot;
    public Animator? weaponanimator;
    public Transform? head;
    public Animator? headanimator;
    public LayerMask mask = new(Physics.DefaultRaycastLayers);
    public CharacterController? controller;
    public playerrotate? rotatescript;
    public weaponselector? inventory;
    private float nextcheck;
    private bool dead;
    private object? boxedRecoil;

    /// <summary>Raised with hit points / 100 after every change by <see cref="Damage"/> or <see cref="AddHealth"/>.</summary>
    public static event PlayerHit OnHit
    {
        add => onHitHandlers += value;
        remove => onHitHandlers -= value;
    }

    /// <summary>Current speed: walking, running or crouching.</summary>
    public float Speed => speed;

    /// <summary>Seconds since the officer left the ground.</summary>
    public float AirTime => airTime;

    /// <summary>True once the officer has died in this level.</summary>
    public bool IsDead => dead;

    public override void Awake()
    {
        var holder = new GameObject(Name + " reference");
        reference = holder.Transform;
        if (weaponroot is not null) weaponanimator = weaponroot.GetComponent<Animator>();
        if (head is not null) headanimator = head.GetComponent<Animator>();
        controller = GetComponent<CharacterController>();
        rotatescript = GetComponent<playerrotate>();
        inventory = GetComponent<weaponselector>();
    }

    public override void OnDestroy()
    {
        if (IsAlive(reference)) Destroy(reference!.GameObject);
    }

    public override void Start()
    {
        speed = normalspeed;
        cameranextposition = camerahighposition;
        // The mover tests the ground only when it moves: pressed down from the first frame, an officer placed
        // above the floor drops at once instead of hanging until he walks.
        if (moveDirection.Y == 0f) moveDirection.Y = -gravity * Time.FixedDeltaTime;
        prevGrounded = controller?.IsGrounded ?? false;
    }

    public override void Update()
    {
        if (controller is null || dead) return;
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        CameraFrame();
        var h = Input.GetAxisRaw("Horizontal");
        var v = Input.GetAxisRaw("Vertical");
        localvelocity = Transform.InverseTransformDirection(controller.Velocity);

        // At the foot of a ladder he is still on the ground: pushing toward the rungs starts the climb there too.
        if (climbladder && canclimb && (!controller.IsGrounded || v > 0f)) Climb(v);
        else Walk(h, v, dt);

        if (hitpoints <= 0f) { Die(); return; }

        var camera = MainCameraLocal();
        if (camera is not null) cameranewpositionY = MathUtil.Lerp(camera.LocalPosition.Y, cameranextposition, 4f * dt);
        Animate(controller.IsGrounded);
        if (camera is not null) camera.LocalPosition = camera.LocalPosition with { Y = cameranewpositionY };

        controller.Move(moveDirection * dt);
        GroundTransitions(controller.IsGrounded);
        if (testing && hitpoints < maxhitpoints) hitpoints += regen * dt;
    }

    private void CameraFrame()
    {
        var yaw = mycamera is not null ? mycamera.EulerAngles.Y : Transform.EulerAngles.Y;
        reference!.EulerAngles = new Vector3(0f, yaw, 0f);
        forward = reference.Forward;
        right = new Vector3(forward.Z, 0f, -forward.X);
    }

    /// <summary>The first-person camera, when it hangs on the officer (its height follows the crouch).</summary>
    private Transform? MainCameraLocal()
    {
        var main = Camera.Main?.Transform;
        return main is not null && main.IsChildOf(Transform) ? main : null;
    }

    private void Animate(bool grounded)
    {
        var pace = localvelocity.Length();
        Animate(weaponanimator, grounded, pace);
        Animate(headanimator, grounded, pace);
    }

    private void Animate(Animator? animator, bool grounded, float pace)
    {
        if (animator is null) return;
        animator.SetBool("grounded", grounded);
        animator.SetFloat("speed", pace, dampTime, 0.1f);
        // Beyond the three the controllers share: crouching changes how the head bobs and the gun is held.
        animator.SetBool("crouch", crouching);
    }

    private void SetJump(bool jump)
    {
        weaponanimator?.SetBool("jump", jump);
        headanimator?.SetBool("jump", jump);
    }
}
