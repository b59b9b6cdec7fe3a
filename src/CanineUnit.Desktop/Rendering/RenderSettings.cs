namespace CanineUnit.Desktop.Rendering;

/// <summary>Switches and sizes of the scene renderer.</summary>
public sealed class RenderSettings
{
    /// <summary>Draws static renderers as instanced batches; off draws each one with its own call.</summary>
    public bool StaticBatching { get; set; } = true;

    /// <summary>Renders the sun's shadow map.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Texels along each side of the shadow map (read when the renderer starts).</summary>
    public int ShadowMapSize { get; set; } = 2048;

    /// <summary>How the shadow map is read; may change between frames.</summary>
    public ShadowFilter ShadowFilter { get; set; } = ShadowFilter.Soft;

    /// <summary>Share of the window's size the scene is drawn at (0.5 to 1), then stretched; the interface stays sharp.</summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>How far in front of the main camera shadows reach, in metres.</summary>
    public float ShadowDistance { get; set; } = 40f;

    /// <summary>Draws the navigation meshes, the agents' paths and targets and the level bot's path over the scene.</summary>
    public bool ShowNavigation { get; set; }
}
