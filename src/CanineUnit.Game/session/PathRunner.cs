using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>
/// Runs an actor along waypoints at a steady speed once play has begun (the briefing closed), turning to face
/// where it goes; used for race opponents. A kinematic rigidbody on the actor is moved through the physics step so
/// the actor sets off the triggers on its way.
/// </summary>
public class PathRunner : Component
{
    public Transform[] waypoints = [];
    /// <summary>Metres per second.</summary>
    public float speed = 5f;
    /// <summary>Seconds to wait after play begins.</summary>
    public float startDelay;

    private int next;
    private float waited;
    private Rigidbody? body;

    /// <summary>True once the last waypoint has been reached.</summary>
    public bool Arrived => next >= waypoints.Length;

    public override void Start() => body = GameObject.GetComponent<Rigidbody>();

    public override void FixedUpdate()
    {
        if (Arrived) return;
        var runner = LevelManager.Instance;
        if (runner is not null && !runner.isInstructionhide) return;
        var dt = Runtime.Current.Clock.DeltaTime;
        if (waited < startDelay) { waited += dt; return; }

        var from = body?.Position ?? Transform.Position;
        var step = speed * dt;
        var to = from;
        while (step > 0f && next < waypoints.Length)
        {
            var target = waypoints[next].Position;
            var gap = Vector3.Distance(to, target);
            if (gap <= step) { to = target; step -= gap; next++; }
            else { to += (target - to) / gap * step; step = 0f; }
        }
        var flat = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        var facing = flat.LengthSquared() > 1e-8f ? Rotation.LookRotation(Vector3.Normalize(flat), Vector3.UnitY) : Transform.Rotation;
        if (body is { IsKinematic: true })
        {
            body.MovePosition(to);
            body.MoveRotation(facing);
        }
        else Transform.SetPositionAndRotation(to, facing);
    }
}
