using System.Numerics;

namespace CanineUnit.Engine.Rendering;

/// <summary>
/// A view into the scene. Enabled cameras are drawn in order of <see cref="Depth"/>; the first one tagged
/// "MainCamera" (else the first enabled one) is <see cref="Main"/>.
/// </summary>
public sealed partial class Camera : Component
{
    /// <summary>Tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>Distance of the near clipping plane in metres.</summary>
    public float Near = 0.3f;

    /// <summary>Distance of the far clipping plane in metres.</summary>
    public float Far = 1000f;

    /// <summary>What is painted before the scene.</summary>
    public CameraClearFlags ClearFlags = CameraClearFlags.Skybox;

    /// <summary>Colour painted with <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color ClearColor = new(0.19f, 0.30f, 0.47f);

    /// <summary>Drawing order among cameras: lower depths are drawn first.</summary>
    public float Depth;

    /// <summary>Draws this camera's view as triangle outlines.</summary>
    public bool Wireframe;

    /// <summary>Layers this camera draws, one bit per object layer (all by default).</summary>
    public int CullingMask = -1;

    private RenderWorld? world;

    /// <summary>The main camera of the current runtime, or null when no camera is enabled.</summary>
    public static Camera? Main => RenderWorld.Current?.MainCamera;

    public override void OnEnable()
    {
        world = RenderWorld.Current;
        world?.AddCamera(this);
    }

    public override void OnDisable()
    {
        world?.RemoveCamera(this);
        world = null;
    }
}
