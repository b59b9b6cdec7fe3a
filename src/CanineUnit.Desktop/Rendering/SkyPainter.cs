/*
 * Draws a screen-sized rectangle through a sky shader that the constructor compiles once, along
 * with looking up the uniform locations. Each call of Paint uploads the colours, camera axes, view
 * tangents and size, then opens shader mode around the rectangle, so the fragment shader runs for
 * the covered pixels. Construction and Dispose both need raylib's window and GL context to exist.
 */
using System.Numerics;
using Raylib_cs;

namespace CanineUnit.Desktop.Rendering;

/// <summary>Paints the sky gradient behind a camera: bottom colour at the horizon, top colour overhead.</summary>
internal sealed class SkyPainter : IDisposable
{
    private readonly Shader shader;
    private readonly int top, bottom, right, up, forward, tanHalf, screen;

    public SkyPainter()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.Header + ShaderSources.SkyVertex, ShaderSources.Header + ShaderSources.SkyFragment);
        top = Raylib.GetShaderLocation(shader, "skyTop");
        bottom = Raylib.GetShaderLocation(shader, "skyBottom");
        right = Raylib.GetShaderLocation(shader, "cameraRight");
        up = Raylib.GetShaderLocation(shader, "cameraUp");
        forward = Raylib.GetShaderLocation(shader, "cameraForward");
        tanHalf = Raylib.GetShaderLocation(shader, "tanHalfFov");
        screen = Raylib.GetShaderLocation(shader, "screenSize");
    }

    /// <summary>Fills the screen; only the vertical part of the view matters, so engine vectors are used as they are.</summary>
    public void Paint(Vector3 skyTop, Vector3 skyBottom, Vector3 camRight, Vector3 camUp, Vector3 camForward, float fovDegrees, float aspect, int width, int height)
    {
        // Tangent of half the vertical field of view: dividing by 360 converts degrees to radians
        // and halves them in one step. For 60° this is tan 30° ≈ 0.577, and an aspect of 16:9
        // makes the horizontal value sent below about 1.026.
        var t = MathF.Tan(fovDegrees * MathF.PI / 360f);
        Raylib.SetShaderValue(shader, top, skyTop, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, bottom, skyBottom, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, right, camRight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, up, camUp, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, forward, camForward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, tanHalf, new Vector2(t * aspect, t), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, screen, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
