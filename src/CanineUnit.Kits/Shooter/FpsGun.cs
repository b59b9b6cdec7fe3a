using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Kits.Shooter;

/// <summary>
/// A first-person gun: a clip and a reserve, a fire rate, hit rays (one or a spread of pellets) or a flying
/// projectile, reloads, recoil into the camera's pitch look, a muzzle flash and sounds. It fires only while raised
/// ("doNormal") and not reloading; "doRetract" lowers it. Rifle, shotgun, minigun, rocket launcher and dual
/// pistols are this one component with different settings.
/// </summary>
public sealed partial class FpsGun : Component
{
    public string gunName = "Rifle";
    /// <summary>Shots per second while the trigger is held.</summary>
    public float fireRate = 10f;
    /// <summary>False: one shot per trigger press.</summary>
    public bool automatic = true;
    public int clipSize = 30;
    /// <summary>Reserve rounds the gun brings when it is first taken.</summary>
    public int startReserve = 90;
    public float reloadTime = 1.5f;
    /// <summary>Damage of one ray ("Damage" sent to what it hits and its parents).</summary>
    public float damage = 25f;
    public float range = 120f;
    /// <summary>Rays per shot; a shotgun fires several.</summary>
    public int pellets = 1;
    /// <summary>Half-angle of the cone the rays leave in, in degrees; aiming narrows it.</summary>
    public float spread = 1f;
    public float aimSpread = 0.25f;
    /// <summary>Seconds of held trigger before the barrels turn fast enough to fire (minigun); 0 fires at once.</summary>
    public float spinUpTime;
    /// <summary>Push given to a body a ray hits, as an impulse.</summary>
    public float hitForce = 2f;
    /// <summary>Degrees of upward kick per shot, sent as "dorecoil".</summary>
    public float recoil = 1f;
    public LayerMask hitMask = new(Physics.DefaultRaycastLayers);

    /// <summary>Template launched instead of rays (a rocket); it flies and blasts on its own.</summary>
    public GameObject? projectile;
    public float projectileSpeed = 40f;

    /// <summary>Where the rays start and point; the camera the player looks through.</summary>
    public Transform? aimOrigin;
    /// <summary>
    /// Aim assist: an object turned toward the nearest target by some helper. A shot goes along its forward instead
    /// of the sight's when the two lie within <see cref="assistAngle"/> of each other.
    /// </summary>
    public Transform? assistedAim;
    /// <summary>Degrees off the sight within which the assisted aim takes over.</summary>
    public float assistAngle = 4f;
    /// <summary>Barrel ends; shots take turns (two for dual pistols).</summary>
    public Transform[] muzzles = [];
    /// <summary>One flash per muzzle, shown briefly at each shot.</summary>
    public GameObject[] muzzleFlashes = [];
    public float flashTime = 0.05f;
    /// <summary>Effect template placed at each hit point (a small pool is made from it).</summary>
    public GameObject? impactEffect;
    /// <summary>The object carrying the camera's pitch look, which takes the recoil.</summary>
    public GameObject? recoilTarget;
    /// <summary>The visible gun that drops out of view when lowered.</summary>
    public Transform? model;
    public float lowerDistance = 0.45f;
    /// <summary>Seconds to raise or lower.</summary>
    public float raiseTime = 0.25f;

    public AudioSource? fireSound;
    public AudioSource? reloadSound;
    public AudioSource? emptySound;
    /// <summary>Looped barrel whine while spinning (minigun).</summary>
    public AudioSource? spinSound;

    private IWeaponHolder? holder;
    private int clip;
    private int reserve;
    private bool reserveGiven;
    private bool raised;
    private float raise;
    private float nextShot;
    private float spin;
    private float reloadEnds = -1f;
    private float flashEnds = -1f;
    private int muzzleIndex;
    private bool triggerWasDown;
    private Vector3 modelRest;

    /// <summary>Rounds in the clip.</summary>
    public int Clip => clip;
    /// <summary>Rounds in reserve.</summary>
    public int Reserve => reserve;
    /// <summary>Shots fired since the gun was made (each shot may carry several pellets).</summary>
    public int ShotsFired { get; private set; }
    /// <summary>Rays that hit a collider since the gun was made.</summary>
    public int RayHits { get; private set; }
    public bool IsRaised => raised;
    public bool IsReloading => reloadEnds >= 0f;
    /// <summary>0 = barrels still, 1 = up to speed.</summary>
    public float Spin => spin;

