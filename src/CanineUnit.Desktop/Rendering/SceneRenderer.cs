using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;
using Raylib_cs;

namespace CanineUnit.Desktop.Rendering;

/// <summary>
/// Draws a runtime's scenes with raylib: a shadow pass from the sun, then every enabled camera by depth with
/// its sky or clear colour, opaque batches and meshes, blended meshes far to near, particles, lines and texts.
/// Needs an open window; all calls on the window's thread.
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    private readonly LitShader lit;
    private readonly LitShader litInstanced;
    private readonly MeshShader depth;
    private readonly MeshShader depthInstanced;
    private readonly GpuMeshes meshes = new();
    private readonly GpuTextures textures;
    private readonly ShadowMap? shadowMap;
    private readonly RenderList list = new();
    private readonly RenderList shadowList = new();
    private readonly FrameLighting lighting = new();
    private readonly Action<string> warn;

    /// <summary>Loads shaders and the shadow map; the window must already be open.</summary>
    public SceneRenderer(RenderSettings? settings = null, Action<string>? warn = null, DrawStats? stats = null)
    {
        Settings = settings ?? new RenderSettings();
        Stats = stats ?? new DrawStats();
        this.warn = warn ?? (m => Debug.LogWarning(m));
        textures = new GpuTextures(this.warn);
        lit = new LitShader(instanced: false);
        litInstanced = new LitShader(instanced: true);
        depth = new MeshShader(ShaderSources.DepthVertex, ShaderSources.DepthFragment, instanced: false);
        depthInstanced = new MeshShader(ShaderSources.DepthVertex, ShaderSources.DepthFragment, instanced: true);
        sky = new SkyPainter();
        particleTexture = MakeParticleTexture();
        var size = Math.Clamp(Settings.ShadowMapSize, 256, 8192);
        shadowMap = new ShadowMap(size);
        if (!shadowMap.Valid)
        {
            this.warn("The shadow map framebuffer is not supported here; drawing without shadows.");
            shadowMap.Dispose();
            shadowMap = null;
        }
    }

    /// <summary>Switches read every frame.</summary>
    public RenderSettings Settings { get; }

    /// <summary>Counts of the last drawn frame.</summary>
    public DrawStats Stats { get; }

    /// <summary>Font of world texts; raylib's built-in font when unset.</summary>
    public Font? TextFont { get; set; }

    /// <summary>The framebuffer the scene is drawn into when it is not the window's (a scaled-down render target).</summary>
    internal uint TargetFramebuffer { get; set; }

    /// <summary>Draws one frame of the runtime's scenes into the current framebuffer of the given size.</summary>
    public void Draw(Runtime runtime, int width, int height)
    {
        Stats.Reset();
        var world = RenderWorld.Of(runtime);
        world.Drawn = true;
        world.Prepare();
        RefreshBatchMatrices(world.StaticBatches);
        var cameras = world.Cameras;
        var scene = runtime.Scenes.Active.Settings;
        if (cameras.Count == 0)
        {
            Raylib.ClearBackground(GlSpace.Color(scene.SkyBottom * 0.4f));
            meshes.EndFrame();
            return;
        }
        var aspect = width / (float)Math.Max(1, height);
        var main = world.MainCamera ?? cameras[0];
        var sun = PrepareLighting(world, scene, main);
        if (lighting.Shadows) DrawShadowPass(world, main, sun, aspect, width, height);
        for (var i = 0; i < cameras.Count; i++) DrawCamera(runtime, world, cameras[i], scene, aspect, width, height);
        meshes.EndFrame();
    }

    private void DrawCamera(Runtime runtime, RenderWorld world, Camera camera, SceneSettings scene, float aspect, int width, int height)
    {
        Stats.Cameras++;
        Clear(camera, scene, aspect, width, height);
        world.Collect(camera, aspect, list, Settings.StaticBatching);
        var view = GlSpace.ViewRows(camera.WorldToCameraMatrix);
        var projection = GlSpace.PerspectiveRows(camera.VerticalFov, aspect, camera.NearClip, camera.FarClip);
        Begin3D(view, projection);
        if (camera.Wireframe) Rlgl.EnableWireMode();
        var eye = GlSpace.Point(camera.Transform.Position);
        var shadow = shadowMap?.Depth ?? textures.White;
        lit.SetFrame(lighting, eye, shadow);
        litInstanced.SetFrame(lighting, eye, shadow);
        DrawBatches(list.Batches);
        DrawItems(list.Opaque);
        DrawItems(list.Transparent);
        DrawParticles(list.Particles, camera);
        DrawLines(list.Lines, camera);
        DrawTexts(list.Texts, camera);
        if (Settings.ShowNavigation && ReferenceEquals(camera, world.MainCamera ?? world.Cameras[0])) DrawNavigation(runtime);
        if (camera.Wireframe) Rlgl.DisableWireMode();
        End3D();
    }

    /// <summary>Sets GL matrices from row-vector view and projection matrices, like raylib's BeginMode3D.</summary>
    private static void Begin3D(in Matrix4x4 viewRows, in Matrix4x4 projectionRows)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(GlSpace.ToRaylib(projectionRows));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(GlSpace.ToRaylib(viewRows));
        Rlgl.EnableDepthTest();
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Frees GPU resources; call before the window closes.</summary>
    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        shadowMap?.Dispose();
        sky.Dispose();
        Raylib.UnloadTexture(particleTexture);
        lit.Dispose();
        litInstanced.Dispose();
        depth.Dispose();
        depthInstanced.Dispose();
    }
}
