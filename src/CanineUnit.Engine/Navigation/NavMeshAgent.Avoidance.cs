using System.Numerics;

namespace CanineUnit.Engine.Navigation;

public sealed partial class NavMeshAgent
{
    /// <summary>Collisions further ahead than this are ignored, in seconds.</summary>
    private const float Horizon = 2.5f;

    /// <summary>How much a near collision weighs against leaving the preferred velocity, in metres.</summary>
    private const float CollisionWeight = 1.5f;

    private const int MaxNeighbours = 8;

    // Turns and speed fractions tried around the preferred velocity, nearest first, so ties keep the straighter one.
    private static readonly float[] TurnDegrees = [0f, 15f, -15f, 30f, -30f, 50f, -50f, 75f, -75f, 105f, -105f, 140f, -140f];
    private static readonly float[] SpeedScales = [1f, 0.66f, 0.33f];
    // The turns as rotations, made once: building them per candidate was a sine and cosine each time.
    private static readonly Quaternion[] Turns = [.. TurnDegrees.Select(d => Quaternion.CreateFromAxisAngle(Vector3.UnitY, d * MathF.PI / 180f))];
    // How far each candidate strays from the preferred velocity, per m/s of it: a candidate that strays further
    // than the best score so far cannot win, and is passed over before it is even built.
    private static readonly float[] StrayPerSpeed = [.. SpeedScales.SelectMany(s => TurnDegrees.Select(d =>
        (float)Math.Sqrt(s * s + 1.0 - 2.0 * s * Math.Cos(d * Math.PI / 180.0))))];
    // The table and the candidate's own arithmetic differ in the last bits: pass over only what clearly cannot win.
    private const float StrayMargin = 1.001f;
    // The candidates tried least stray first (the table's order among equals, so the straighter of a tie still wins):
    // once one strays further than the best score so far, so does every one after it.
    private static readonly int[] ByStray = [.. Enumerable.Range(0, StrayPerSpeed.Length).OrderBy(i => StrayPerSpeed[i])];

    private readonly int[] neighbours = new int[MaxNeighbours];
    private readonly float[] neighbourDistanceSquared = new float[MaxNeighbours];
    // What the scoring reads of each neighbour, taken once per frame rather than once per candidate.
    private readonly Vector3[] neighbourOffset = new Vector3[MaxNeighbours];
    private readonly Vector3[] neighbourVelocity = new Vector3[MaxNeighbours];
    private readonly float[] neighbourReach = new float[MaxNeighbours];
    private readonly float[] neighbourGapSquared = new float[MaxNeighbours];
    private int neighbourCount;

    /// <summary>
    /// Reciprocal velocity obstacles by sampling: each candidate velocity is scored by how soon it would meet a
    /// neighbour (each agent assumes the other takes half the turn) and by how far it strays from the preferred one.
    /// </summary>
    private Vector3 Avoid(Vector3 pos, Vector3 preferred)
    {
        var prefSpeed = preferred.Length();
        if (prefSpeed < 1e-3f) return preferred;
        FindNeighbours(pos, prefSpeed);
        if (neighbourCount == 0) return preferred;
        var crowd = world!.crowd;
        for (var i = 0; i < neighbourCount; i++)
        {
            var other = neighbours[i];
            var offset = Flat(crowd.Position[other] - pos);
            neighbourOffset[i] = offset;
            neighbourVelocity[i] = crowd.Velocity[other];
            neighbourReach[i] = radius + crowd.Radius[other];
            neighbourGapSquared[i] = Vector3.Dot(offset, offset);
        }
        var best = preferred;
        var bestScore = Score(preferred, preferred, float.PositiveInfinity);
        if (bestScore <= 0f) return preferred;
        foreach (var c in ByStray)
        {
            var scale = SpeedScales[c / Turns.Length];
            var k = c % Turns.Length;
            if (scale == 1f && TurnDegrees[k] == 0f) continue;
            if (prefSpeed * StrayPerSpeed[c] > bestScore * StrayMargin) break;
            var candidate = Vector3.Transform(preferred * scale, Turns[k]);
            var score = Score(candidate, preferred, bestScore);
            if (score < bestScore) { bestScore = score; best = candidate; }
        }
        if (Score(Vector3.Zero, preferred, bestScore) < bestScore) best = Vector3.Zero;
        return best;
    }