    public override void Awake()
    {
        holder = GetComponentInParent<IWeaponHolder>(includeInactive: true);
        clip = clipSize;
        if (model is not null) modelRest = model.LocalPosition;
        MakeImpactPool();
        SetFlash(-1);
    }

    public override void Start()
    {
        if (reserveGiven) return;
        reserveGiven = true;
        reserve = startReserve;
        holder?.InitCurrentWeaponAmmo(startReserve);
        Report();
    }

    public override void OnEnable() => Report();

    public override void OnDisable()
    {
        raised = false;
        raise = 0f;
        spin = 0f;
        reloadEnds = -1f;
        triggerWasDown = false;
        spinSound?.Stop();
        SetFlash(-1);
    }

    /// <summary>Brings the gun up, ready to fire once raised.</summary>
    public void doNormal()
    {
        raised = true;
        holder?.showAIM(true);
        Report();
    }

    /// <summary>Lowers the gun and puts it away; a reload in progress is abandoned.</summary>
    public void doRetract()
    {
        raised = false;
        reloadEnds = -1f;
    }

    /// <summary>Adds rounds to the reserve (an ammunition pickup).</summary>
    public void pickAmmo(int amount)
    {
        if (amount <= 0) return;
        reserve = (int)Math.Min((long)reserve + amount, int.MaxValue);
        holder?.UpdateCurrentWeaponAmmo(reserve);
    }

    public override void Update()
    {
        var now = Time.GameTime;
        var dt = Time.DeltaTime;
        raise = MathUtil.MoveTowards(raise, raised ? 1f : 0f, raiseTime > 0f ? dt / raiseTime : 1f);
        PoseModel();
        if (flashEnds >= 0f && now >= flashEnds) SetFlash(-1);
        if (reloadEnds >= 0f && now >= reloadEnds) FinishReload();

        var trigger = TriggerHeld();
        Spool(trigger, dt);
        if (raised && raise >= 1f && !IsReloading)
        {
            if (Input.GetButtonDown("Reload")) Reload();
            else if (trigger)
            {
                // Fast guns at low frame rates owe several shots in one frame; a few at most, so a stall cannot empty a clip.
                var shots = 0;
                while (shots < 4 && TryFire(now, !triggerWasDown && shots == 0)) shots++;
            }
            if (Input.GetButtonDown("Aim")) holder?.showAIM(false);
            if (Input.GetButtonUp("Aim")) holder?.showAIM(true);
        }
        triggerWasDown = trigger;
    }

    /// <summary>Starts a reload when the clip is not full and the reserve has rounds.</summary>
    public bool Reload()
    {
        if (IsReloading || clip >= clipSize || reserve <= 0) return false;
        reloadEnds = Time.GameTime + reloadTime;
        if (reloadSound is not null) Restart(reloadSound);
        return true;
    }

    private void FinishReload()
    {
        reloadEnds = -1f;
        var moved = Math.Min(clipSize - clip, reserve);
        clip += moved;
        reserve -= moved;
        holder?.UpdateCurrentWeaponAmmo(reserve);
        Report();
    }

    private bool TriggerHeld() =>
        Input.GetButton("Fire1") || Input.GetAxisRaw("Fire1") > 0.1f || (holder?.AutoFire ?? false);

    private void Spool(bool trigger, float dt)
    {
        if (spinUpTime <= 0f) { spin = 1f; return; }
        var spinning = trigger && raised;
        spin = MathUtil.MoveTowards(spin, spinning ? 1f : 0f, dt / spinUpTime);
        if (spinSound is null) return;
        if (spin > 0f && !spinSound.IsPlaying) spinSound.Play();
        else if (spin <= 0f && spinSound.IsPlaying) spinSound.Stop();
    }

    private void PoseModel()
    {
        if (model is null) return;
        var down = 1f - raise;
        model.LocalPosition = modelRest - new Vector3(0f, lowerDistance * down, 0f);
        model.LocalRotation = Rotation.Euler(35f * down, 0f, 0f);
    }

    /// <summary>Writes the clip into the holder's counter while this gun is in hand.</summary>
    private void Report()
    {
        if (holder is not null && GameObject.ActiveInHierarchy) holder.Clip = clip;
    }

    private static void Restart(AudioSource source)
    {
        if (source.IsPlaying) source.Stop();
        source.Play();
    }
}
