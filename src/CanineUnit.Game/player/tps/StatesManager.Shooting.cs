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

    /// <summary>Death is final for this character; a revive of the player's forms leaves it lying.</summary>
    public void Revive() { }

    private void DropGun()
    {
        if (weaponManager.curWeapon?.modelInstance is not { } model) return;
        model.Transform.SetParent(null, true);
        if (model.GetComponent<Rigidbody>() is null) model.AddComponent<Rigidbody>();
        var mesh = model.GetComponentInChildren<MeshRenderer>();
        var solid = mesh?.GameObject ?? model;
        if (solid.GetComponent<Collider>() is null) solid.AddComponent<BoxCollider>();
    }
}
