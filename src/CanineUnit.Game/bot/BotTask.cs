using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>
/// What the level bot should do next for an objective: run to a point until it is within reach of it, then
/// press a button there (none for goals that are reached by arriving), hold it down there (<paramref name="Hold"/>),
/// or wait there for the goal to finish.
/// </summary>
public readonly record struct BotTask(Vector3 Target, float Reach, string? Button = null, bool Hold = false)
{
    /// <summary>Into a trigger volume on the component's object (or below it): its middle, reached well inside it.</summary>
    public static BotTask Into(Component goal)
    {
        var volume = goal.GetComponent<Collider>() is { IsTrigger: true } own ? own : goal.GetComponentInChildren<Collider>();
        if (volume is null || !volume.IsTrigger) return new BotTask(goal.Transform.Position, 0.5f);
        var b = volume.Bounds;
        var reach = Math.Clamp(MathF.Min(b.Size.X, b.Size.Z) * 0.3f, 0.3f, 2f);
        return new BotTask(b.Center with { Y = b.Min.Y }, reach);
    }

    /// <summary>Within a distance of a point.</summary>
    public static BotTask Near(Vector3 point, float distance) => new(point, MathF.Max(0.3f, distance));
}
