using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

public partial class StatesManager
{
    /// <summary>Length of the laser sight's line, m.</summary>
    public const float LaserLength = 30f;

    /// <summary>
    /// The laser shows while aiming and the gun is nearly ready; a held trigger while aiming fires at the gun's rate,
    /// with recoil. Rounds are counted but never run out.
    /// </summary>
    private void HandleShooting()
    {
        var gun = weaponManager.curWeapon;
        var w = gun?.weaponActual;
        var hook = gun?.wHook;
        if (hook?.laserLine is { } laser)
        {
            laser.Enabled = states.isAiming && w is not null && attackTimer > w.fireRate - 0.1f;
            if (states.isAiming && hook.laserPoint is { } from)
            {
                laser.PositionCount = 2;
                laser.SetPosition(0, from.Position);
                laser.SetPosition(1, from.Position + from.Forward * LaserLength);
            }
        }
        attackTimer += delta;
        if (!states.isShooting || w is null || attackTimer <= w.fireRate) return;
        animHook?.RecoilAnim();
        hook?.Shoot();
        gun!.curAmmo--;
        attackTimer = 0f;
    }

    /// <summary>Dies for good: the gun falls from the hands, the death plays and the level is lost.</summary>
    public void Die()
    {
        if (isdead) return;
        isdead = true;
        if (animHook is not null)
        {
            animHook.disable_o_hand = true;
            animHook.disable_m_hand = true;
        }
        DropGun();
        if (rigid is not null) rigid.Velocity = Vector3.Zero;
        anim?.SetLayerWeight(1, 0f);
        anim?.CrossFade("Death", 0f);
        GameManager.Instance.GameStatus = GameManager.Loose;
        LevelManager.Instance?.OnLevelCheck();
    }

    /// <summary>
    /// Brings the character back (the hub revives every form it lists): the dropped gun returns to the hand, the hands
    /// hold it again and the character stands in its idle state.
    /// </summary>
    public void Revive()
    {
        if (!isdead) return;
        isdead = false;
        curState = MTP.CharStates.normal;
        airTime = 0f;
        states.onOverride = false;
        if (animHook is not null)
        {
            animHook.disable_o_hand = false;
            animHook.disable_m_hand = false;
        }
        PickUpGun();
        anim?.SetLayerWeight(1, 1f);
        anim?.CrossFade("Idle", 0f);
    }

    private GameObject? droppedGun;
    private Transform? droppedFrom;
    private Rigidbody? dropBody;
    private Collider? dropCollider;

    private void DropGun()
    {
        if (weaponManager.curWeapon?.modelInstance is not { } model) return;
        droppedGun = model;
        droppedFrom = model.Transform.Parent;
        model.Transform.SetParent(null, true);
        dropBody = model.GetComponent<Rigidbody>() is null ? model.AddComponent<Rigidbody>() : null;
        var solid = model.GetComponentInChildren<MeshRenderer>()?.GameObject ?? model;
        dropCollider = solid.GetComponent<Collider>() is null ? solid.AddComponent<BoxCollider>() : null;
    }

    private void PickUpGun()
    {
        if (droppedGun is not { } gun || !IsAlive(gun)) return;
        // The body and collider the fall gave it go, so the gun in the hand neither falls nor pushes the character.
        if (dropBody is not null) DestroyImmediate(dropBody);
        if (dropCollider is not null) DestroyImmediate(dropCollider);
        if (droppedFrom is not null && IsAlive(droppedFrom))
        {
            gun.Transform.SetParent(droppedFrom, false);
            gun.Transform.LocalPosition = Vector3.Zero;
            gun.Transform.LocalEulerAngles = weaponManager.curWeapon?.weaponActual?.startRot_atHand ?? Vector3.Zero;
        }
        droppedGun = null;
        dropBody = null;
        dropCollider = null;
    }
}
