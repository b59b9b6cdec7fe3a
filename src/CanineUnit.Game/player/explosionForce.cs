using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Game;

/// <summary>
/// The blast of a grenade or rocket, once, when it appears: pushes the bodies within its radius and hurts what it
/// can see, less with distance; a wall between the blast and a thing shields it. Removes itself after a while.
/// </summary>
public class explosionForce : Component
{
    /// <summary>Upward lift of the push, so things are thrown up and out.</summary>
    public const float UpwardsModifier = 3f;

    public float radius = 5f;
    public float power = 200f;
    public float waitTime = 5f;
    public float damage = 150f;
    private AudioSource? myaudio;
    public Vector3 myrotation;
    public bool isPlayerFired;

    private readonly Collider?[] inRange = new Collider?[64];

    /// <summary>Colliders the blast reached with damage, in the order it reached them (for tools and tests).</summary>
    public List<(Collider collider, float damage)> Hits { get; } = [];

    public override void Start()
    {
        Transform.EulerAngles = myrotation;
        Destroy(GameObject, waitTime);
        myaudio = GetComponent<AudioSource>();
        if (myaudio is { IsPlaying: false }) myaudio.Play();
        CombatNoise.Emit(Transform.Position, NoiseKind.Blast);
        Blast();
    }

    private void Blast()
    {
        var centre = Transform.Position;
        var count = Physics.OverlapSphereNonAlloc(centre, radius, inRange!, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        for (var i = 0; i < count; i++)
        {
            var c = inRange[i]!;
            inRange[i] = null;
            if (!IsAlive(c) || c.Transform.IsChildOf(Transform)) continue;
            var nearest = c.Bounds.ClosestPoint(centre);
            if (!InSight(centre, c)) continue;
            if (c.AttachedRigidbody is { } body) body.AddExplosionForce(power, centre, radius, UpwardsModifier, ForceMode.Impulse);
            var falloff = 1f - MathUtil.Clamp01(Vector3.Distance(nearest, centre) / radius);
            var dealt = damage * falloff;
            Hits.Add((c, dealt));
            c.GameObject.SendMessageUpwards("Damage", dealt);
            c.GameObject.SendMessageUpwards("HasPlayerFiredGrenade", isPlayerFired);
        }
    }

    /// <summary>
    /// True unless a fixed collider of another object (a wall, the ground) stands between the blast and the
    /// collider's centre. Moving bodies in between do not shield.
    /// </summary>
    private static bool InSight(Vector3 centre, Collider target)
    {
        var path = target.Bounds.Center - centre;
        var length = path.Length();
        if (length < 1e-3f) return true;
        if (!Physics.Raycast(centre, path / length, out var hit, length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) return true;
        var blocker = hit.Collider;
        if (blocker == target || blocker.AttachedRigidbody is not null || blocker is CharacterController) return true;
        return blocker.Transform.IsChildOf(target.Transform) || target.Transform.IsChildOf(blocker.Transform);
    }
}
