/*
 * Feeds lighting and material uniforms to one MeshShader program. The constructor looks up the
 * uniform locations once; SetFrame then sends a camera's lights and shadow map, and SetSurface
 * sends material values before a draw. Call SetFrame first for each camera, since it also clears
 * the remembered surface that lets SetSurface skip repeated uploads. Skipping works because the
 * program and its material keep their values between draws.
 */
using System.Numerics;
using Raylib_cs;

namespace CanineUnit.Desktop.Rendering;

/// <summary>The lit scene shader: directional sun with shadows, ambient, a few point and spot lights, fog.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int tint, unlit, additive, sunDirection, sunColor, ambient, viewPosition, fogEnabled, fogColor, fogRange;
    private readonly int shadowsEnabled, lightViewProj, shadowTexel, shadowBias, shadowNormalOffset, shadowSoft;
    private readonly int pointCount, pointPositions, pointColors, spotDirections;

    /// <summary>
    /// The surface last uploaded; SetSurface compares both material and texture id, because a
    /// reloaded texture can change under the same material.
    /// </summary>
    private Engine.Rendering.Material? lastSurface;
    private uint lastTexture;

    public LitShader(bool instanced)
    {
        Program = new MeshShader(ShaderSources.LitVertex, ShaderSources.LitFragment, instanced);
        var p = Program;
        // A uniform missing from the linked program yields -1, which MeshShader.Set ignores.
        tint = p.Location("tint");
        unlit = p.Location("unlit");
        additive = p.Location("additive");
        sunDirection = p.Location("sunDirection");
        sunColor = p.Location("sunColor");
        ambient = p.Location("ambientColor");
        viewPosition = p.Location("viewPosition");
        fogEnabled = p.Location("fogEnabled");
        fogColor = p.Location("fogColor");
        fogRange = p.Location("fogRange");
        shadowsEnabled = p.Location("shadowsEnabled");
        lightViewProj = p.Location("lightViewProj");
        shadowTexel = p.Location("shadowTexel");
        shadowBias = p.Location("shadowBias");
        shadowNormalOffset = p.Location("shadowNormalOffset");
        shadowSoft = p.Location("shadowSoft");
        pointCount = p.Location("pointCount");
        pointPositions = p.Location("pointPositions");
        pointColors = p.Location("pointColors");
        spotDirections = p.Location("spotDirections");
    }

    public MeshShader Program { get; }

    public Material Material => Program.Material;

    /// <summary>Uploads the frame's lights for one camera.</summary>
    public void SetFrame(FrameLighting l, Vector3 glViewPosition, Texture2D shadowMap)
    {
        var p = Program;
        p.Set(sunDirection, l.SunDirection);
        p.Set(sunColor, l.SunColor);
        p.Set(ambient, l.Ambient);
        p.Set(viewPosition, glViewPosition);
        p.Set(fogEnabled, l.Fog ? 1 : 0);
        p.Set(fogColor, l.FogColor);
        p.Set(fogRange, l.FogRange);
        p.Set(shadowsEnabled, l.Shadows ? 1 : 0);
        // Sent without transposing, so the matrix must already be in raylib's layout.
        p.Set(lightViewProj, l.LightViewProjection);
        p.Set(shadowTexel, l.ShadowTexel);
        p.Set(shadowBias, l.ShadowBias);
        p.Set(shadowNormalOffset, l.ShadowNormalOffset);
        p.Set(shadowSoft, l.SoftShadows ? 1 : 0);
        p.Set(pointCount, l.PointCount);
        // With a count of 0 the three array uploads are skipped and older entries stay in the
        // program; only pointCount tells the shader that none apply.
        p.Set(pointPositions, l.PointPositions, l.PointCount);
        p.Set(pointColors, l.PointColors, l.PointCount);
        p.Set(spotDirections, l.SpotDirections, l.PointCount);
        p.SetShadowMap(shadowMap);
        // Forces the next SetSurface to upload, so edits made to a material since the last frame
        // are picked up even if it is drawn first again.
        lastSurface = null;
    }

    /// <summary>Uploads one material's looks for the next draw.</summary>
    public void SetSurface(Engine.Rendering.Material m, Texture2D texture)
    {
        // Draws come sorted by material, so consecutive ones mostly share it.
        if (ReferenceEquals(m, lastSurface) && texture.Id == lastTexture) return;
        lastSurface = m;
        lastTexture = texture.Id;
        var p = Program;
        var c = GlSpace.Vec4(m.Color);
        // Alpha counts only for blended materials: an unblended one with alpha 0.5 is sent as 1.
        if (!m.IsBlended) c.W = 1f;
        p.Set(tint, c);
        p.Set(unlit, m.Unlit ? 1 : 0);
        p.Set(additive, m.Additive ? 1 : 0);
        p.SetTexture(texture);
    }

    public void Dispose() => Program.Dispose();
}
