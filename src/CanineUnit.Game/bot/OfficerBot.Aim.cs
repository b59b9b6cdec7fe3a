using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.Shooter;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Game;

public sealed partial class OfficerBot
{
    /// <summary>Soldiers farther than this are walked toward, not shot at, in metres.</summary>
    public const float FireRange = 55f;

    /// <summary>The rocket launcher is not fired at anyone nearer than this: its blast would reach the officer.</summary>
    public const float RocketSafeDistance = 9f;

    private SoldierHealth? target;
    private bool targetInSight;
    private float lookIn;
    private bool fireHeld;
    private AutoAim? aimList;
    private FpsGun? countedGun;
    private int countedShots;

    /// <summary>
    /// Picks the soldier to fight and turns the view onto him with the mouse axes. Returns true when the sight
    /// lies on a soldier in clear view, close enough to shoot.
    /// </summary>
    private bool Aim(playercontroller officer, FpsGun? gun, float dt)
    {
        var eyes = officer.mycamera ?? officer.Transform;
        lookIn -= dt;
        if (lookIn <= 0f || target is null || target.IsDead || !target.IsActiveAndEnabled)
        {
            lookIn = 0.25f;
            (target, targetInSight) = Choose(eyes.Position, gun);
        }
        if (target is null) { Look(0f, 0f); return false; }

        var point = AimPoint(target);
        var to = point - eyes.Position;
        var flat = Flat(to);
        var yawError = MathUtil.DeltaAngle(Yaw(Flat(eyes.Forward)), Yaw(flat));
        var pitchLook = officer.recoilCamera?.GetComponent<PitchLook>();
        var pitchError = 0f;
        if (pitchLook is not null)
        {
            var wanted = MathF.Atan2(to.Y, MathF.Max(0.01f, flat.Length())) * MathUtil.Rad2Deg;
            pitchError = wanted - (pitchLook.Pitch + pitchLook.Kick);
        }
        var turn = officer.rotatescript ?? officer.GetComponent<playerrotate>();
        var yawGain = turn is { normalSens: > 0f } ? 0.8f / turn.normalSens : 0.15f;
        var pitchGain = pitchLook is { sensitivityY: > 0f } ? 0.8f / pitchLook.sensitivityY : 0.2f;
        Look(yawError * yawGain, pitchError * pitchGain);

        if (!targetInSight) return false;
        // On target when the sight is within the soldier's half-width at his distance (at least a degree).
        var tolerance = MathF.Max(1f, MathF.Atan2(0.3f, to.Length()) * MathUtil.Rad2Deg);
        return MathF.Abs(yawError) <= tolerance && MathF.Abs(pitchError) <= tolerance * 1.5f && to.Length() <= FireRange;
    }

    /// <summary>
    /// The soldier the scene's aim list has nearest, if it has one; else the nearest soldier in clear view; else
    /// the nearest soldier at all (walked toward, not yet seen).
    /// </summary>
    private (SoldierHealth? Target, bool InSight) Choose(Vector3 eyes, FpsGun? gun)
    {
        if (!IsAlive(aimList)) aimList = GameObject.FindObjectOfType<AutoAim>();
        if (aimList?.ObjectEnemy?.GetComponent<SoldierHealth>() is { IsDead: false } listed && InSight(eyes, listed, gun))
            return (listed, true);
        SoldierHealth? seen = null, nearest = null;
        float seenDistance = float.MaxValue, nearestDistance = float.MaxValue;
        foreach (var soldier in soldiers)
        {
            if (!IsAlive(soldier) || soldier.IsDead) continue;
            var d = Vector3.Distance(eyes, soldier.Transform.Position);
            if (d < nearestDistance) (nearest, nearestDistance) = (soldier, d);
            if (d < seenDistance && d <= FireRange && InSight(eyes, soldier, gun)) (seen, seenDistance) = (soldier, d);
        }
        return seen is not null ? (seen, true) : (nearest, false);
    }

    /// <summary>True when a line from the eyes to the soldier's chest meets him first.</summary>
    private static bool InSight(Vector3 eyes, SoldierHealth soldier, FpsGun? gun)
    {
        var mask = gun?.hitMask ?? new LayerMask(Physics.DefaultRaycastLayers);
        if (!Physics.Linecast(eyes, AimPoint(soldier), out var hit, mask, QueryTriggerInteraction.Ignore)) return true;
        return hit.Collider.Transform.IsChildOf(soldier.Transform);
    }

    /// <summary>The middle of the soldier's body.</summary>
    private static Vector3 AimPoint(SoldierHealth soldier) =>
        soldier.GetComponent<CapsuleCollider>() is { } body ? body.Bounds.Center : soldier.Transform.Position + new Vector3(0f, 1.1f, 0f);

    private static float Yaw(Vector3 flat) => MathF.Atan2(flat.X, flat.Z) * MathUtil.Rad2Deg;

    private static void Look(float x, float y)
    {
        var input = Runtime.Current.Input;
        input.SetAxis("Mouse X", x, InputSource);
        input.SetAxis("Mouse Y", y, InputSource);
    }

    /// <summary>
    /// Fires while the sight is on a soldier (held for automatic guns, pressed and let go for the others), reloads
    /// an empty clip or, with nobody in view, a low one, and takes the next gun when this one has nothing left.
    /// </summary>
    private void Handle(weaponselector weapons, FpsGun gun, bool sighted)
    {
        // Shots land in the gun's own update; count them from one frame to the next.
        if (ReferenceEquals(gun, countedGun)) ShotsFired += Math.Max(0, gun.ShotsFired - countedShots);
        (countedGun, countedShots) = (gun, gun.ShotsFired);
        var fire = Shoots && sighted && gun.IsRaised && !gun.IsReloading && gun.Clip > 0;
        if (fire && gun.projectile is not null && target is not null
            && Vector3.Distance(Officer!.Transform.Position, target.Transform.Position) < RocketSafeDistance) fire = false;
        // A single-shot gun fires on the press: let go every other frame.
        if (fire && !gun.automatic && fireHeld) fire = false;
        Hold("Fire1", fire);
        fireHeld = fire;

        if (gun.IsReloading || !gun.IsRaised) return;
        if (gun.Clip == 0 && gun.Reserve > 0) { Tap("Reload"); Note("reloads"); }
        else if (!targetInSight && gun.Clip < gun.clipSize / 2 && gun.Reserve > 0) { Tap("Reload"); Note("reloads while nobody is in view"); }
        else if (gun.Clip == 0 && gun.Reserve == 0 && weapons.Weapons.Length > 1) { Tap("NextWeapon"); Note("takes the next gun"); }
    }
}
