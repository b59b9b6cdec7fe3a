using CanineUnit.Engine;
using CanineUnit.Engine.Animation;

namespace CanineUnit.Kits.Shooter;

/// <summary>
/// Tells the weapon animator on its object what the gun in hand is doing: "raised", "aim" (the aim button held
/// with the gun up), "reload", and the trigger "fire" at each shot. The guns are the kit guns below it; the one
/// whose object is active is in hand.
/// </summary>
public sealed class GunAnimation : Component
{
    private Animator? animator;
    private FpsGun[] guns = [];
    private FpsGun? watched;
    private int shotsSeen;

    public override void Awake()
    {
        animator = GetComponent<Animator>();
        guns = GetComponentsInChildren<FpsGun>(includeInactive: true);
    }

    public override void Update()
    {
        if (animator is null) return;
        var gun = InHand();
        var raised = gun is { IsRaised: true };
        animator.SetBool("raised", raised);
        animator.SetBool("reload", gun is { IsReloading: true });
        animator.SetBool("aim", raised && gun is { IsReloading: false } && Input.GetButton("Aim"));
        if (!ReferenceEquals(gun, watched)) { watched = gun; shotsSeen = gun?.ShotsFired ?? 0; }
        if (gun is not null && gun.ShotsFired != shotsSeen)
        {
            shotsSeen = gun.ShotsFired;
            animator.SetTrigger("fire");
        }
    }

    private FpsGun? InHand()
    {
        foreach (var gun in guns)
            if (IsAlive(gun) && gun.GameObject.ActiveInHierarchy) return gun;
        return null;
    }
}
