using System.Collections;
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>
/// An aircraft that flies forward on its own and is flown with the stick: forward and back climb and dive,
/// sideways turns and banks. While it flies, the player's health comes back; hitting anything solid costs
/// health, and when the player's health runs out the aircraft is lost, and with it the level. It stays inside
/// its level's fence (see AirCraft.Boundary.cs).
/// </summary>
public partial class AirCraft : Component, IKillable
{
    /// <summary>Limit of the climb angle either way, degrees.</summary>
    public const float MaxTilt = 60f;

    /// <summary>Health the healing routine adds every half second.</summary>
    public const float HealStep = 3f;

    /// <summary>Frames a second that <see cref="pitch"/> is given for.</summary>
    public const float PitchFrameRate = 60f;

    public float speed = 2f;
    /// <summary>Degrees the climb angle changes each sixtieth of a second with the stick held fully forward or back.</summary>
    public float pitch = 1f;
    public float yaw = 30f;
    public float roll = 1.5f;
    public bool power;
    public float horizontal;
    public float vertical;
    public Rigidbody? m_Rigibody;
    public float tilt;
    /// <summary>Player's health lost when the aircraft strikes something solid.</summary>
    public float crashDamage = 150f;

    private Routine? healing;
    private bool dead;

    public override void Start()
    {
        m_Rigibody = GetComponent<Rigidbody>();
        FindPlayArea();
    }

    public override void OnEnable()
    {
        GetComponent<AudioSource>()?.Play();
        healing = StartRoutine(Heal());
        if (CameraManager.singelton is { } rig)
        {
            rig.holdCamera = true;
            if (rig.Transform.ChildCount > 0) rig.Transform.GetChild(0).LocalEulerAngles = new Vector3(10f, 0f, 0f);
        }
    }

    public override void OnDisable()
    {
        if (CameraManager.singelton is { } rig)
        {
            rig.holdCamera = false;
            rig.isSmoothFollow = true;
        }
        StopRoutine(healing);
        healing = null;
    }

    public override void Update()
    {
        vertical = Input.GetAxis("Vertical");
        horizontal = Input.GetAxis("Horizontal");
        SteerBackInside();
        var dt = Time.DeltaTime;
        // By time, not by frame: at a low frame rate the aircraft still pulls out of a dive as fast.
        tilt = Math.Clamp(tilt + pitch * vertical * dt * PitchFrameRate, -MaxTilt, MaxTilt);
        var heading = Transform.LocalEulerAngles.Y;
        var target = Rotation.Euler(-tilt, heading + roll * horizontal, -(horizontal * yaw));
        Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, target, MathUtil.Clamp01(dt * 4f)));
        if (CameraManager.singelton is { } rig)
        {
            // The rig trails the aircraft and takes its turn from it (the rig's own chase would keep it level).
            rig.isSmoothFollow = false;
            rig.Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(rig.Transform.Rotation, Transform.Rotation, MathUtil.Clamp01(2f * dt)));
        }
        if (Character.Instance?.myHealth is { } health && (health.isDead || health.CurrentHealth <= 0f)) Die();
    }

    public override void FixedUpdate()
    {
        m_Rigibody?.AddForce(Transform.Forward * speed, ForceMode.VelocityChange);
        HoldInside();
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (dead || collision.Collider is { IsTrigger: true }) return;
        Character.Instance?.myHealth?.TakeDamage(crashDamage);
    }

    /// <summary>Tops the player's health up by <see cref="HealStep"/> every half second while it is short.</summary>
    private IEnumerator Heal()
    {
        while (true)
        {
            if (Character.Instance is { myHealth: { } health } hub && !health.isDead && health.CurrentHealth < health.StartingHealth)
            {
                yield return new WaitSeconds(0.5f);
                health.CurrentHealth += HealStep;
                if (hub.healthSlider is { } slider) slider.Value = health.CurrentHealth;
                if (health.health_slider is { } bar) bar.FillAmount = health.CurrentHealth / health.StartingHealth;
            }
            else yield return null;
        }
    }

    public void Die()
    {
        if (dead) return;
        dead = true;
        Enabled = false;
        // A crash after the last ring, while the win is being shown, does not take the win back.
        if (LevelManager.Instance is { Objectives: <= 0 }) return;
        GameManager.Instance.GameStatus = GameManager.Loose;
        LevelManager.Instance?.OnLevelCheck();
    }

    public void Revive()
    {
    }
}
