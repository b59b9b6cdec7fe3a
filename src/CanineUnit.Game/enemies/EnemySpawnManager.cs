using System.Collections;
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

/// <summary>
/// Free mode's wave: keeps maxEnemies alive by spawning them at points neither too near nor too far from
/// the player; each death floats a score, adds it to the level's score and refills the wave.
/// </summary>
public class EnemySpawnManager : Component
{
    private static readonly RuntimeLocal<EnemySpawnManager?> current = new();

    /// <summary>The wave spawner of the running game's gameplay scene, if one was created.</summary>
    public static EnemySpawnManager? instance { get => current.Value; set => current.Value = value; }

    /// <summary>Spawn points closer than this to the player are skipped (the player would see the enemy appear).</summary>
    public const float MinSpawnDistance = 30f;
    /// <summary>Spawn points farther than this are skipped (the enemy would take too long to arrive).</summary>
    public const float MaxSpawnDistance = 250f;

    public NPCSpawner[] enemyspawnpoints = [];
    public int maxEnemies;
    public GameObject[] enemies = [];
    public int currentenemies;
    public GameObject? MovingScore;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void Start() => enemyspawnpoints = GetComponentsInChildren<NPCSpawner>(includeInactive: true);

    public void StartEnemySpawn() => StartRoutine(SpawnEnemy(1f));

    /// <summary>One spawn pass after a wait: fills the shortfall seen when the wait ends.</summary>
    public IEnumerator SpawnEnemy(float time)
    {
        yield return new WaitSeconds(time);
        foreach (var point in enemyspawnpoints) point.CheckDistance();
        var missing = maxEnemies - currentenemies;
        for (var i = 0; i < missing; i++)
        {
            var point = enemyspawnpoints.FirstOrDefault(p =>
                p.distanceFromPlayer > MinSpawnDistance && p.distanceFromPlayer < MaxSpawnDistance && !IsAlive(p.NPCInstance));
            if (point is null || enemies.Length == 0) continue;
            var template = enemies[Rng.Range(0, enemies.Length)];
            point.NPCInstance = Instantiate(template, point.Transform.Position, point.Transform.Rotation);
            currentenemies += 1;
        }
    }

    /// <summary>An enemy died at pos worth score points; wave enemies (isRobot) refill the wave.</summary>
    public void OnEnemyDeath(bool isRobot, int score, Vector3 pos)
    {
        if (MovingScore is not null)
        {
            var floating = Instantiate(MovingScore, pos, Quaternion.Identity);
            var text = floating.GetComponentInChildren<WorldText>(includeInactive: true);
            StartRoutine(movingScore(score, text));
            Destroy(floating, 1f);
        }
        else StartRoutine(movingScore(score, null));
        if (!isRobot) return;
        currentenemies -= 1;
        if (currentenemies < maxEnemies) StartRoutine(SpawnEnemy(5f));
    }

    /// <summary>Shows "+score" on the floating text, then adds the score to the level a second later.</summary>
    public IEnumerator movingScore(int score, WorldText? newscore)
    {
        if (newscore is not null) newscore.Text = "+" + score;
        yield return new WaitSeconds(1f);
        if (LevelManager.Instance is { } runner)
        {
            runner.score += score;
            runner.showCurrentScore();
        }
    }
}
