using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

/// <summary>
/// A glowing pickup: health, coins, ammunition or grenades for the player who touches it, a short HUD effect and its
/// sound; then it is dark for 15 seconds and comes back.
/// </summary>
public class PowerUps : Component
{
    /// <summary>Seconds a pickup stays spent.</summary>
    public const float RespawnSeconds = 15f;
    public const int HealthGiven = 200;
    public const int AmmoGiven = 100;
    public const int CoinsGiven = 10000;
    public const int GrenadesGiven = 2;

    public Collectables collectablestype;
    private weaponselector? inventory;
    private ParticleEmitter? glow;
    private Collider? trigger;
    private AudioSource? sound;

    /// <summary>True while the pickup can be taken.</summary>
    public bool Ready => trigger is { Enabled: true };

    public override void Awake()
    {
        glow = GetComponent<ParticleEmitter>();
        trigger = GetComponent<Collider>();
        sound = GetComponent<AudioSource>();
    }

    public override void Start() => inventory = GameObject.FindObjectOfType<weaponselector>(includeInactive: true);

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || !Ready) return;
        var runner = LevelManager.Instance;
        switch (collectablestype)
        {
            case Collectables.Ammo:
                if (!IsAlive(inventory)) inventory = GameObject.FindObjectOfType<weaponselector>(includeInactive: true);
                // The dog has no gun: an ammunition box waits for the officer.
                if (inventory is null || !inventory.IsActiveAndEnabled || other.GetComponentInParent<weaponselector>() is null) return;
                StartRoutine(Effect(runner?.AmmoCollectionEffect, coins: false));
                if (inventory.currentweapon < inventory.Weapons.Length && inventory.Weapons[inventory.currentweapon] is { } gun)
                    gun.GameObject.SendMessage("pickAmmo", AmmoGiven);
                break;
            case Collectables.Grenade:
                if (other.GetComponentInParent<weaponselector>() is not { } holder) return;
                StartRoutine(Effect(runner?.AmmoCollectionEffect, coins: false));
                holder.grenade += GrenadesGiven;
                break;
            case Collectables.Money:
                StartRoutine(Effect(runner?.CollectionEffect, coins: true));
                Preferences.Instance.Coins += CoinsGiven;
                break;
            default:
                // Health is the officer's: the dog walks through a health pickup and leaves it for him.
                if (other.GetComponentInParent<playercontroller>() is not { } officer) return;
                StartRoutine(Effect(runner?.HeartCollectionEffect, coins: false));
                officer.AddHealth(HealthGiven);
                break;
        }
        Spend();
    }

    private void Spend()
    {
        glow?.Stop();
        if (trigger is not null) trigger.Enabled = false;
        sound?.Play();
        StartRoutine(Return());
    }

    private IEnumerator Return()
    {
        yield return new WaitSeconds(RespawnSeconds);
        glow?.Play();
        if (trigger is not null) trigger.Enabled = true;
    }

    private static IEnumerator Effect(GameObject? hud, bool coins)
    {
        hud?.SetActive(true);
        yield return new WaitSeconds(1f);
        if (coins && LevelManager.Instance?.coinsText is { } text) text.Text = Preferences.Instance.Coins.ToString();
        if (IsAlive(hud)) hud!.SetActive(false);
    }
}
