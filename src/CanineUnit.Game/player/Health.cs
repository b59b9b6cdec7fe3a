using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// The dog's hit points: a health bar, a red flash and a yelp on every hit; at zero the dog dies through its
/// controller. Also switches the leg hit volumes on and off for the attack animations.
/// </summary>
public class Health : Component, IDamageable
{
    /// <summary>Seconds the red flash takes to fade out after a hit.</summary>
    public const float FlashSeconds = 0.5f;

    // Seconds left of the current flash; a hit restarts it, so steady fire pulses instead of tinting the screen.
    private float flashLeft;
    private Image? flashImage;

    [Serialized] private float startingHealth = 400f;
    public Image? health_slider;
    public GameObject? bloodImage;
    public float currentHealth;
    public bool isDead;
    public CapsuleCollider[] FrontLegscapsuleCollider = [];
    public CapsuleCollider[] BackLegscapsuleCollider = [];

    public float StartingHealth { get => startingHealth; set => startingHealth = value; }
    public float CurrentHealth { get => currentHealth; set => currentHealth = value; }

    public override void Start()
    {
        if (health_slider is not null) health_slider.FillAmount = 1f;
        currentHealth = startingHealth;
    }

    public void TakeDamage(float damageAmount)
    {
        if (isDead) return;
        currentHealth -= damageAmount;
        if (health_slider is not null) health_slider.FillAmount = currentHealth / startingHealth;
        if (bloodImage is not null)
        {
            flashImage ??= bloodImage.GetComponent<Image>();
            bloodImage.SetActive(true);
            flashLeft = FlashSeconds;
            if (flashImage is not null) flashImage.Tint = Color.White;
        }
        if (LevelManager.Instance?.dogHitSound is { } yelp && !yelp.IsPlaying) yelp.Play();
        if (currentHealth <= 0f) Die();
    }

    /// <summary>Animation-event entry: the front-leg volumes are on for exactly 1, off for anything else.</summary>
    public void FrontAttack(float value) => Switch(FrontLegscapsuleCollider, value == 1f);

    /// <summary>Animation-event entry: the back-leg volumes are on for exactly 1, off for anything else.</summary>
    public void BackAttack(float value) => Switch(BackLegscapsuleCollider, value == 1f);

    private void Die()
    {
        isDead = true;
        if (GetComponent<DeerControllers>() is { } controller)
        {
            controller.Die();
            controller.Enabled = false;
        }
        if (GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
    }

    /// <summary>Fades the hurt flash out from full strength to clear, then hides it.</summary>
    public override void Update()
    {
        if (flashLeft <= 0f) return;
        flashLeft -= Time.DeltaTime;
        if (bloodImage is null || !IsAlive(bloodImage)) { flashLeft = 0f; return; }
        if (flashLeft > 0f)
        {
            if (flashImage is not null) flashImage.Tint = Color.White.WithAlpha(flashLeft / FlashSeconds);
            return;
        }
        bloodImage.SetActive(false);
        if (flashImage is not null) flashImage.Tint = Color.White;
    }

    private static void Switch(CapsuleCollider[] colliders, bool on)
    {
        foreach (var c in colliders) if (c is not null) c.Enabled = on;
    }
}
