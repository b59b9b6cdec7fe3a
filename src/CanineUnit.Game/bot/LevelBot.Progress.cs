using System.Numerics;

namespace CanineUnit.Game;

public sealed partial class LevelBot
{
    /// <summary>
    /// How far the dog still has to run to the target: along the planned path when there is one, so a route that
    /// first leads away from the target (round a train, a row of stalls) counts as getting closer while the dog
    /// follows it; straight across when there is no path.
    /// </summary>
    private float RemainingRun(Vector3 dog, Vector3 target)
    {
        var corners = path.Corners;
        if (path.Status == Engine.Navigation.NavMeshPathStatus.PathInvalid || corners.Count == 0) return Flat(target - dog).Length();
        var next = Math.Min(corner, corners.Count - 1);
        var run = Flat(corners[next] - dog).Length();
        for (var i = next; i < corners.Count - 1; i++) run += Flat(corners[i + 1] - corners[i]).Length();
        // A partial path stops short of the goal: what is left beyond its end still counts.
        return run + Flat(target - corners[^1]).Length();
    }
}
