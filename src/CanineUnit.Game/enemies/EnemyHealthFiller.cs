using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Game;

/// <summary>A soldier's health bar in the world: the fill shrinks with its health and the bar faces the camera.</summary>
public class EnemyHealthFiller : Component
{
    public Transform? healthFillHUD;
    public float starting_HP;
    public float current_Hp;

    private SoldierHealth? soldier;

    public override void Awake() => soldier = GetComponent<SoldierHealth>();

    public override void OnEnable()
    {
        if (soldier is not null) soldier.Hurt += OnHurt;
    }

    public override void OnDisable()
    {
        if (soldier is not null) soldier.Hurt -= OnHurt;
    }

    public override void Start() => starting_HP = soldier?.CurrentHealth ?? 0f;

    private void OnHurt(SoldierHealth _, float __) => DamageHealthBar();

    public void DamageHealthBar()
    {
        if (healthFillHUD is null) return;
        current_Hp = soldier?.CurrentHealth ?? 0f;
        var fill = starting_HP > 0f ? Math.Clamp(current_Hp / starting_HP, 0f, 1f) : 0f;
        healthFillHUD.LocalScale = new Vector3(fill, 1f, 1f);
    }

    public override void Update()
    {
        // Turning the bar is for the eye only: where nothing draws the world (a headless run) it stays as it is.
        if (RenderWorld.Current is not { Drawn: true }) return;
        if (healthFillHUD?.Parent is not { } bar || Camera.Main is not { } cam || !IsAlive(cam)) return;
        bar.Rotation = Rotation.LookRotation(bar.Position - cam.Transform.Position);
    }
}
