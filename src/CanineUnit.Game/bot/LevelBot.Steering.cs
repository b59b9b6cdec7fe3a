using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Navigation;

namespace CanineUnit.Game;

public sealed partial class LevelBot
{
    /// <summary>Cosine of the widest angle at which the dog counts as facing what it presses a button at.</summary>
    private const float FacingDot = 0.8f;

    /// <summary>Nearer than this, in metres, the dog stands on its target rather than before it.</summary>
    private const float OnTheSpot = 0.3f;

    /// <summary>Degrees off at which the turn stick is pushed all the way.</summary>
    private const float FullTurnDegrees = 30f;

    /// <summary>A path corner counts as passed this close, in metres.</summary>
    private const float CornerReach = 0.6f;

    private readonly NavMeshPath path = new();
    private readonly NavMeshPath scratch = new();
    private int corner;
    private Vector3 plannedTarget;
    private float replanIn;
    private float bestGap = float.MaxValue;
    private float sinceCloser;
    private int stuckCount;
    private float inReach;
    private float pressIn;

    /// <summary>The path the bot is following (for the debug view and reports).</summary>
    public NavMeshPath Path => path;

    private void NewTarget()
    {
        path.ClearCorners();
        replanIn = 0f;
        bestGap = float.MaxValue;
        sinceCloser = 0f;
        stuckCount = 0;
        inReach = 0f;
    }

    private void Pursue(IBotObjective objective, float dt)
    {
        var task = objective.NextBotTask(this);
        if (FlyTo(task)) return;
        var dog = DogPosition;
        var gap = Flat(task.Target - dog).Length();
        if (gap <= task.Reach)
        {
            // A press acts ahead of the dog (a bite): turn on the spot to face the target first, and press only
            // once facing it, or the strike lands beside it.
            // Standing on the target (a spot to press a button at) there is nothing to face.
            var facing = task.Button is null || gap < OnTheSpot || FacingWithin(task.Target - dog);
            Steer(Vector2.Zero);
            if (!facing) TurnToward(task.Target - dog);
            inReach += dt;
            pressIn -= dt;
            if (task.Hold && task.Button is { } held) HoldButton(held);
            else if (facing && task.Button is { } button && pressIn <= 0f) { TapButton(button); pressIn = 0.5f; }
            // Arrived and still open after a good while: leave it for now and come back to it later.
            if (inReach > 6f) Skip(objective, "stays open after arriving");
            return;
        }
        inReach = 0f;

        replanIn -= dt;
        if (replanIn <= 0f || Vector3.Distance(plannedTarget, task.Target) > 0.5f) Plan(task.Target);

        var aim = task.Target;
        var jump = false;
        if (path.Status != NavMeshPathStatus.PathInvalid)
        {
            while (corner < path.Corners.Count - 1 && Flat(path.Corners[corner] - dog).Length() < CornerReach && !path.IsLinkSegment(corner))
                corner++;
            aim = path.Corners[Math.Min(corner, path.Corners.Count - 1)];
            // A link leaves from this corner: jump across it.
            if (path.IsLinkSegment(corner) && Flat(aim - dog).Length() < 1.2f) { jump = true; corner++; }
            // At the end of the path and still short: the mesh stops before the goal (a barrier to hop, a gap to
            // clear, a goal against a wall), so run straight at it, jumping when the path did not get there.
            if (corner >= path.Corners.Count - 1 && Flat(path.Corners[^1] - dog).Length() < 1.2f)
            {
                aim = task.Target;
                jump = path.Status == NavMeshPathStatus.PathPartial;
            }
        }

        var left = RemainingRun(dog, task.Target);
        if (left < bestGap - 0.3f) { bestGap = left; sinceCloser = 0f; }
        else if ((sinceCloser += dt) > StuckAfter)
        {
            sinceCloser = 0f;
            jump = true;
            Plan(task.Target);
            if (++stuckCount >= 4) { Skip(objective, "no way closer"); return; }
        }
        if (jump) TapButton("Jump");
        SteerToward(aim - dog);
    }

    /// <summary>Plans to the goal, or to the mesh point nearest it when the goal itself stands off the mesh.</summary>
    private void Plan(Vector3 target)
    {
        plannedTarget = target;
        replanIn = 1f;
        corner = 1;
        var to = NavMesh.SamplePosition(target, out var onMesh, SnapReach, AgentType) ? onMesh.Position : target;
        NavMesh.CalculatePath(DogPosition, to, path, AgentType);
    }

    /// <summary>How far from the mesh a goal may stand for the bot to head for the nearest mesh point.</summary>
    private const float SnapReach = 4f;

    private void Skip(IBotObjective objective, string why)
    {
        skipUntil[objective] = PlaySeconds + 8f;
        Note($"leaves {Describe(objective)}: {why}");
        current = null;
        NewTarget();
    }

    /// <summary>True when the dog faces the direction closely enough for a press to land on what lies there.</summary>
    private bool FacingWithin(Vector3 direction) =>
        // A press where the dog stands (a key to learn, the form switch) faces nothing in particular.
        Dog is not { } d || Flat(direction).LengthSquared() < 0.01f || Vector3.Dot(MathUtil.SafeNormalize(Flat(d.Forward)), MathUtil.SafeNormalize(Flat(direction))) >= FacingDot;

    /// <summary>
    /// Turns the dog on the spot with the turn axis, as a player with the right stick does: pushing the move
    /// stick toward something the dog already touches would only slide it round that body.
    /// </summary>
    private void TurnToward(Vector3 direction)
    {
        if (Dog is not { } d) return;
        var forward = MathUtil.SafeNormalize(Flat(d.Forward));
        var toward = MathUtil.SafeNormalize(Flat(direction));
        var degrees = MathF.Atan2(Vector3.Cross(forward, toward).Y, Vector3.Dot(forward, toward)) * (180f / MathF.PI);
        Runtime.Current.Input.SetAxis("Mouse X", Math.Clamp(degrees / FullTurnDegrees, -1f, 1f), InputSource);
    }

    /// <summary>Full stick toward a world direction, as seen from the camera rig (the dog runs relative to it).</summary>
    private void SteerToward(Vector3 direction)
    {
        if (RideToward(direction)) return;
        var flat = Flat(direction);
        if (flat.LengthSquared() < 1e-6f || CameraManager.singelton is not { } rig) { Steer(Vector2.Zero); return; }
        var forward = MathUtil.SafeNormalize(Flat(rig.Transform.Forward));
        var right = MathUtil.SafeNormalize(Flat(rig.Transform.Right));
        var toward = Vector3.Normalize(flat);
        var stick = new Vector2(Vector3.Dot(toward, right), Vector3.Dot(toward, forward));
        // Push the stick to its rim: the dog runs at full speed whichever way it points.
        var rim = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        Steer(rim > 1e-4f ? stick / rim : Vector2.Zero);
    }

    private void Steer(Vector2 stick)
    {
        var input = Runtime.Current.Input;
        input.SetAxis("Horizontal", stick.X, InputSource);
        input.SetAxis("Vertical", stick.Y, InputSource);
        input.SetAxis("Mouse X", 0f, InputSource);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
