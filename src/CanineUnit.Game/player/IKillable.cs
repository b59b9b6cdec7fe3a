namespace CanineUnit.Game;

/// <summary>Anything that can die and come back.</summary>
public interface IKillable
{
    /// <summary>The owner dies.</summary>
    void Die();

    /// <summary>The owner comes back to life.</summary>
    void Revive();
}
