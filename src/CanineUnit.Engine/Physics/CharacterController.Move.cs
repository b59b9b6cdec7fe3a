using System.Numerics;

namespace CanineUnit.Engine.Physics;

public sealed partial class CharacterController
{
    private const int MaxSlides = 5;

    /// <summary>
    /// Moves by a world-space offset (usually velocity × frame time), stopping at and sliding along what it meets,
    /// stepping over low obstacles and settling on ground. Returns which parts of the capsule touched something.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || world is null || !Rigidbody.IsFinite(motion)) return CollisionFlags.None;
        world.Flush();
        var dt = Runtime.CurrentOrNull?.Clock.DeltaTime ?? 0f;
        var start = CapsuleCenter;
        if (motion.Length() < minMoveDistance)
        {
            Velocity = Vector3.Zero;
            return CollisionFlags;
        }

        var position = Depenetrate(start);
        var wasGrounded = IsGrounded;
        var flags = CollisionFlags.None;

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        if (horizontal.LengthSquared() > 1e-12f) position = MoveAcross(position, horizontal, wasGrounded || motion.Y <= 0f, ref flags);
        if (MathF.Abs(motion.Y) > 1e-9f) position = Slide(position, new Vector3(0f, motion.Y, 0f), across: false, ref flags);

        Place(position);
        Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        CollisionFlags = flags;
        return flags;
    }

    /// <summary>Horizontal part of a move: slide, and where a low obstacle stops it, try stepping over it.</summary>
    private Vector3 MoveAcross(Vector3 position, Vector3 horizontal, bool mayStep, ref CollisionFlags flags)
    {
        var plain = CollisionFlags.None;
        var walked = Slide(position, horizontal, across: true, ref plain);
        if ((plain & CollisionFlags.Sides) == 0 || stepOffset <= 0f || !mayStep)
        {
            flags |= plain;
            return walked;
        }

        // Lift by the step height (less under a ceiling), walk, then settle back down.
        var lifted = position;
        var climb = stepOffset;
        if (Sweep(lifted, Vector3.UnitY, stepOffset + skinWidth, out var ceiling)) climb = MathF.Max(0f, ceiling.Distance - skinWidth);
        lifted.Y += climb;
        var stepped = CollisionFlags.None;
        lifted = Slide(lifted, horizontal, across: true, ref stepped);
        var direction = Vector3.Normalize(horizontal);
        var landed = Sweep(lifted, -Vector3.UnitY, climb + skinWidth, out var ground) && IsBottom(ground) &&
                     WalkableUnder(ground, direction);
        if (landed) lifted.Y -= MathF.Max(0f, ground.Distance - skinWidth);

        var plainProgress = Vector3.Dot(walked - position, direction);
        var stepProgress = Vector3.Dot(lifted - position, direction);
        if (landed && stepProgress > plainProgress + 1e-4f)
        {
            flags |= stepped | CollisionFlags.Below;
            return lifted;
        }
        flags |= plain;
        return walked;
    }

    /// <summary>
    /// Sweeps along a motion, stopping a skin short of what it hits and sliding the rest along the surface.
    /// Across the ground, walls and steep slopes stop only the horizontal part (no climbing them); walkable slopes
    /// are followed. Falling onto anything under the capsule ends the fall there.
    /// </summary>
    private Vector3 Slide(Vector3 position, Vector3 motion, bool across, ref CollisionFlags flags)
    {
        var remaining = motion;
        var walkable = MathF.Cos(slopeLimit * MathUtil.Deg2Rad);
        for (var i = 0; i < MaxSlides; i++)
        {
            var distance = remaining.Length();
            if (distance < 1e-6f) break;
            var direction = remaining / distance;
            if (!Sweep(position, direction, distance + skinWidth, out var hit))
            {
                position += remaining;
                break;
            }
            var travel = Math.Clamp(hit.Distance - skinWidth, 0f, distance);
            position += direction * travel;
            remaining = direction * (distance - travel);
            var part = Classify(hit, across, walkable);
            flags |= part;
            if (!across && direction.Y < 0f && part == CollisionFlags.Below) break;

            var normal = hit.Normal;
            if (across && part == CollisionFlags.Sides)
            {
                // A wall: push back horizontally only, so walking into it never lifts the controller.
                normal = new Vector3(normal.X, 0f, normal.Z);
                if (normal.LengthSquared() < 1e-10f) break;
                normal = Vector3.Normalize(normal);
            }
            var into = Vector3.Dot(remaining, normal);
            if (into < 0f) remaining -= into * normal;
        }
        return position;
    }

    /// <summary>
    /// Which part of the capsule a hit touched. Falling or rising, that is where on the capsule it touched. Walking,
    /// anything too steep to walk on (a wall, a steep slope, the edge of a step) counts as the sides, so it blocks.
    /// </summary>
    private CollisionFlags Classify(in SweepHit hit, bool across, float walkable)
    {
        var (r, half) = Dimensions;
        var margin = 0.01f * r;
        if (hit.ContactHeight > half + margin) return CollisionFlags.Above;
        if (across) return hit.Normal.Y >= walkable ? CollisionFlags.Below : CollisionFlags.Sides;
        return hit.ContactHeight < -half - margin ? CollisionFlags.Below : CollisionFlags.Sides;
    }

    /// <summary>A step counts only onto ground one could walk on: the face just past the contact, seen from above.</summary>
    private bool WalkableUnder(in SweepHit hit, Vector3 direction)
    {
        var walkable = MathF.Cos(slopeLimit * MathUtil.Deg2Rad);
        if (hit.Normal.Y >= walkable) return true;
        return FaceNormalBelow(hit.Collider, hit.Point + direction * 0.02f, out var face) && face.Y >= walkable;
    }

    private bool IsBottom(in SweepHit hit)
    {
        var (r, half) = Dimensions;
        return hit.ContactHeight < -half - 0.01f * r;
    }

    /// <summary>Moves the object so the capsule's middle is at the position, and the world's capsule with it.</summary>
    private void Place(Vector3 capsuleCenter)
    {
        var delta = capsuleCenter - CapsuleCenter;
        if (delta != Vector3.Zero) Transform.Position += delta;
        if (host is null) return;
        BodyPlacement.Place(host, capsuleCenter.ToJitter(), host.Orientation);
        syncedVersion = Transform.Version;
    }
}
