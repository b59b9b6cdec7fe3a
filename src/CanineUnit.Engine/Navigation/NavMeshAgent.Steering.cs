using System.Numerics;

namespace CanineUnit.Engine.Navigation;

public sealed partial class NavMeshAgent
{
    /// <summary>A corner counts as passed this close, in metres.</summary>
    private const float CornerReach = 0.12f;

    /// <summary>True while the agent crosses an off-mesh link (a jump, a ladder).</summary>
    public bool IsOnOffMeshLink => hasPath && nextCorner > 0 && nextCorner < path.corners.Count && path.IsLinkSegment(nextCorner - 1);

    public override void Update()
    {
        Step();
        if (world is not null) world.crowd.Moved(this, world.Frame);
    }

    private void Step()
    {
        var dt = Runtime.Current.Clock.DeltaTime;
        if (dt <= 0f) return;
        // Whether the level changed is asked once a frame by whichever agent moves first; the rest walk on.
        var m = mesh is not null && world is not null && mesh.CheckedFrame == world.Frame ? mesh : CurrentMesh();
        if (m is null || m.IsEmpty) return;
        var pos = Position;
        if (IsOnOffMeshLink && !IsStopped) { CrossLink(pos, dt); return; }

        var preferred = hasPath && !IsStopped ? PreferredVelocity(pos, dt) : Vector3.Zero;
        var wanted = avoidOthers ? Avoid(pos, preferred) : preferred;
        var change = wanted - velocity;
        var most = acceleration * dt;
        if (change.LengthSquared() > most * most) change = Vector3.Normalize(change) * most;
        velocity = Flat(velocity + change);
        if (velocity.LengthSquared() < 1e-8f) { velocity = Vector3.Zero; return; }

        var next = m.MoveAlongSurface(pos, pos + velocity * dt);
        // Walls take away the part of the velocity they stop.
        velocity = Flat(next - pos) / dt;
        Place(next, teleport: false);
        Turn(velocity, dt);
    }

    /// <summary>Toward the next corner at top speed, less when braking for the end of the path.</summary>
    private Vector3 PreferredVelocity(Vector3 pos, float dt)
    {
        var reach = MathF.Max(CornerReach, speed * dt * 1.5f);
        while (nextCorner < path.corners.Count - 1 && Flat(path.corners[nextCorner] - pos).Length() <= reach && !path.IsLinkSegment(nextCorner))
            nextCorner++;
        if (nextCorner < path.corners.Count - 1 && path.IsLinkSegment(nextCorner) && Flat(path.corners[nextCorner] - pos).Length() <= reach)
        {
            nextCorner++; // onto the link: the next frame crosses it
            return Vector3.Zero;
        }
        var remaining = RemainingDistance;
        var last = nextCorner >= path.corners.Count - 1;
        if (last && remaining <= MathF.Max(stoppingDistance, 0.02f))
        {
            if (remaining <= 0.02f) hasPath = false;
            return Vector3.Zero;
        }
        var top = speed;
        if (autoBraking) top = MathF.Min(top, MathF.Sqrt(2f * MathF.Max(acceleration, 0.1f) * MathF.Max(0f, remaining - stoppingDistance)) + 0.05f);
        var gap = Flat(path.corners[Math.Min(nextCorner, path.corners.Count - 1)] - pos);
        var length = gap.Length();
        if (length < 1e-5f) return Vector3.Zero;
        // Never step past the end in one frame.
        if (last) top = MathF.Min(top, length / dt);
        return gap / length * top;
    }

    /// <summary>Straight across a link at top speed, rising or falling evenly; lands on the mesh at its end.</summary>
    private void CrossLink(Vector3 pos, float dt)
    {
        var from = path.corners[nextCorner - 1];
        var to = path.corners[nextCorner];
        var flat = Flat(to - pos);
        var left = flat.Length();
        var step = speed * dt;
        Vector3 next;
        if (left <= step) { next = to; nextCorner++; }
        else
        {
            var across = MathF.Max(1e-4f, Flat(to - from).Length());
            var xz = pos + flat / left * step;
            var t = 1f - (left - step) / across;
            next = new Vector3(xz.X, from.Y + (to.Y - from.Y) * Math.Clamp(t, 0f, 1f), xz.Z);
        }
        velocity = (next - pos) / dt;
        Place(next, teleport: false);
        Turn(velocity, dt);
        if (nextCorner >= path.corners.Count) hasPath = false;
    }

    private void Turn(Vector3 heading, float dt)
    {
        if (!updateRotation) return;
        heading = Flat(heading);
        if (heading.LengthSquared() < 0.01f) return;
        var want = Engine.Rotation.LookRotation(Vector3.Normalize(heading), Vector3.UnitY);
        var now = body?.Rotation ?? Transform.Rotation;
        var turned = Engine.Rotation.RotateTowards(now, want, angularSpeed * dt);
        if (body is { IsKinematic: true }) body.MoveRotation(turned);
        else if (body is not null) body.Rotation = turned;
        else Transform.Rotation = turned;
    }

    /// <summary>Puts the object at a mesh point through whatever moves it.</summary>
    private void Place(Vector3 point, bool teleport)
    {
        if (body is not null)
        {
            if (teleport || !body.IsKinematic)
            {
                if (teleport) { body.Position = point; body.Velocity = Vector3.Zero; }
                else
                {
                    var dt = Runtime.Current.Clock.DeltaTime;
                    var v = (point - body.Position) / MathF.Max(dt, 1e-4f);
                    body.Velocity = new Vector3(v.X, body.Velocity.Y, v.Z);
                }
            }
            else body.MovePosition(point);
            return;
        }
        if (controller is not null && !teleport && controller.IsActiveAndEnabled)
        {
            controller.Move(point - Transform.Position);
            return;
        }
        Transform.Position = point;
    }
}
