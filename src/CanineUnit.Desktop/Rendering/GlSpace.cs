using System.Numerics;
using Raylib_cs;
using EngineColor = CanineUnit.Engine.Color;

namespace CanineUnit.Desktop.Rendering;

/// <summary>
/// The one place that converts between the engine's space and raylib's. The engine is left-handed (+X right,
/// +Y up, +Z forward) with row-vector matrices; OpenGL is right-handed with column vectors. Mirroring Z maps
/// one onto the other; triangles are re-wound on upload so clockwise engine faces stay front faces, and raylib
/// matrices are the transposes of row-vector ones.
/// </summary>
internal static class GlSpace
{
    /// <summary>Row-vector matrix that mirrors Z.</summary>
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>An engine point or direction in GL world space.</summary>
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>Engine local-to-world matrix as a raylib model matrix.</summary>
    public static Matrix4x4 Model(in Matrix4x4 engineWorld) => Matrix4x4.Transpose(engineWorld * Mirror);

    /// <summary>Engine world-to-view matrix (view looks along +Z) as a row-vector GL view matrix (view looks along −Z).</summary>
    public static Matrix4x4 ViewRows(in Matrix4x4 engineView) => Mirror * engineView * Mirror;

    /// <summary>GL perspective projection in row-vector form.</summary>
    public static Matrix4x4 PerspectiveRows(float fovDegrees, float aspect, float near, float far) =>
        Matrix4x4.Transpose(Raymath.MatrixPerspective(fovDegrees * MathF.PI / 180f, aspect, near, far));

    /// <summary>GL orthographic projection of a square of half-size extent, in row-vector form.</summary>
    public static Matrix4x4 OrthoRows(float extent, float near, float far) =>
        Matrix4x4.Transpose(Raymath.MatrixOrtho(-extent, extent, -extent, extent, near, far));

    /// <summary>A row-vector matrix in raylib's layout.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 rows) => Matrix4x4.Transpose(rows);

    /// <summary>Engine texture coordinates ((0, 0) bottom left) in raylib's ((0, 0) top left).</summary>
    public static Vector2 Uv(Vector2 uv) => new(uv.X, 1f - uv.Y);

    /// <summary>Index order of an engine triangle that keeps it a GL front face.</summary>
    public static (int A, int B, int C) Triangle(int a, int b, int c) => (a, c, b);

    /// <summary>Engine colour as raylib bytes.</summary>
    public static Raylib_cs.Color Color(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>Engine colour as a shader vec4.</summary>
    public static Vector4 Vec4(EngineColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Engine colour's RGB scaled, as a shader vec3.</summary>
    public static Vector3 Vec3(EngineColor c, float scale = 1f) => new(c.R * scale, c.G * scale, c.B * scale);
}
