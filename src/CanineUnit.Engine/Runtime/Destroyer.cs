namespace CanineUnit.Engine;

/// <summary>Destroys requested during a frame, applied at its end (or after their delay).</summary>
internal sealed class Destroyer(Clock clock)
{
    private readonly List<(EngineObject obj, double at)> pending = new();

    public void Schedule(EngineObject obj, float delay) => pending.Add((obj, clock.Time + Math.Max(0f, delay)));

    public int Pending => pending.Count;

    /// <summary>Destroys everything that is due; delayed ones wait for their scaled time.</summary>
    public void ApplyDue()
    {
        if (pending.Count == 0) return;
        for (var i = 0; i < pending.Count; i++)
        {
            var (obj, at) = pending[i];
            if (clock.Time < at - 1e-6) continue;
            pending[i] = (obj, double.NaN);
            EngineObject.DestroyImmediate(obj);
        }
        pending.RemoveAll(static p => double.IsNaN(p.at) || p.obj.IsDestroyed);
    }

    public void Clear() => pending.Clear();
}
