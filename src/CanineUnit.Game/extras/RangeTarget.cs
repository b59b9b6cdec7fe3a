using System.Collections;
using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// A shooting-range target: shots wear its health down, at zero its plate falls back and the range counts it, and a
/// few seconds later it stands up again whole.
/// </summary>
public class RangeTarget : Component, IDamageable
{
    [Serialized] private float startingHealth = 30f;
    public float currentHealth;
    /// <summary>The part that falls back when the target goes down (the target itself when empty).</summary>
    public Transform? plate;
    /// <summary>Seconds a target lies down before it stands up again.</summary>
    public float resetSeconds = 3f;
    /// <summary>How far the plate falls back, in degrees.</summary>
    public float fallAngle = 80f;

    private bool down;
    private int hits;

    public float StartingHealth { get => startingHealth; set => startingHealth = value; }
    public float CurrentHealth { get => currentHealth; set => currentHealth = value; }

    /// <summary>True while the target lies down.</summary>
    public bool IsDown => down;

    /// <summary>Shots that reached the target.</summary>
    public int Hits => hits;

    public override void Start() => currentHealth = startingHealth;

    public void TakeDamage(float damageAmount)
    {
        if (down || !float.IsFinite(damageAmount) || damageAmount <= 0f) return;
        hits++;
        currentHealth = MathF.Max(0f, currentHealth - damageAmount);
        if (currentHealth > 0f) return;
        down = true;
        (plate ?? Transform).LocalEulerAngles = new System.Numerics.Vector3(-fallAngle, 0f, 0f);
        ShootingRange.Instance?.TargetDown(this);
        StartRoutine(StandUp());
    }

    private IEnumerator StandUp()
    {
        yield return new WaitSeconds(resetSeconds);
        (plate ?? Transform).LocalEulerAngles = System.Numerics.Vector3.Zero;
        currentHealth = startingHealth;
        down = false;
    }
}
