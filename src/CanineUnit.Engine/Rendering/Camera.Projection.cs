using System.Numerics;

namespace CanineUnit.Engine.Rendering;

// Screen points are in pixels from the top-left corner of the window (like the pointer); viewport points
// are the same in 0..1; the third coordinate is the distance in front of the camera in metres.
public sealed partial class Camera
{
    /// <summary>Window size in pixels, from the runtime's input state.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var s = Runtime.CurrentOrNull?.Input.ScreenSize ?? new Vector2(1280, 720);
            return new Vector2(MathF.Max(1f, s.X), MathF.Max(1f, s.Y));
        }
    }

    /// <summary>Width over height of the window.</summary>
    public float Aspect { get { var s = ScreenSize; return s.X / s.Y; } }

    /// <summary>Near plane actually used (kept positive).</summary>
    public float NearClip => float.IsFinite(Near) ? MathF.Max(0.001f, Near) : 0.3f;

    /// <summary>Far plane actually used (kept beyond the near one).</summary>
    public float FarClip => float.IsFinite(Far) ? MathF.Max(NearClip + 0.01f, Far) : MathF.Max(NearClip + 0.01f, 1000f);

    /// <summary>
    /// The player's widening or narrowing of every camera's view, 1 as designed (a setting); scenes keep their own
    /// field of view and zooms, and each is drawn scaled by this.
    /// </summary>
    public static float FieldOfViewScale
    {
        get => fovScale.Value;
        set => fovScale.Value = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 2.5f) : 1f;
    }
    private static readonly RuntimeLocal<float> fovScale = new(1f);

    /// <summary>Whether cameras may be kicked and shaken (recoil, blasts); a setting, on unless the player turned it off.</summary>
    public static bool ShakeEnabled
    {
        get => shake.Value;
        set => shake.Value = value;
    }
    private static readonly RuntimeLocal<bool> shake = new(true);

    /// <summary>Field of view in degrees actually used: the camera's own times <see cref="FieldOfViewScale"/>, kept within 0.01..179.</summary>
    public float VerticalFov => Math.Clamp((float.IsFinite(FieldOfView) ? FieldOfView : 60f) * (Runtime.CurrentOrNull is null ? 1f : FieldOfViewScale), 0.01f, 179f);

    /// <summary>World to camera space (row vectors; the camera looks along +Z, Y up).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            // Every on-screen test asks for it (one per enemy a frame): invert only when the camera has moved.
            var version = Transform.Version;
            if (version == worldToCameraVersion) return worldToCamera;
            var camToWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            worldToCamera = Matrix4x4.Invert(camToWorld, out var inv) ? inv : Matrix4x4.Identity;
            worldToCameraVersion = version;
            return worldToCamera;
        }
    }
    private Matrix4x4 worldToCamera;
    private int worldToCameraVersion = int.MinValue;

    /// <summary>Camera space to clip space for an aspect ratio (left-handed, depth 0..1).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(VerticalFov * MathUtil.Deg2Rad, MathF.Max(1e-4f, aspect), NearClip, FarClip);

    /// <summary>World to clip space for the current window.</summary>
    public Matrix4x4 WorldToClipMatrix => WorldToCameraMatrix * ProjectionMatrix(Aspect);

    /// <summary>The culling volume of this camera for an aspect ratio.</summary>
    public Frustum GetFrustum(float aspect) => Frustum.FromViewProjection(WorldToCameraMatrix * ProjectionMatrix(aspect));

    /// <summary>A world point as viewport coordinates (0..1 from the top left) and depth in metres.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCameraMatrix);
        var tan = MathF.Tan(VerticalFov * MathUtil.Deg2Rad * 0.5f);
        var depth = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
        var x = c.X / (depth * tan * Aspect);
        var y = c.Y / (depth * tan);
        return new Vector3((x + 1f) * 0.5f, (1f - y) * 0.5f, c.Z);
    }

    /// <summary>A world point as window pixels from the top left and depth in metres.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var s = ScreenSize;
        return new Vector3(v.X * s.X, v.Y * s.Y, v.Z);
    }

    /// <summary>The world point at a viewport position and a depth in metres.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var dir = ViewportDirection(new Vector2(viewport.X, viewport.Y));
        return Transform.Position + Vector3.Transform(dir * viewport.Z, Transform.Rotation);
    }

    /// <summary>The world point at a screen position and a depth in metres.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var s = ScreenSize;
        return ViewportToWorldPoint(new Vector3(screen.X / s.X, screen.Y / s.Y, screen.Z));
    }

    /// <summary>The ray from the camera through a viewport position, starting on the near plane.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var local = ViewportDirection(viewport);
        var dir = Vector3.Transform(local, Transform.Rotation);
        return new Ray(Transform.Position + dir * NearClip, dir);
    }

    /// <summary>The ray from the camera through a screen pixel, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var s = ScreenSize;
        return ViewportPointToRay(new Vector2(screen.X / s.X, screen.Y / s.Y));
    }

    // Camera-space vector to the point of depth 1 under a viewport position.
    private Vector3 ViewportDirection(Vector2 viewport)
    {
        var tan = MathF.Tan(VerticalFov * MathUtil.Deg2Rad * 0.5f);
        var x = (viewport.X * 2f - 1f) * tan * Aspect;
        var y = (1f - viewport.Y * 2f) * tan;
        return new Vector3(x, y, 1f);
    }
}
