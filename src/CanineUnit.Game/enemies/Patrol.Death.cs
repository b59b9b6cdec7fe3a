using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.Minimap;

namespace CanineUnit.Game;

public partial class Patrol
{
    /// <summary>A player weapon's collider entering the enemy: counts unless it belongs to another enemy.</summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (isDead || !other.CompareTag("Weapon") || health < 0) return;
        if (other.Transform.Parent is not { } parent || parent.CompareTag("Enemy")) return;
        OnHit();
    }

    /// <summary>One weapon hit: a hundred hit points off; at none left the enemy dies, always counts as an objective and is heard as a death.</summary>
    public void OnHit()
    {
        health -= 100;
        if (health > 0) return;
        if (GetComponent<GunScript>() is { } gun) Destroy(gun);
        anim?.Play("Death");
        GameObject.Find("DeathSound")?.GetComponent<AudioSource>()?.Play();
        if (LevelManager.Instance is { } runner)
        {
            runner.Objectives -= 1;
            runner.OnLevelCheck();
        }
        Destroy(GameObject, DestroyDelay);
        isDead = true;
        // A bite is how the dog takes robots down: its kills count for kill-count objectives as any other death does.
        RaiseEnemyDeath();
        Destroy(this);
    }

    /// <summary>Death through the kill interface.</summary>
    public void Die()
    {
        if (Character.Instance?.enemyHealthSlider is { } bar) bar.GameObject.SetActive(false);
        SoundManager.Instance?.targetNutralized?.Play();
        GetComponent<MiniMapMarker>()?.Remove();
        bips?.SetActive(false);
        if (deathEffectt is not null)
        {
            if (deathEffectt.IsPlaying) deathEffectt.Stop();
            deathEffectt.Play();
        }
        if (isObjective && LevelManager.Instance is { } runner)
        {
            runner.Objectives -= 1;
            runner.OnLevelCheck();
        }
        anim?.CrossFadeInFixedTime("Death", 0f);
        if (agent is not null) Destroy(agent);
        Enabled = false;
        if (GetComponent<GunScript>() is { } gun) gun.Enabled = false;
        RaiseEnemyDeath();
        Transform.SetParent(null, worldPositionStays: true);
    }
}
