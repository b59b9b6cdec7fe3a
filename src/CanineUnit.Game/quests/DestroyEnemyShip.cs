namespace CanineUnit.Game;

/// <summary>Destroy a number of enemies; deaths count from the moment this step is current.</summary>
public class DestroyEnemyShip : Tutorial
{
    public int EnemyToDestroy = 1;
    public int currentEnemies;

    public override void OnEnable() => EnemyDeaths.OnAnyEnemyDeath += OnEnemyKilled;

    public override void OnDisable() => EnemyDeaths.OnAnyEnemyDeath -= OnEnemyKilled;

    public void OnEnemyKilled()
    {
        if (IsCurrent) currentEnemies++;
    }

    public override void CheckIfHappening()
    {
        if (currentEnemies >= EnemyToDestroy) Complete();
    }
}
