using System.Numerics;

namespace CanineUnit.Game;

public partial class AnimatorHook
{
    /// <summary>Recoil time advances this many times faster than the frame time.</summary>
    public const float RecoilRate = 5f;

    public float recoilT;
    public Vector3 offsetPosition;
    public Vector3 offsetRotation;
    public Vector3 basePosition;
    public Vector3 baseRotation;
    public bool recoilInit;

    /// <summary>Starts a recoil from the gun's hold, unless one is running.</summary>
    public void RecoilAnim()
    {
        if (recoilInit || curWeapon?.weaponActual is not { } w) return;
        basePosition = w.m_h_IK.pos;
        baseRotation = w.m_h_IK.rot;
        recoilT = 0f;
        offsetPosition = Vector3.Zero;
        offsetRotation = Vector3.Zero;
        recoilInit = true;
    }

    /// <summary>One frame of the running recoil: the right hand's target kicks back and up along the gun's curves.</summary>
    public void RecoilActual()
    {
        if (!recoilInit || curWeapon?.weaponActual is not { } w || states is null) return;
        recoilT += states.delta * RecoilRate;
        if (recoilT > w.recoilSpeed)
        {
            recoilT = w.recoilSpeed;
            recoilInit = false;
        }
        offsetPosition = Vector3.UnitZ * Weapon.Evaluate(w.recoilZ, recoilT);
        offsetRotation = Vector3.UnitX * (90f * Weapon.Evaluate(w.recoilY, recoilT));
        if (rh_target is null) return;
        rh_target.LocalPosition = basePosition + offsetPosition;
        rh_target.LocalEulerAngles = baseRotation + offsetRotation;
    }
}
