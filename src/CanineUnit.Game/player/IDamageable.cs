namespace CanineUnit.Game;

/// <summary>Anything with health that can be hurt.</summary>
public interface IDamageable
{
    /// <summary>Full health.</summary>
    float StartingHealth { get; set; }

    /// <summary>Health left.</summary>
    float CurrentHealth { get; set; }

    /// <summary>Loses the given amount of health.</summary>
    void TakeDamage(float damageAmount);
}
