namespace CanineUnit.Game;

/// <summary>
/// What the officer's sight recognises as an enemy: an enemy body (its hit boxes are its own colliders or its
/// children's) that carries an enemy health bar and is still alive.
/// </summary>
public interface IEnemyTarget
{
    bool IsAlive { get; }
}
