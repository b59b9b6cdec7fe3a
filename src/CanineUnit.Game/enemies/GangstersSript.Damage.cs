using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.Minimap;

namespace CanineUnit.Game;

public partial class GangstersSript
{
    /// <summary>A contact that began kills the gangster this long after it began, however short it was.</summary>
    public const float ContactKillDelay = 1.25f;

    public override void OnTriggerEnter(Collider other)
    {
        if (!CountsAsContact(other) || IsDead) return;
        ShowBar();
        StartRoutine(DamageLater());
    }

    public override void OnTriggerStay(Collider other)
    {
        if (!CountsAsContact(other) || IsDead) return;
        ShowBar();
        GetDamageFire();
    }

    /// <summary>The dog's head and legs wear the gangster down, except in mode 2 where it is a shooter.</summary>
    private bool CountsAsContact(Collider other) =>
        GameManager.Instance.CurrentMode != ShootingMode && CompareTag("Enemy") && (other.CompareTag("Head") || other.CompareTag("legs"));

    private IEnumerator DamageLater()
    {
        yield return new WaitSeconds(ContactKillDelay);
        GetDamage();
    }

    private void ShowBar() => health?.Transform.Parent?.GameObject.SetActive(true);

    /// <summary>A knock-out blow: all health gone at once.</summary>
    public void GetDamage()
    {
        if (IsDead) return;
        Health = 0f;
        if (health is not null) health.FillAmount = 0f;
        if (Health <= 0f && !once)
        {
            once = true;
            Death();
        }
    }

    /// <summary>One step of wear: a point of health off.</summary>
    public void GetDamageFire()
    {
        if (IsDead) return;
        Health -= 1f;
        if (health is not null) health.FillAmount = maxValue > 0f ? Health / maxValue : 0f;
        isStartShoot = true;
        if (Health <= 0f && !once)
        {
            once = true;
            Death();
        }
    }

    public void Death()
    {
        if (IsDead) return;
        muzzel_Flash?.SetActive(false);
        if (innerCollider is not null) innerCollider.Enabled = false;
        if (health is not null)
        {
            health.Transform.Parent?.GameObject.SetActive(false);
            health.FillAmount = 1f;
        }
        IsDead = true;
        myaudio?.Play();
        GetComponent<MiniMapMarker>()?.Remove(immediate: true);
        IsRun = false;
        MyAnimator?.Play("Death");
        StartRoutine(AfterDead());
    }

    /// <summary>A second of real time after death (so even a paused game pays): the score and the objective.</summary>
    public IEnumerator AfterDead()
    {
        yield return new WaitRealSeconds(1f);
        Preferences.Instance.Score += DeathScore;
        if ((lm ?? LevelManager.Instance) is { } runner)
        {
            runner.Objectives -= 1;
            runner.OnLevelCheck();
        }
    }
}
