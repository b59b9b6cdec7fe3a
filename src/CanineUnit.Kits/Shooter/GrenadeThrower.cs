using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Kits.Shooter;

/// <summary>
/// Throws a grenade on an arc on "ThrowGrenade": one grenade from the holder's stock, at most one a second.
/// </summary>
public sealed class GrenadeThrower : Component
{
    /// <summary>Seconds that must pass after a throw before the next.</summary>
    public const float ThrowInterval = 1f;

    public GameObject? grenade;
    /// <summary>Where the grenade leaves the hand and which way it goes (the camera).</summary>
    public Transform? hand;
    public float throwSpeed = 14f;
    /// <summary>Upward speed added to the throw, so it arcs.</summary>
    public float lift = 4f;
    public CanineUnit.Engine.Audio.AudioSource? throwSound;

    private IWeaponHolder? holder;

    public override void Awake() => holder = GetComponentInParent<IWeaponHolder>(includeInactive: true);

    public override void Update()
    {
        if (Time.TimeScale > 0f && Input.GetButtonDown("ThrowGrenade")) Throw();
    }

    /// <summary>Throws when a grenade is carried and the last throw is more than a second old.</summary>
    public bool Throw()
    {
        if (holder is null || grenade is null || holder.Grenades < 1) return false;
        var now = Time.GameTime;
        if (now - holder.LastGrenadeTime <= ThrowInterval) return false;
        holder.Grenades--;
        holder.LastGrenadeTime = now;
        var from = hand ?? Transform;
        var copy = Instantiate(grenade, from.Position + from.Forward * 0.5f, from.Rotation);
        copy.SetActive(true);
        if (copy.GetComponent<Rigidbody>() is { } body) body.Velocity = from.Forward * throwSpeed + System.Numerics.Vector3.UnitY * lift;
        throwSound?.Play();
        return true;
    }
}
