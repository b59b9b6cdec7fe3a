using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

public partial class DeerControllers
{
    /// <summary>The look-ahead sweep runs this much thinner than the torso, so it still finds a wall the torso already touches.</summary>
    public const float WallInset = 0.05f;

    /// <summary>Gap the dog keeps to a wall ahead, in metres.</summary>
    public const float WallSkin = 0.02f;

    /// <summary>Surfaces facing up more steeply than this are ground to run on, never walls.</summary>
    private const float WalkableNormalY = 0.7f;

    /// <summary>How far into an obstacle its top is probed for, past the point the torso strikes.</summary>
    private const float StepProbeDepth = 0.05f;

    private CapsuleCollider? torso;

    /// <summary>
    /// The run velocity with what would carry the torso into a wall this step taken out, so the dog slides along it.
    /// The velocity is set outright every step, so the solver never gets to push a pressed-in body back out: left
    /// alone, the torso sinks into a thin wall a little each step until the ground ray, starting inside it, lands
    /// the dog beyond. Anything whose top the ground ray reaches (a step, a ramp) is no wall: the dog climbs it.
    /// </summary>
    private Vector3 AlongWalls(Vector3 velocity)
    {
        if (torso is null || !torso.Enabled) return velocity;
        var step = Time.FixedDeltaTime;
        // Twice: running into a corner, the slide off the first wall may press into the second.
        for (var pass = 0; pass < 2; pass++)
        {
            var speed = velocity.Length();
            if (speed < 1e-4f) break;
            var direction = velocity / speed;
            TorsoEnds(out var a, out var b, out var radius);
            var reach = speed * step + WallInset + WallSkin;
            if (!Physics.CapsuleCast(a, b, MathF.Max(radius - WallInset, 0.01f), direction, Transform, out var hit, reach,
                    Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) break;
            var normal = new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
            if (hit.Normal.Y > WalkableNormalY || normal.LengthSquared() < 1e-8f) break;
            normal = Vector3.Normalize(normal);
            if (!IsWall(hit, normal)) break;
            var into = -Vector3.Dot(velocity, normal);
            // The gap left before the skin may still be closed this step.
            var gap = MathF.Max(hit.Distance - WallInset - WallSkin, 0f) * -Vector3.Dot(direction, normal) / step;
            if (into <= gap) break;
            velocity += normal * (into - gap);
        }
        return velocity;
    }

    /// <summary>True when the obstacle rises past the ground ray's start where the torso strikes it: too tall to step onto.</summary>
    private bool IsWall(in RaycastHit hit, Vector3 normal)
    {
        var probe = hit.Point - normal * StepProbeDepth;
        var top = new Vector3(probe.X, Transform.Position.Y + GroundRayLift, probe.Z);
        // A ray starting inside the obstacle does not strike it: then its top is above the ray's start.
        return !(Physics.Linecast(top, new Vector3(probe.X, MathF.Min(hit.Point.Y, Transform.Position.Y) - 0.01f, probe.Z), Transform,
            out var below, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore) && below.Collider == hit.Collider);
    }

    /// <summary>
    /// False when turning to <paramref name="rotation"/> would swing the torso into something it is clear of now.
    /// A turn places the body outright, so a nose swung into a thin wall is pushed out by the solver whichever way
    /// is shorter, often through it. Already touching (pressed on a step, say), the dog turns freely.
    /// </summary>
    private bool CanTurnTo(Quaternion rotation)
    {
        if (torso is null || !torso.Enabled) return true;
        TorsoEnds(Transform.Rotation, out var a, out var b, out var radius);
        var inner = MathF.Max(radius - WallInset, 0.01f);
        if (Physics.CheckCapsule(a, b, inner, Transform, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) return true;
        TorsoEnds(rotation, out a, out b, out _);
        return !Physics.CheckCapsule(a, b, inner, Transform, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
    }

    /// <summary>The torso capsule's end points and radius in the world.</summary>
    private void TorsoEnds(out Vector3 a, out Vector3 b, out float radius) => TorsoEnds(Transform.Rotation, out a, out b, out radius);

    /// <summary>The torso capsule's end points and radius in the world, were the dog turned to <paramref name="rotation"/>.</summary>
    private void TorsoEnds(Quaternion rotation, out Vector3 a, out Vector3 b, out float radius)
    {
        var axis = torso!.Direction switch
        {
            CapsuleDirection.X => Vector3.UnitX,
            CapsuleDirection.Y => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
        var scale = Transform.LossyScale;
        radius = torso.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var half = MathF.Max(torso.Height * 0.5f - torso.Radius, 0f);
        var position = Transform.Position;
        a = position + Vector3.Transform((torso.Center + axis * half) * scale, rotation);
        b = position + Vector3.Transform((torso.Center - axis * half) * scale, rotation);
    }
}
