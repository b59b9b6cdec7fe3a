using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Game;

public partial class playercontroller
{
    /// <summary>
    /// A hit (enemy bullets and blasts send "Damage"; a hard landing calls it): the view kicks, a hurt sound plays
    /// unless another body sound is playing, and the health bar shows what is left.
    /// </summary>
    public void Damage(float damage)
    {
        if (!float.IsFinite(damage)) return;
        if (recoilCamera is not null)
        {
            // The message carries an object: box the kick once per strength, not once per hit (soldiers hit often).
            var kick = damage / 3f;
            if (boxedRecoil is not float boxed || boxed != kick) boxedRecoil = kick;
            recoilCamera.GameObject.SendMessage("dorecoil", boxedRecoil);
        }
        if (myAudioSource is { IsPlaying: false } && hitpoints >= 0f) Hurt();
        hitpoints -= damage;
        if (LevelManager.Instance?.Game_Elements.healthBar is { } bar)
            bar.FillAmount = hitpoints > 0f ? hitpoints / maxhitpoints : 0f;
        onHitHandlers?.Invoke(hitpoints / 100f);
    }

    /// <summary>A health pickup: hit points rise, never above the maximum.</summary>
    public void AddHealth(int amount)
    {
        hitpoints = MathF.Min(maxhitpoints, hitpoints + amount);
        onHitHandlers?.Invoke(hitpoints / 100f);
    }

    /// <summary>Plays a hurt sound other than the last one: the one played moves to the front, out of the draw.</summary>
    private void Hurt()
    {
        if (myAudioSource2 is null || hurtsounds.Length < 2) return;
        var a = Rng.Range(1, hurtsounds.Length);
        myAudioSource2.Clip = hurtsounds[a];
        myAudioSource2.Pitch = 0.9f + Rng.Value * 0.1f;
        myAudioSource2.Play();
        (hurtsounds[a], hurtsounds[0]) = (hurtsounds[0], hurtsounds[a]);
    }

    /// <summary>The officer falls: his corpse takes his place, the level is lost at once and he is gone.</summary>
    private void Die()
    {
        dead = true;
        if (deathSound is not null) myAudioSource2?.PlayOneShot(deathSound);
        if (Deadplayer is not null)
        {
            var corpse = Instantiate(Deadplayer, Transform.Position + new Vector3(0f, 0.14f, 0f), Transform.Rotation);
            corpse.SetActive(true);
            // The officer's camera goes with him; the corpse's own camera (if it has one) shows the fall.
        }
        GameManager.Instance.GameStatus = GameManager.Loose;
        LevelManager.Instance?.OnLevelCheck();
        Destroy(GameObject);
    }
}
