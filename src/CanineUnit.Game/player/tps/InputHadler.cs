using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.ThirdPerson;

namespace CanineUnit.Game;

/// <summary>
/// Reads the input layer for the shooter character: toggles for aiming and crouching, held fire and run, the stick in
/// the camera rig's frame, and the aim point under the screen centre; then ticks the character every frame and every
/// physics step. Initialises the character on its first frame and leaves it switched off until the scene brings it in.
/// </summary>
public class InputHadler : Component
{
    /// <summary>With nothing under the screen centre within reach, the aim point lies this far along the view, m.</summary>
    public const float AimFallback = 30f, AimReach = 100f;

    public CameraManager? camHolder;
    public StatesManager? states;
    /// <summary>Button names; the defaults are the touch layer's, a desktop scene may name its own ("Aim", "Crouch").</summary>
    public string aimButton = "Fire2";
    public string fireButton = "Fire1";
    public string crouchButton = "Jump";
    public string runButton = "Fire3";

    private static readonly RuntimeLocal<InputHadler?> kept = new();
    private static InputHadler? _instance { get => kept.Value; set => kept.Value = value; }

    private float horizontal, vertical;
    private bool runInput, aimInput, crouchInput, fireInput;
    private bool isInit;
    private float delta;
    private readonly RaycastHit[] aimHits = new RaycastHit[16];

    /// <summary>The input handler of the loaded scene, found on first use.</summary>
    public static InputHadler? Instance
    {
        get
        {
            if (!IsAlive(_instance)) _instance = GameObject.FindObjectOfType<InputHadler>(includeInactive: false);
            return _instance;
        }
    }

    /// <summary>True once the character has been set up.</summary>
    public bool IsInit => isInit;

    // The screen-centre aim casts from where the camera stands, so the rig keeps its wall probes while this is on.
    public override void OnEnable() => CameraManager.ClaimPlace();

    public override void OnDisable() => CameraManager.ReleasePlace();

    public override void Start()
    {
        _instance = this;
        camHolder ??= CameraManager.singelton;
        if (states is null) return;
        isInit = true;
        states.Init();
        states.GameObject.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public override void Update()
    {
        if (!Driving()) return;
        delta = Time.DeltaTime;
        if (Pressed(aimButton)) ToggleAim();
        fireInput = Held(fireButton);
        if (Pressed(crouchButton)) crouchInput = !crouchInput;
        runInput = Held(runButton);

        if (camHolder?.cameraTrans is { } view)
            states!.inp.aimPosition = ScreenCentreAim.Find(view, AimFallback, AimReach, states.ignoreLayers, states.Transform, aimHits);

        var s = states!.states;
        s.isAiming = aimInput;
        s.isShooting = aimInput && fireInput;
        s.isCrouching = crouchInput;
        s.isRunning = runInput;
        states.Tick(delta);
        states.animHook?.RecoilActual();
    }

    public override void FixedUpdate()
    {
        if (!Driving()) return;
        horizontal = Input.GetAxis("Horizontal");
        vertical = Input.GetAxis("Vertical");
        var inp = states!.inp;
        inp.horizontal = horizontal;
        inp.vertical = vertical;
        inp.moveAmount = Math.Clamp(MathF.Abs(horizontal) + MathF.Abs(vertical), 0f, 1f);
        if (camHolder is not null && IsAlive(camHolder))
        {
            var rig = camHolder.Transform;
            var move = rig.Forward * vertical + rig.Right * horizontal;
            move.Y = 0f;
            inp.moveDirection = MathUtil.SafeNormalize(move);
            inp.rotateDirection = rig.Forward;
        }
        else
        {
            inp.moveDirection = Vector3.Zero;
        }
        states.FixedTick(Time.FixedDeltaTime);
    }

    /// <summary>Takes the main gun in hand (an on-screen button).</summary>
    public void SwitchMainWeapon() => states?.SwitchTo(states.weaponManager.mainWeapon);

    /// <summary>Takes the secondary gun in hand (an on-screen button).</summary>
    public void SwitchSecondaryWeapon() => states?.SwitchTo(states.weaponManager.secondaryWeapon);

    /// <summary>Aiming on or off; the camera rig moves to its "Aiming" state (closer, over the shoulder) and back.</summary>
    public void ToggleAim()
    {
        if (states is { IsDead: true }) return;
        aimInput = !aimInput;
        camHolder?.ChangeState(aimInput ? TPSController.AimingId : TPSController.NormalId);
    }

    private bool Driving() => isInit && states is not null && IsAlive(states) && states.GameObject.ActiveInHierarchy;

    private static bool Pressed(string button) => !string.IsNullOrEmpty(button) && Input.GetButtonDown(button);

    private static bool Held(string button) => !string.IsNullOrEmpty(button) && Input.GetButton(button);
}
