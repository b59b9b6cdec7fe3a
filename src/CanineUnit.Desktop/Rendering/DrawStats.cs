namespace CanineUnit.Desktop.Rendering;

/// <summary>What the last frame cost to draw.</summary>
public sealed class DrawStats
{
    /// <summary>Mesh draw calls of the camera passes (one per instanced batch or per single mesh).</summary>
    public int DrawCalls { get; internal set; }

    /// <summary>Mesh draw calls of the shadow pass.</summary>
    public int ShadowDrawCalls { get; internal set; }

    /// <summary>Immediate-mode flushes for particles, lines, texts and the sky.</summary>
    public int ImmediateBatches { get; internal set; }

    /// <summary>Static batches drawn by the camera passes.</summary>
    public int StaticBatches { get; internal set; }

    /// <summary>Meshes drawn by the camera passes (instances included).</summary>
    public int MeshesDrawn { get; internal set; }

    /// <summary>Triangles of the meshes drawn by the camera passes.</summary>
    public long Triangles { get; internal set; }

    /// <summary>Particles drawn.</summary>
    public int Particles { get; internal set; }

    /// <summary>Cameras drawn.</summary>
    public int Cameras { get; internal set; }

    /// <summary>All draw calls of the frame: camera passes, shadow pass and immediate-mode flushes.</summary>
    public int TotalDrawCalls => DrawCalls + ShadowDrawCalls + ImmediateBatches;

    /// <summary>Milliseconds the whole last frame took (update, drawing and presenting), measured by the window.</summary>
    public double FrameMilliseconds { get; internal set; }

    internal void Reset()
    {
        DrawCalls = ShadowDrawCalls = ImmediateBatches = StaticBatches = MeshesDrawn = Particles = Cameras = 0;
        Triangles = 0;
    }

    public override string ToString() =>
        $"{TotalDrawCalls} draw calls ({DrawCalls} scene, {ShadowDrawCalls} shadow, {ImmediateBatches} immediate), {MeshesDrawn} meshes, {Triangles} triangles, {FrameMilliseconds:F1} ms";
}
