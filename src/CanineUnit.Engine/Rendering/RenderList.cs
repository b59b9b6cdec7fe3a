namespace CanineUnit.Engine.Rendering;

/// <summary>What one camera (or the shadow pass) draws this frame; reused from frame to frame.</summary>
public sealed class RenderList
{
    /// <summary>Opaque-pass meshes drawn one by one, ordered by queue, then material, then near to far.</summary>
    public List<DrawItem> Opaque { get; } = new();

    /// <summary>Later-pass meshes ordered by queue, then far to near.</summary>
    public List<DrawItem> Transparent { get; } = new();

    /// <summary>Static batches whose region is in view.</summary>
    public List<StaticBatch> Batches { get; } = new();

    /// <summary>Particle emitters with live particles, far to near.</summary>
    public List<ParticleEmitter> Particles { get; } = new();

    /// <summary>Lines with at least two points.</summary>
    public List<LineRenderer> Lines { get; } = new();

    /// <summary>World texts with something to show.</summary>
    public List<WorldText> Texts { get; } = new();

    /// <summary>Empties every list, keeping their capacity.</summary>
    public void Clear()
    {
        Opaque.Clear();
        Transparent.Clear();
        Batches.Clear();
        Particles.Clear();
        Lines.Clear();
        Texts.Clear();
    }
}
