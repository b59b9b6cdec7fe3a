using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// A stand-in enemy for the free mode's wave: it stands where it was placed, takes the officer's "Damage" and,
/// when its hit points are gone, counts a kill, floats its score and leaves the wave to refill.
/// </summary>
public class PracticeTarget : Component, IEnemyTarget
{
    public float hitPoints = 100f;
    public int score = 10;

    /// <summary>True until its hit points are gone.</summary>
    public bool IsStanding => hitPoints > 0f;

    public void Damage(float amount)
    {
        if (!IsStanding || !float.IsFinite(amount) || amount <= 0f) return;
        hitPoints -= amount;
        if (IsStanding) return;
        if (LevelManager.Instance is { } runner) runner.freeModeKillCount++;
        if (SoundManager.Instance is { } sounds) sounds.PlayEffect(sounds.targetNutralized);
        EnemySpawnManager.instance?.OnEnemyDeath(true, score, Transform.Position);
        Destroy(GameObject);
    }
}
