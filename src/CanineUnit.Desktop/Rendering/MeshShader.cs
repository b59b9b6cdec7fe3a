using System.Numerics;
using Raylib_cs;

namespace CanineUnit.Desktop.Rendering;

/// <summary>A mesh shader program (per-object or instanced) with the raylib material that carries it.</summary>
internal sealed unsafe class MeshShader : IDisposable
{
    private Material material;

    public MeshShader(string vertex, string fragment, bool instanced)
    {
        var prefix = ShaderSources.Header + (instanced ? ShaderSources.InstancedDefine : "");
        Shader = Raylib.LoadShaderFromMemory(prefix + vertex, prefix + fragment);
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {(instanced ? "instanced " : "")}scene shader did not compile (see the log above).");
        // Instanced drawing feeds the model matrix through this attribute instead of a uniform.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Shader.Locs[(int)ShaderLocationIndex.MapBrdf] = Raylib.GetShaderLocation(Shader, "shadowMap");
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
    }

    public Shader Shader { get; }

    public Material Material => material;

    public int Location(string uniform) => Raylib.GetShaderLocation(Shader, uniform);

    /// <summary>Sets the diffuse texture used by the next draws.</summary>
    public void SetTexture(Texture2D texture) => material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;

    /// <summary>Binds the shadow map to its own texture slot for the next draws.</summary>
    public void SetShadowMap(Texture2D depth) => material.Maps[(int)MaterialMapIndex.Brdf].Texture = depth;

    public void Set(int loc, float v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float); }
    public void Set(int loc, int v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int); }
    public void Set(int loc, Vector2 v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2); }
    public void Set(int loc, Vector3 v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3); }
    public void Set(int loc, Vector4 v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4); }
    public void Set(int loc, Matrix4x4 raylibMatrix) { if (loc >= 0) Raylib.SetShaderValueMatrix(Shader, loc, raylibMatrix); }

    public void Set(int loc, Span<Vector4> values, int count)
    {
        if (loc >= 0 && count > 0) Raylib.SetShaderValueV(Shader, loc, values, ShaderUniformDataType.Vec4, count);
    }

    public void Dispose()
    {
        // Not UnloadMaterial: it would also free whatever textures the maps last pointed at.
        Raylib.MemFree(material.Maps);
        Raylib.UnloadShader(Shader);
    }
}
