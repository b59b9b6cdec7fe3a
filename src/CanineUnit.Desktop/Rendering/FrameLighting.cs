/*
 * Carries lighting values to LitShader.SetFrame, which copies them into shader uniforms for each
 * camera.
 */
using System.Numerics;

namespace CanineUnit.Desktop.Rendering;

/// <summary>Light, fog and shadow values shared by every lit draw of a frame, in GL space.</summary>
internal sealed class FrameLighting
{
    public const int MaxPointLights = 4;

    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 Ambient;
    public bool Fog;
    public Vector3 FogColor;
    public Vector2 FogRange;
    public bool Shadows;
    public Matrix4x4 LightViewProjection = Matrix4x4.Identity;
    public float ShadowTexel;
    public float ShadowBias;
    public float ShadowNormalOffset;
    public bool SoftShadows = true;
    /// <summary>
    /// Number of leading slots in the three arrays below that get uploaded, so it must stay within
    /// 0 to MaxPointLights; with 2, slots 2 and 3 are ignored.
    /// </summary>
    public int PointCount;
    public readonly Vector4[] PointPositions = new Vector4[MaxPointLights];
    public readonly Vector4[] PointColors = new Vector4[MaxPointLights];
    public readonly Vector4[] SpotDirections = new Vector4[MaxPointLights];
}
