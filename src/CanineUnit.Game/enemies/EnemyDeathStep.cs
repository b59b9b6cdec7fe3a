using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Kits.Minimap;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Game;

/// <summary>
/// The game's part in a tactical soldier's death: the death blink and a dropped pickup first; after the kit has
/// laid the body down, the marker goes and the death is reported (to the wave in free mode, to the level's
/// objectives elsewhere), and the health component stops.
/// </summary>
public partial class EnemyDeathStep : Component, ISoldierDeathStep, IObjectiveReporter
{
    public const int KillScore = 1000;
    /// <summary>The floating score rises from above the body.</summary>
    public const float ScoreHeight = 2f;

    public void BeforeDeath(SoldierHealth soldier)
    {
        GetComponent<InvincibilityCloak>()?.SetBlinkingDeath();
        GetComponent<PickupSpawner>()?.SpawnPickup();
    }

    public void AfterDeath(SoldierHealth soldier)
    {
        GetComponent<MiniMapMarker>()?.Remove(immediate: true);
        var runner = LevelManager.Instance;
        if (GameManager.Instance.CurrentMode == GameManager.FreeMode)
        {
            EnemySpawnManager.instance?.OnEnemyDeath(true, KillScore, Transform.Position + new Vector3(0f, ScoreHeight, 0f));
            if (runner is not null) runner.freeModeKillCount += 1;
        }
        else if (runner is not null)
        {
            runner.Objectives -= 1;
            runner.OnLevelCheck();
        }
        soldier.Enabled = false;
    }
}
