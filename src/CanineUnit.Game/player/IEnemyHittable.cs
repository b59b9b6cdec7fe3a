namespace CanineUnit.Game;

/// <summary>An enemy that the dog's hit volumes can hurt; the enemy agent implements it.</summary>
public interface IEnemyHittable
{
    /// <summary>Takes one hit.</summary>
    void TakeDamage();
}