    /// <summary>
    /// A candidate's cost: how far it strays plus a weight on how soon it meets someone. The cost only grows as
    /// neighbours are checked, so a candidate is given up (as infinity) as soon as it can no longer beat the best.
    /// </summary>
    private float Score(Vector3 candidate, Vector3 preferred, float toBeat)
    {
        var stray = (candidate - preferred).Length();
        if (stray >= toBeat) return float.PositiveInfinity;
        var soonest = float.PositiveInfinity;
        var reciprocal = 2f * candidate - velocity;
        for (var i = 0; i < neighbourCount; i++)
        {
            var t = TimeToCollision(neighbourOffset[i], neighbourGapSquared[i], Flat(reciprocal - neighbourVelocity[i]), neighbourReach[i]);
            if (t >= soonest) continue;
            soonest = t;
            if (soonest <= Horizon && CollisionWeight / MathF.Max(soonest, 1e-3f) + stray >= toBeat) return float.PositiveInfinity;
        }
        return soonest > Horizon ? stray : CollisionWeight / MathF.Max(soonest, 1e-3f) + stray;
    }

    /// <summary>When a point moving at v from the origin first comes within r of p (infinity when never, 0 when it already is and closes in).</summary>
    internal static float TimeToCollision(Vector3 p, Vector3 v, float r) => TimeToCollision(p, Vector3.Dot(p, p), v, r);

    private static float TimeToCollision(Vector3 p, float pp, Vector3 v, float r)
    {
        var pv = Vector3.Dot(p, v);
        if (pp < r * r) return pv > 0f ? 0f : float.PositiveInfinity;
        var vv = Vector3.Dot(v, v);
        if (vv < 1e-9f) return float.PositiveInfinity;
        var disc = pv * pv - vv * (pp - r * r);
        if (disc < 0f) return float.PositiveInfinity;
        var t = (pv - MathF.Sqrt(disc)) / vv;
        return t >= 0f ? t : float.PositiveInfinity;
    }

    /// <summary>The nearest few enabled agents on the same floor that could be met within the horizon.</summary>
    private void FindNeighbours(Vector3 pos, float prefSpeed)
    {
        neighbourCount = 0;
        if (world is null) return;
        var crowd = world.crowd;
        crowd.Refresh(world.Frame);
        if (!crowd.Gridded)
        {
            for (var i = 0; i < crowd.Count; i++) Consider(crowd, i, pos, prefSpeed);
            return;
        }
        // No one further than the crowd's largest reach can be met: walk only the cells that reach covers.
        var reach = radius + crowd.MaxRadius + (prefSpeed + crowd.MaxSpeed) * Horizon;
        crowd.CellsAround(pos, reach, out var col0, out var col1, out var row0, out var row1);
        for (var row = row0; row <= row1; row++)
        for (var col = col0; col <= col1; col++)
            for (var i = crowd.Head(col, row); i >= 0; i = crowd.Next(i)) Consider(crowd, i, pos, prefSpeed);
    }

    private void Consider(AgentCrowd crowd, int i, Vector3 pos, float prefSpeed)
    {
        if (i == CrowdIndex) return;
        var o = crowd.Position[i];
        if (MathF.Abs(o.Y - pos.Y) > MathF.Max(height, crowd.Height[i])) return;
        var range = radius + crowd.Radius[i] + (prefSpeed + crowd.Speed[i]) * Horizon;
        var d = Flat(o - pos).LengthSquared();
        if (d > range * range) return;
        // Keep the list sorted by (squared) distance, then by place in the crowd, dropping the last when full: the
        // same few in the same order whichever way the crowd is walked.
        var at = neighbourCount;
        if (at == MaxNeighbours)
        {
            var last = neighbourDistanceSquared[at - 1];
            if (d > last || (d == last && i > neighbours[at - 1])) return;
            at--;
        }
        else neighbourCount++;
        while (at > 0 && (neighbourDistanceSquared[at - 1] > d || (neighbourDistanceSquared[at - 1] == d && neighbours[at - 1] > i)))
        {
            neighbours[at] = neighbours[at - 1];
            neighbourDistanceSquared[at] = neighbourDistanceSquared[at - 1];
            at--;
        }
        neighbours[at] = i;
        neighbourDistanceSquared[at] = d;
    }
}
