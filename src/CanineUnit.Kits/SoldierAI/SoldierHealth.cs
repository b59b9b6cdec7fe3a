using CanineUnit.Engine;
using System.Numerics;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Kits.SoldierAI;

/// <summary>
/// A soldier's hit points. Hurt by the "Damage" message (directly, or through a <see cref="SoldierHitBox"/> that
/// weighs the hit by body part); ignores damage while invincible; on death runs the death steps beside it,
/// loosens the body (when the soldier has a <see cref="Ragdoll"/>) or plays the death pose, and removes the body
/// after <see cref="BodyRemovalDelay"/>.
/// </summary>
public sealed class SoldierHealth : Component
{
    public float MaxHealth = 100f;
    public float CurrentHealth = -1f;
    /// <summary>Seconds from death until the body is removed; below 0 keeps it.</summary>
    public float BodyRemovalDelay = 5f;

    private bool invincible;
    private bool isDead;
    private float lastHitTime = float.NegativeInfinity;
    private int relayFrame = -1;
    private float relayAmount;

    /// <summary>Raised once, after the death steps have run.</summary>
    public event Action<SoldierHealth>? Died;
    /// <summary>Raised on each hit that hurts, with the damage dealt.</summary>
    public event Action<SoldierHealth, float>? Hurt;

    public bool IsDead => isDead;
    public float LastHitTime => lastHitTime;
    public float Fraction => MaxHealth > 0f ? Math.Clamp(CurrentHealth / MaxHealth, 0f, 1f) : 0f;

    /// <summary>While true no damage lands; a change is shown through the "SetShader" message (true = normal look).</summary>
    public bool Invincible
    {
        get => invincible;
        set
        {
            if (invincible == value) return;
            invincible = value;
            SendMessage("SetShader", !value);
        }
    }

    public override void Awake()
    {
        if (CurrentHealth < 0f) CurrentHealth = MaxHealth;
    }

    /// <summary>
    /// The "Damage" message. A hit box below already weighed the same hit in this frame; the copy of the message
    /// that travels on up to here is then not counted again.
    /// </summary>
    public void Damage(float amount)
    {
        if (relayFrame == Time.FrameCount && relayAmount == amount)
        {
            relayFrame = -1;
            return;
        }
        Apply(amount, 1f);
    }

    /// <summary>A hit on a body part: the damage weighed by the part's multiplier (hit boxes call this).</summary>
    public void TakeHit(float amount, float multiplier)
    {
        relayFrame = Time.FrameCount;
        relayAmount = amount;
        Apply(amount, multiplier);
    }

    private void Apply(float amount, float multiplier)
    {
        if (isDead || invincible || amount <= 0f || !float.IsFinite(amount)) return;
        var dealt = amount * multiplier;
        CurrentHealth -= dealt;
        lastHitTime = Time.GameTime;
        Hurt?.Invoke(this, dealt);
        if (CurrentHealth <= 0f) Kill();
        else GetComponent<Animator>()?.SetTrigger("Hit");
    }

    /// <summary>The kill step: death steps before, the kit's own death handling, death steps after, body removal.</summary>
    public void Kill()
    {
        if (isDead) return;
        isDead = true;
        CurrentHealth = Math.Min(CurrentHealth, 0f);
        var steps = GetComponents<ISoldierDeathStep>();
        foreach (var step in steps) step.BeforeDeath(this);
        FallDown();
        foreach (var step in steps) step.AfterDeath(this);
        Died?.Invoke(this);
        if (BodyRemovalDelay >= 0f) Destroy(GameObject, BodyRemovalDelay);
    }

    /// <summary>The kit's own death handling: the soldier stops thinking and moving, then falls loose or plays its death.</summary>
    private void FallDown()
    {
        if (GetComponent<SoldierBrain>() is { } brain) brain.Enabled = false;
        var velocity = Vector3.Zero;
        if (GetComponent<Engine.Navigation.NavMeshAgent>() is { } agent)
        {
            velocity = agent.Velocity;
            agent.ResetPath();
            agent.Enabled = false;
        }
        GetComponent<Animator>()?.SetBool("Dead", true);
        // A soldier built with a ragdoll drops as loose limbs, carrying on with the speed it had.
        GetComponent<Ragdoll>()?.GoLoose(velocity);
    }
}
