namespace CanineUnit.Game;

/// <summary>Destroy a number of enemy robots; their deaths count from the moment this step is current.</summary>
public class DestroyEnemyShip : Tutorial
{
    public int EnemyToDestroy = 1;
    public int currentEnemies;

    public override void OnEnable() => Patrol.OnEnemyDeath += OnEnemyKilled;

    public override void OnDisable() => Patrol.OnEnemyDeath -= OnEnemyKilled;

    public void OnEnemyKilled()
    {
        if (IsCurrent) currentEnemies++;
    }

    public override void CheckIfHappening()
    {
        if (currentEnemies >= EnemyToDestroy) Complete();
    }
}
