namespace CanineUnit.Engine.Rendering;

/// <summary>
/// Everything a runtime has to draw: enabled cameras, lights, renderers, particles, lines and texts register
/// here when enabled and leave when disabled, so a host never walks the scene tree to find them.
/// </summary>
public sealed partial class RenderWorld
{
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly SwapRemoveList<MeshRenderer> dynamicRenderers = new();
    private readonly List<ParticleEmitter> emitters = new();
    private readonly List<LineRenderer> lines = new();
    private readonly List<WorldText> texts = new();
    private readonly List<Camera> sortedCameras = new();

    /// <summary>The render world of a runtime (made on first use).</summary>
    public static RenderWorld Of(Runtime runtime)
    {
        var world = runtime.Services.Get<RenderWorld>();
        if (world is null)
        {
            world = new RenderWorld();
            runtime.Services.Set(world);
        }
        return world;
    }

    /// <summary>The render world of the current runtime, or null when none runs.</summary>
    public static RenderWorld? Current => Runtime.CurrentOrNull is { } rt ? Of(rt) : null;

    /// <summary>True once a host has drawn this world (a window); headless runs never do.</summary>
    public bool Drawn { get; set; }

    /// <summary>Material of renderers that have none.</summary>
    public Material DefaultMaterial { get; } = new("Default", new Color(0.8f, 0.8f, 0.8f));

    /// <summary>Static renderers and their batches.</summary>
    public StaticBatcher StaticBatches { get; } = new();

    /// <summary>Enabled cameras in drawing order (by depth, then by when they were enabled).</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            SortCameras();
            return sortedCameras;
        }
    }

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled one.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras) if (c.CompareTag(Camera.MainCameraTag)) return c;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Enabled lights.</summary>
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>The brightest enabled directional light, or null.</summary>
    public Light? Sun
    {
        get
        {
            Light? best = null;
            foreach (var l in lights)
                if (l.Type == LightType.Directional && (best is null || l.Intensity > best.Intensity)) best = l;
            return best;
        }
    }

    /// <summary>Enabled renderers drawn one by one (not static, or not batchable).</summary>
    public IReadOnlyList<MeshRenderer> DynamicRenderers => dynamicRenderers.Items;

    /// <summary>Enabled particle emitters.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => emitters;
    /// <summary>Enabled lines.</summary>
    public IReadOnlyList<LineRenderer> Lines => lines;
    /// <summary>Enabled world texts.</summary>
    public IReadOnlyList<WorldText> Texts => texts;

    /// <summary>Number of enabled mesh renderers, static ones included.</summary>
    public int RendererCount => dynamicRenderers.Count + StaticBatches.Members.Count;

    internal void AddCamera(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void RemoveCamera(Camera c) => cameras.Remove(c);
    internal void AddLight(Light l) { if (!lights.Contains(l)) lights.Add(l); }
    internal void RemoveLight(Light l) => lights.Remove(l);
    internal void AddEmitter(ParticleEmitter e) { if (!emitters.Contains(e)) emitters.Add(e); }
    internal void RemoveEmitter(ParticleEmitter e) => emitters.Remove(e);
    internal void AddLine(LineRenderer l) { if (!lines.Contains(l)) lines.Add(l); }
    internal void RemoveLine(LineRenderer l) => lines.Remove(l);
    internal void AddText(WorldText t) { if (!texts.Contains(t)) texts.Add(t); }
    internal void RemoveText(WorldText t) => texts.Remove(t);

    internal void AddRenderer(MeshRenderer r)
    {
        if (WantsBatch(r)) StaticBatches.Add(r);
        else dynamicRenderers.Add(r);
    }

    internal void RemoveRenderer(MeshRenderer r)
    {
        if (r.InBatcher) StaticBatches.Remove(r);
        else dynamicRenderers.Remove(r);
    }

    /// <summary>Static renderers with opaque materials and a mesh go into batches; the rest are drawn one by one.</summary>
    private bool WantsBatch(MeshRenderer r) =>
        r.IsStatic && r.CurrentMesh is not null && !(r.Material ?? DefaultMaterial).IsBlended;

    /// <summary>Once per frame before drawing: moves renderers whose static flag or material changed, updates batches.</summary>
    public void Prepare()
    {
        for (var i = dynamicRenderers.Count - 1; i >= 0; i--)
        {
            var r = dynamicRenderers[i];
            if (WantsBatch(r))
            {
                dynamicRenderers.Remove(r);
                StaticBatches.Add(r);
            }
        }
        var members = StaticBatches.Members;
        for (var i = members.Count - 1; i >= 0; i--)
        {
            var r = members[i];
            if (!WantsBatch(r))
            {
                StaticBatches.Remove(r);
                dynamicRenderers.Add(r);
            }
        }
        StaticBatches.Refresh(DefaultMaterial);
        SortCameras();
    }

    private void SortCameras()
    {
        sortedCameras.Clear();
        // Insertion by depth keeps cameras of equal depth in the order they were enabled.
        foreach (var c in cameras)
        {
            var i = sortedCameras.Count;
            while (i > 0 && sortedCameras[i - 1].Depth > c.Depth) i--;
            sortedCameras.Insert(i, c);
        }
    }
}
