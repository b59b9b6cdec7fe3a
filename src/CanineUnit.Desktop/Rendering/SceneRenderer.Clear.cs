using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;
using Raylib_cs;

namespace CanineUnit.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private readonly SkyPainter sky;

    /// <summary>Paints what the camera's clear flags ask for before its scene.</summary>
    private void Clear(Camera camera, SceneSettings scene, float aspect, int width, int height)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                Raylib.ClearBackground(GlSpace.Color(scene.SkyBottom));
                var t = camera.Transform;
                sky.Paint(GlSpace.Vec3(scene.SkyTop), GlSpace.Vec3(scene.SkyBottom), t.Right, t.Up, t.Forward, camera.VerticalFov, aspect, width, height);
                Stats.ImmediateBatches++;
                break;
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(GlSpace.Color(camera.ClearColor));
                break;
            case CameraClearFlags.DepthOnly:
                // Clearing honours the colour mask, so with colour writes off only depth is cleared.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }
}
