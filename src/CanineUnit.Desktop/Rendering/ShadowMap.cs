using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;
using Raylib_cs;

namespace CanineUnit.Desktop.Rendering;

/// <summary>
/// A depth texture rendered from the sun, covering a square region in front of the main camera. The region
/// moves in whole texels so shadow edges do not shimmer as the camera moves.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private readonly uint framebuffer;
    private readonly uint depthTexture;

    public ShadowMap(int size)
    {
        Size = size;
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        depthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Valid = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        Depth = new Texture2D { Id = depthTexture, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
    }

    public int Size { get; }

    /// <summary>False when the driver refused the depth-only framebuffer; shadows are then off.</summary>
    public bool Valid { get; }

    public Texture2D Depth { get; }

    /// <summary>Engine-space light view of the last fit.</summary>
    public Matrix4x4 View { get; private set; }

    public float Extent { get; private set; }
    public float Near => 0.5f;
    public float Far { get; private set; }
    public Vector3 Eye { get; private set; }

    /// <summary>World units per shadow texel.</summary>
    public float TexelWorldSize => 2f * Extent / Size;

    /// <summary>
    /// Places the light's view around the part of the camera's view up to a distance; sunDirection is where the
    /// light travels. The covered square is the bounding sphere of that slice, so its size never changes as the
    /// camera turns, and its centre moves in whole texels.
    /// </summary>
    public void Fit(Camera camera, float aspect, Vector3 sunDirection, float distance)
    {
        var (centre, radius) = SliceSphere(camera, aspect, MathF.Min(distance, camera.FarClip));
        var dir = Vector3.Normalize(sunDirection);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, dir));
        var lightUp = Vector3.Cross(dir, right);
        Extent = radius;
        var texel = 2f * Extent / Size;
        var x = MathF.Round(Vector3.Dot(centre, right) / texel) * texel;
        var y = MathF.Round(Vector3.Dot(centre, lightUp) / texel) * texel;
        var z = Vector3.Dot(centre, dir);
        centre = right * x + lightUp * y + dir * z;
        // Casters up to this far towards the sun still reach the covered slice.
        var back = Extent + 100f;
        Eye = centre - dir * back;
        Far = back + Extent;
        View = Matrix4x4.CreateLookAtLeftHanded(Eye, centre, lightUp);
    }

    // Bounding sphere of the view volume between the near plane and a distance.
    private static (Vector3 Centre, float Radius) SliceSphere(Camera camera, float aspect, float distance)
    {
        var tanY = MathF.Tan(camera.VerticalFov * MathUtil.Deg2Rad * 0.5f);
        var tanX = tanY * aspect;
        var near = camera.NearClip;
        var far = MathF.Max(near + 0.1f, distance);
        // The centre lies on the view axis; choose it so that near and far corners are equally distant.
        var k = tanX * tanX + tanY * tanY;
        var z = Math.Clamp((far * far * (1f + k) - near * near * (1f + k)) / (2f * (far - near)), near, far);
        var farCorner = new Vector3(tanX * far, tanY * far, far - z);
        var radius = farCorner.Length();
        var t = camera.Transform;
        return (t.Position + t.Forward * z, radius);
    }

    /// <summary>The light's view volume, for gathering shadow casters.</summary>
    public Frustum Frustum => Frustum.FromViewProjection(View * Matrix4x4.CreateOrthographicLeftHanded(2f * Extent, 2f * Extent, Near, Far));

    public Matrix4x4 ViewRows => GlSpace.ViewRows(View);
    public Matrix4x4 ProjectionRows => GlSpace.OrthoRows(Extent, Near, Far);

    /// <summary>GL world to shadow clip space, in raylib layout for the lit shader.</summary>
    public Matrix4x4 LightViewProjection => GlSpace.ToRaylib(ViewRows * ProjectionRows);

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Ends the shadow pass and goes back to drawing into <paramref name="target"/> (0: the window).</summary>
    public void End(int screenWidth, int screenHeight, uint target = 0)
    {
        Rlgl.DrawRenderBatchActive();
        if (target != 0) Rlgl.EnableFramebuffer(target);
        else Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    public void Dispose()
    {
        // Unloading the framebuffer also deletes its depth texture.
        Rlgl.UnloadFramebuffer(framebuffer);
    }
}
