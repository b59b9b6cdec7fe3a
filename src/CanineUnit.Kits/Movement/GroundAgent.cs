using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Kits.Movement;

/// <summary>
/// Walks its object over the ground towards a destination: straight-line steering with acceleration, turning
/// and braking, its feet kept on whatever static ground lies below. It speaks the navigation agent's language
/// (destination, speed, stopping distance, remaining distance), so the characters that drive it do not care
/// which mover sits under them.
/// </summary>
public sealed class GroundAgent : Component
{
    public float Speed = 3.5f;
    /// <summary>Degrees per second the agent turns towards where it is going.</summary>
    public float AngularSpeed = 360f;
    public float Acceleration = 10f;
    public float StoppingDistance;
    /// <summary>Slow down over the last metres instead of arriving at full speed.</summary>
    public bool AutoBraking = true;
    public bool IsStopped;
    public float Radius = 0.4f;
    public float Height = 1.9f;
    /// <summary>Turns the agent to face its motion; owners that aim elsewhere switch it off.</summary>
    public bool UpdateRotation = true;

    private Vector3 destination;
    private bool hasPath;
    private Vector3 velocity;

    public Vector3 Destination { get => destination; set => SetDestination(value); }
    public bool HasPath => hasPath;
    /// <summary>Paths are straight lines, known at once.</summary>
    public bool PathPending => false;
    public Vector3 Velocity => velocity;

    /// <summary>Ground distance left to the destination; 0 without a path.</summary>
    public float RemainingDistance => hasPath ? Flat(destination - Transform.Position).Length() : 0f;

    public bool SetDestination(Vector3 target)
    {
        destination = target;
        hasPath = true;
        return true;
    }

    public void ResetPath()
    {
        hasPath = false;
        velocity = Vector3.Zero;
    }

    public bool Warp(Vector3 position)
    {
        Transform.Position = position;
        ResetPath();
        return true;
    }

    public override void OnDisable() => velocity = Vector3.Zero;

    public override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var desired = DesiredVelocity();
        var change = desired - velocity;
        var maxChange = Acceleration * dt;
        velocity = change.LengthSquared() > maxChange * maxChange ? velocity + Vector3.Normalize(change) * maxChange : desired;
        if (velocity.LengthSquared() < 1e-6f) return;
        var position = Transform.Position + velocity * dt;
        position.Y = GroundHeight(position);
        Transform.Position = position;
        if (UpdateRotation) Transform.Rotation = Rotation.RotateTowards(Transform.Rotation, Rotation.LookRotation(velocity), AngularSpeed * dt);
    }

    private Vector3 DesiredVelocity()
    {
        if (!hasPath || IsStopped) return Vector3.Zero;
        var toGoal = Flat(destination - Transform.Position);
        var distance = toGoal.Length();
        if (distance <= Math.Max(StoppingDistance, 0.05f)) return Vector3.Zero;
        var speed = Speed;
        // Braking distance at this acceleration: v² / 2a.
        if (AutoBraking) speed = MathF.Min(speed, MathF.Sqrt(2f * Acceleration * MathF.Max(distance - StoppingDistance, 0f)));
        return toGoal / distance * speed;
    }

    /// <summary>The height of static ground under a point, searched from knee height down; unchanged when none.</summary>
    private float GroundHeight(Vector3 at)
    {
        var from = at + new Vector3(0f, 0.6f, 0f);
        if (Physics.Raycast(from, -Vector3.UnitY, out var hit, 3f, GroundMask, QueryTriggerInteraction.Ignore) && hit.Rigidbody is null)
            return hit.Point.Y;
        return at.Y;
    }

    private const int GroundMask = ~((1 << Layers.Player) | (1 << Layers.Enemy) | (1 << Layers.IgnoreRaycast));

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
