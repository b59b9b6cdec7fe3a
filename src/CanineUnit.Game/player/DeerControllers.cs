using System.Collections;
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>
/// Moves the police dog: drives its body's velocity from the stick while it is on the ground, turns it toward
/// its direction of travel, keeps it pressed onto the ground, feeds its animator, offers the one-shot actions
/// and a hover mode, and loses the level a quarter of a second after it dies.
/// </summary>
public partial class DeerControllers : Component, IKillable
{
    /// <summary>Speed <see cref="Revive"/> gives back, whatever the scene set.</summary>
    public const float RevivedSpeed = 33f;

    public float moveSpeed;
    public float rotateSpeed;
    /// <summary>The camera rig the stick is read relative to; empty: the dog runs along its own forward axis.</summary>
    public CameraManager? camHolder;
    public DeerStates states = new();
    public float lionRotateSpeed;
    public DeerState curState;

    private Animator? anim;
    private Rigidbody? rigid;
    private Vector3 move;
    private float vertical;
    private float horizontal;
    private float moveAmount;
    private float delta;
    private float airTime;
    private bool isDead;
    private bool fireInput;
    private bool flyInput;

    /// <summary>Stick deflection of the last movement step, 0 to 1.</summary>
    public float MoveAmount => moveAmount;

    /// <summary>True between <see cref="Die"/> and <see cref="Revive"/>.</summary>
    public bool IsDead => isDead;

    /// <summary>True while the hover mode is on.</summary>
    public bool FlyInput => flyInput;

    /// <summary>Last value given to <see cref="Shoot"/>.</summary>
    public bool FireInput => fireInput;

    /// <summary>Seconds spent in the <see cref="DeerState.onAir"/> state.</summary>
    public float AirTime => airTime;

    public override void Start()
    {
        rigid = GetComponent<Rigidbody>();
        anim = GetComponent<Animator>();
        torso = GetComponent<CapsuleCollider>() is { IsTrigger: false } body ? body : null;
    }

    // Dead or switched off, nothing holds the dog up any more: let it fall as a body does.
    public override void OnDisable() => HoldOnGround(false);

    public override void Update()
    {
        if (isDead) return;
        delta = Time.DeltaTime;
        ActionKeys();
        if (curState != DeerState.normal) return;
        // The ground was found in this frame's physics steps (FixedUpdate): one ray per step is enough, and a
        // second snap here would teleport the body again.
        // The jump button (Space, pad A, the HUD's JUMP) is the one action the HUD does not relay through the level runner.
        if (Input.GetButtonDown("Jump")) Jump();
        if (anim is null) return;
        anim.SetFloat("vertical", moveAmount * 0.5f, 0.3f, delta);
        anim.SetFloat("horizontal", 0f, 0.3f, delta);
        anim.SetBool("onAir", !states.onGround);
    }

    public override void FixedUpdate()
    {
        vertical = Input.GetAxis("Vertical");
        horizontal = Input.GetAxis("Horizontal");
        if (isDead) return;
        delta = Time.FixedDeltaTime;
        switch (curState)
        {
            case DeerState.normal:
                states.onGround = OnGround();
                HoldOnGround(states.onGround);
                DeerMovement();
                DeerRotation();
                ChangeRotation();
                break;
            case DeerState.onAir:
                states.onGround = OnGround();
                HoldOnGround(false);
                HandleAirtime();
                break;
            case DeerState.flying:
                HoldOnGround(false);
                HandleFlying();
                DeerMovement();
                DeerRotation();
                break;
        }
    }

    /// <summary>
    /// Bite, pounce and creep keys go through the level runner's relays, the same ones the HUD's buttons call, so
    /// the bark and the timing match; hover has no HUD button and toggles here.
    /// </summary>
    private void ActionKeys()
    {
        if (Time.TimeScale <= 0f) return;
        if (Input.GetButtonDown("Hover")) FlyBtnPress();
        if (LevelManager.Instance is not { } runner) return;
        if (Input.GetButtonDown("Bite")) runner.Attack();
        if (Input.GetButtonDown("Pounce")) runner.Attack_2();
        if (Input.GetButtonDown("Creep")) runner.Creep();
    }

    public void Attack1() => anim?.SetTrigger("Attack1");
    public void Attack2() => anim?.SetTrigger("Attack2");
    public void Creep() => anim?.SetTrigger("Creep");

    /// <summary>Fires the jump animation; any lift comes from the clip, not from a push.</summary>
    public void Jump() => anim?.SetTrigger("Jump");

    /// <summary>Toggles the hover mode; it only starts over ground.</summary>
    public void FlyBtnPress()
    {
        if (flyInput)
        {
            flyInput = false;
            curState = DeerState.normal;
            return;
        }
        if (!OnGround()) return;
        flyInput = true;
        curState = DeerState.flying;
    }

    public void Shoot(bool isShoot) => fireInput = isShoot;

    public void Die()
    {
        isDead = true;
        moveSpeed = 0f;
        HoldOnGround(false);
        anim?.SetTrigger("Died");
        // The caller disables this component next; routines keep running on disabled components.
        StartRoutine(LevelFailed());
    }

    public void Revive()
    {
        isDead = false;
        moveSpeed = RevivedSpeed;
    }

    private IEnumerator LevelFailed()
    {
        yield return new WaitSeconds(0.25f);
        GameManager.Instance.GameStatus = GameManager.Loose;
        LevelManager.Instance?.OnLevelCheck();
    }
}
