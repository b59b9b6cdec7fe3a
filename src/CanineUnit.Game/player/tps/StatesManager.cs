using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

/// <summary>
/// The third-person shooter character: its model and guns set up at initialisation, then per frame its state
/// (on the ground or in the air), turning, animator parameters and shooting, and per physics step its movement.
/// Its input handler drives it; animation states may take the body over for a while.
/// </summary>
public partial class StatesManager : Component, IKillable
{
    /// <summary>The layer the aiming ray looks through.</summary>
    public const int AimIgnoredLayer = 9;

    public ResourcesManager r_manager = new();
    public ControllerStates states = new();
    public ControllerStats stats = new();
    public InputVariables inp = new();
    public WeaponManager weaponManager = new();
    public AnimatorHook? animHook;
    /// <summary>The model template; replaced by its instance under this object at initialisation.</summary>
    public GameObject? activeModel;
    public Rigidbody? rigid;
    public Collider? controllerCollider;
    public Animator? anim;
    public MTP.CharStates curState;
    public int ignoreLayers;
    public int ignoreGroundCheckLayers;
    public float delta;
    public float attackTimer;
    public bool debugAim;
    private float airTime;
    private bool isdead;

    /// <summary>True once the character has died; nothing moves it after that.</summary>
    public bool IsDead => isdead;

    /// <summary>Seconds in the air so far.</summary>
    public float AirTime => airTime;

    public void Init()
    {
        ignoreLayers = ~(1 << AimIgnoredLayer);
        ignoreGroundCheckLayers = ~0;
        SetUpModel();
        rigid ??= GetComponent<Rigidbody>();
        controllerCollider ??= GetComponent<Collider>();
        animHook ??= GetComponent<AnimatorHook>() ?? GameObject.AddComponent<AnimatorHook>();
        animHook.Init(this);
        r_manager.Init();
        weaponManager.mainWeapon = CreateRuntimeWeapon(weaponManager.mainWeaponId);
        // The secondary slot is filled the same way, so the switch buttons have something to switch to.
        if (!string.IsNullOrEmpty(weaponManager.secondaryWeaponID))
            weaponManager.secondaryWeapon = CreateRuntimeWeapon(weaponManager.secondaryWeaponID);
        if (weaponManager.mainWeapon is { } main) EquipRuntimeWeapon(main);
    }

    /// <summary>
    /// The model's instance goes under this object; this object's animator takes over its skeleton and limb names
    /// (the model's own animator is removed), and the character gets its hook and a body that never tips over.
    /// </summary>
    private void SetUpModel()
    {
        anim ??= GetComponent<Animator>();
        if (activeModel is null) return;
        var model = EngineObject.Instantiate(activeModel, Vector3.Zero, Quaternion.Identity);
        model.Transform.SetParent(Transform, false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        activeModel = model;
        anim ??= GameObject.AddComponent<Animator>();
        if (model.GetComponent<Animator>() is { } own)
        {
            anim.Controller ??= own.Controller;
            anim.LookAtHeadBone = own.LookAtHeadBone;
            anim.LookAtBodyBone = own.LookAtBodyBone;
            anim.LeftFootBone = own.LeftFootBone;
            anim.RightFootBone = own.RightFootBone;
            anim.LeftHandBone = own.LeftHandBone;
            anim.RightHandBone = own.RightHandBone;
            anim.HipsBone = own.HipsBone;
            own.Enabled = false;
            Destroy(own);
        }
        anim.BoneRoot = model.Transform;
        anim.Rebind();
        animHook = GetComponent<AnimatorHook>() ?? GameObject.AddComponent<AnimatorHook>();
        rigid = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        rigid.Drag = 4f;
        rigid.AngularDrag = 999f;
        rigid.Constraints = RigidbodyConstraints.FreezeRotation;
        controllerCollider = GetComponent<Collider>();
    }

    /// <summary>A gun of the catalogue made for this run and put in the right hand, switched off; null for an unknown id.</summary>
    private RunTimeWeapons? CreateRuntimeWeapon(string id)
    {
        var w = r_manager.GetWeapon(id);
        if (w is null)
        {
            if (!string.IsNullOrEmpty(id)) Debug.LogWarning($"StatesManager on '{GameObject.Path}': no weapon '{id}' in the catalogue.");
            return null;
        }
        var rw = r_manager.runTime.WeaponToRunTimeWeapons(w);
        var hand = anim?.GetIKGoalBone(AvatarIKGoal.RightHand);
        if (rw.modelInstance is not { } model || hand is null) return rw;
        var holder = new GameObject("Weapon Holder").Transform;
        holder.SetParent(hand, false);
        holder.LocalPosition = Vector3.Zero;
        holder.Rotation = Rotation.LookRotation(hand.Right, hand.Up);
        model.Transform.SetParent(holder, false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalEulerAngles = w.startRot_atHand;
        return rw;
    }

    public void EquipRuntimeWeapon(RunTimeWeapons rw)
    {
        rw.modelInstance?.SetActive(true);
        animHook?.EquipWeapon(rw);
        if (rw.weaponActual is { } w) anim?.SetInteger("weaponType", w.weaponType);
        weaponManager.curWeapon = rw;
    }

    /// <summary>Takes the other gun in hand, unless it is already there, there is none, or the character is aiming.</summary>
    public void SwitchTo(RunTimeWeapons? next)
    {
        if (next is null || ReferenceEquals(next, weaponManager.curWeapon) || states.isAiming || isdead) return;
        weaponManager.curWeapon?.modelInstance?.SetActive(false);
        EquipRuntimeWeapon(next);
        anim?.CrossFade("Switch", 0f);
    }

    /// <summary>A push from an animation state, as a velocity change in the character's own frame.</summary>
    public void AddOverrideForces(Vector3 dir, float forceAmount) => rigid?.AddRelativeForce(dir * forceAmount, ForceMode.VelocityChange);
}
