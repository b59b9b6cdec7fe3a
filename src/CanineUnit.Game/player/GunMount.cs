using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.Shooter;

namespace CanineUnit.Game;

/// <summary>
/// A mounted gun the officer mans by standing at its seat: while he is there the gun turns with his view, his own
/// gun is lowered, and the level's fire button (or the fire key) works the mounted gun. Step away and it goes idle.
/// </summary>
public class GunMount : Component
{
    /// <summary>The turning part, with the twin-barrel gun on it.</summary>
    public PlayerGun? gun;
    /// <summary>Where the officer stands to man the gun.</summary>
    public Transform? seat;
    /// <summary>How far from the seat (across the ground) the officer may stand and still man the gun.</summary>
    public float reach = 1.2f;
    /// <summary>Farthest point the barrels are turned onto.</summary>
    public float range = 150f;

    private playercontroller? officer;
    private Transform? view;

    /// <summary>True while the officer stands at the seat and works the gun.</summary>
    public bool IsManned { get; private set; }

    public override void Start()
    {
        if (gun is not null) gun.Enabled = false;
    }

    public override void Update()
    {
        var near = AtSeat();
        if (near != IsManned) Man(near);
        if (!IsManned || gun is null) return;
        // The fire key and the on-screen fire button both hold "Fire1"; the gun answers the session's fire flag.
        GameManager.Instance.isFireStart = Input.GetButton("Fire1");
        if (view is not null) Aim(gun, view);
    }

    /// <summary>
    /// Turns the gun onto what the sight covers and each muzzle onto that point, so both barrels' rounds land under
    /// the crosshair though the gun sits below and the barrels beside the officer's eye.
    /// </summary>
    private void Aim(PlayerGun twin, Transform sight)
    {
        var target = Physics.Raycast(sight.Position, sight.Forward, out var hit, range, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            ? hit.Point : sight.Position + sight.Forward * range;
        Face(twin.Transform, target, sight.Rotation);
        if (twin.muzzelFlash1 is { } left) Face(left.Transform, target, twin.Transform.Rotation);
        if (twin.muzzelFlash2 is { } right) Face(right.Transform, target, twin.Transform.Rotation);
    }

    private static void Face(Transform part, Vector3 target, Quaternion fallback)
    {
        var direction = target - part.Position;
        part.Rotation = direction.LengthSquared() > 1e-4f ? Rotation.LookRotation(Vector3.Normalize(direction)) : fallback;
    }

    public override void OnDisable()
    {
        if (IsManned) Man(false);
    }

    private bool AtSeat()
    {
        if (officer is null)
        {
            officer = LevelManager.Instance?.PlayerMain?.GetComponent<playercontroller>();
            view = officer?.GetComponentInChildren<PitchLook>()?.Transform;
        }
        if (officer is null || seat is null || !officer.GameObject.ActiveInHierarchy || officer.hitpoints <= 0f) return false;
        var offset = officer.Transform.Position - seat.Position;
        return MathF.Abs(offset.Y) < 1f && new Vector2(offset.X, offset.Z).Length() <= reach;
    }

    private void Man(bool manned)
    {
        IsManned = manned;
        if (gun is not null) gun.Enabled = manned;
        GameManager.Instance.isFireStart = false;
        if (officer?.GetComponent<weaponselector>() is { } weapons && weapons.Weapons.Length > weapons.currentweapon)
            weapons.Weapons[weapons.currentweapon]?.GameObject.BroadcastMessage(manned ? "doRetract" : "doNormal");
    }
}
