using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Storage;
using CanineUnit.Engine.UI;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Game;

/// <summary>
/// Colours the crosshair while the sight line covers an enemy, and with automatic fire switched on in the
/// settings ("IsAutoFire" = 1) makes the guns fire by themselves while it does.
/// </summary>
public class CheckEnemy : Component
{
    /// <summary>Saved setting: 1 turns automatic fire on.</summary>
    public const string AutoFireKey = "IsAutoFire";

    public Image? crossHire;
    public Transform? start;
    public Transform? end;
    public Color onEnemyColor = new(1f, 0.2f, 0.2f);
    public Color normalColor = Color.White;

    /// <summary>True while the last sight test found an enemy.</summary>
    public bool OnEnemy { get; private set; }

    public override void Update()
    {
        if (start is null || end is null) return;
        if (!Physics.Linecast(start.Position, end.Position, out var hit, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            Colour(false);
            return;
        }
        var enemy = IsEnemy(hit.Collider);
        Colour(enemy);
        if (!enemy) GameManager.Instance.isFire = false;
        else if (PersistentStore.Current.GetInt(AutoFireKey, 0) == 1) GameManager.Instance.isFire = true;
    }

    /// <summary>A hit box of a soldier that carries an enemy health bar and is still standing.</summary>
    private static bool IsEnemy(Collider collider) =>
        collider.GetComponent<SoldierHitBox>() is not null
        && collider.GetComponentInParent<EnemyHealthFiller>() is { } owner
        && owner.GetComponent<SoldierHealth>() is not { IsDead: true };

    private void Colour(bool enemy)
    {
        OnEnemy = enemy;
        if (crossHire is not null) crossHire.Color = enemy ? onEnemyColor : normalColor;
    }
}
