using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>Keeps the visible nearby enemies in a list and turns its object toward the nearest one.</summary>
public class AutoAim : Component
{
    public List<SetAutoAim> EnemiesList = [];
    public GameObject? ObjectEnemy;

    public override void Start() => Checkmindistance();

    /// <summary>Picks the listed enemy with the smallest distance; ties go to the one listed first.</summary>
    public void Checkmindistance()
    {
        SetAutoAim? nearest = null;
        foreach (var enemy in EnemiesList)
            if (IsAlive(enemy) && (nearest is null || enemy.Distance < nearest.Distance)) nearest = enemy;
        ObjectEnemy = nearest?.GameObject;
    }

    public override void Update()
    {
        if (IsAlive(ObjectEnemy)) Transform.LookAt(ObjectEnemy!.Transform.Position + Vector3.UnitY);
        // With nobody listed it rests along its parent's view, so what aims through it never follows a stale turn.
        else if (Transform.Parent is not null && Transform.LocalRotation != Quaternion.Identity) Transform.LocalRotation = Quaternion.Identity;
    }
}
