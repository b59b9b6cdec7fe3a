using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Game;

public partial class AirCraft
{
    /// <summary>Shown when the aircraft nears the edge of the play area and is turned back.</summary>
    public const string TurnBackText = "Turn back! You are leaving the area.";

    /// <summary>Name of the object that holds a level's fence.</summary>
    public const string BoundaryName = "Boundary";

    /// <summary>How far inside the fence the aircraft starts to turn back, metres.</summary>
    public float turnBackDistance = 15f;

    /// <summary>How far above the level's highest solid the aircraft may climb, metres.</summary>
    public float ceilingHeight = 30f;

    /// <summary>Seconds the turn-back message stays up.</summary>
    public float turnBackMessageSeconds = 2f;

    // The hold keeps the aircraft's middle this far from the fence, so its nose never touches it.
    private const float EdgeGap = 3f;

    // The play area: the fence's extent on the ground, and the ceiling; empty when the aircraft has no level.
    private Vector2 areaMin, areaMax;
    private float ceiling = float.PositiveInfinity;
    private bool hasArea, turningBack;

    /// <summary>True while the aircraft is being turned back from the edge of its play area.</summary>
    public bool TurningBack => turningBack;

    /// <summary>
    /// The play area is the extent of the fence of the level the aircraft flies in: the "Boundary" object beside it
    /// or beside one of its ancestors. The ceiling lies <see cref="ceilingHeight"/> above that level's highest solid.
    /// </summary>
    private void FindPlayArea()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Find(BoundaryName) is not { } fence) continue;
            var fenced = new LevelSolids(fence.GameObject);
            if (fenced.Count == 0) continue;
            var (min, max) = fenced.Extent;
            var level = new LevelSolids(t.GameObject).Extent;
            areaMin = new Vector2(min.X, min.Z);
            areaMax = new Vector2(max.X, max.Z);
            ceiling = MathF.Max(level.Max.Y, max.Y) + ceilingHeight;
            hasArea = areaMax.X > areaMin.X && areaMax.Y > areaMin.Y;
            return;
        }
        // A scene root with the fence among its roots (a scene that is one level).
        if (GameObject.Scene?.Roots.FirstOrDefault(r => r.Name == BoundaryName) is { } root && new LevelSolids(root) is { Count: > 0 } solids)
        {
            var (min, max) = solids.Extent;
            areaMin = new Vector2(min.X, min.Z);
            areaMax = new Vector2(max.X, max.Z);
            ceiling = max.Y + ceilingHeight;
            hasArea = areaMax.X > areaMin.X && areaMax.Y > areaMin.Y;
        }
    }

    /// <summary>
    /// Near the fence and flying out, the stick turns the aircraft toward the middle of the area, as a pilot would
    /// turn it; near the ceiling and climbing, it levels the aircraft out. The player has the stick back once the
    /// aircraft heads inside again.
    /// </summary>
    private void SteerBackInside()
    {
        if (!hasArea) return;
        var at = Transform.Position;
        var flat = new Vector2(at.X, at.Z);
        var nose = Transform.Forward;
        var heading = new Vector2(nose.X, nose.Z);
        var outward = Outward(flat);
        var leaving = outward != Vector2.Zero && Vector2.Dot(heading, outward) > -0.2f;
        if (leaving)
        {
            var centre = (areaMin + areaMax) * 0.5f;
            horizontal = TurnToward(centre - flat);
        }
        var nearCeiling = at.Y > ceiling - turnBackDistance * 0.5f && tilt > -10f;
        if (nearCeiling) vertical = -1f;
        var wasTurning = turningBack;
        turningBack = leaving || nearCeiling;
        if (turningBack && !wasTurning && LevelManager.Instance is { } runner)
            runner.StartRoutine(runner.InGameInstruction(TurnBackText, turnBackMessageSeconds));
    }

    /// <summary>The sum of the directions of the edges the point is within turn-back distance of (zero in the middle).</summary>
    private Vector2 Outward(Vector2 p)
    {
        var o = Vector2.Zero;
        if (p.X > areaMax.X - turnBackDistance) o.X += 1f;
        if (p.X < areaMin.X + turnBackDistance) o.X -= 1f;
        if (p.Y > areaMax.Y - turnBackDistance) o.Y += 1f;
        if (p.Y < areaMin.Y + turnBackDistance) o.Y -= 1f;
        return o;
    }

    /// <summary>Full stick to the side that turns the nose toward the direction (right or left).</summary>
    private float TurnToward(Vector2 direction)
    {
        var heading = Transform.LocalEulerAngles.Y;
        var right = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, heading + 5f, 0f));
        var left = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, heading - 5f, 0f));
        return Vector2.Dot(new Vector2(right.X, right.Z), direction) >= Vector2.Dot(new Vector2(left.X, left.Z), direction) ? 1f : -1f;
    }

    /// <summary>The last hold: the aircraft never passes the fence or the ceiling, whatever its speed.</summary>
    private void HoldInside()
    {
        if (!hasArea || m_Rigibody is not { } body) return;
        var at = Transform.Position;
        var held = new Vector3(Math.Clamp(at.X, areaMin.X + EdgeGap, areaMax.X - EdgeGap), MathF.Min(at.Y, ceiling), Math.Clamp(at.Z, areaMin.Y + EdgeGap, areaMax.Y - EdgeGap));
        if (held == at) return;
        var v = body.Velocity;
        // Only the part of the velocity that would carry it further out is taken away.
        if (held.X != at.X && MathF.Sign(v.X) == MathF.Sign(at.X - held.X)) v.X = 0f;
        if (held.Y != at.Y && v.Y > 0f) v.Y = 0f;
        if (held.Z != at.Z && MathF.Sign(v.Z) == MathF.Sign(at.Z - held.Z)) v.Z = 0f;
        // Through the transform, as the turn is: the body's own teleport would put back the rotation it last had.
        Transform.Position = held;
        body.Velocity = v;
    }
}
