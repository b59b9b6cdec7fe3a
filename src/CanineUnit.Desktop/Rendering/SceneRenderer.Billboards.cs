/*
 * Draws the camera's particles and line ribbons as quads pushed through rlgl's immediate batch,
 * and supplies the Corner and Begin/EndUnlitImmediate helpers that the text and navigation drawing
 * also use. Both draw methods are called between Begin3D and End3D, after the meshes, so the depth
 * already written hides what lies behind solid objects. Every vertex is worked out in engine space
 * and converted by GlSpace just before it is submitted. The batch is drawn late, with whatever GL
 * state holds at that moment, so state changes have to be paired with a flush.
 */
using System.Numerics;
using CanineUnit.Engine.Rendering;
using Raylib_cs;

namespace CanineUnit.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>
    /// White, so the vertex colour alone tints it; created once in the constructor and unloaded in
    /// Dispose.
    /// </summary>
    private readonly Texture2D particleTexture;

    private static Texture2D MakeParticleTexture()
    {
        // Opaque white at the centre fading to clear at the rim, which makes a square quad look
        // round.
        var image = Raylib.GenImageGradientRadial(64, 64, 0.25f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        // The pixels are on the GPU by now, so the CPU copy can go.
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>Each particle as a soft round quad turned to the camera; blended ones do not write depth.</summary>
    private void DrawParticles(List<ParticleEmitter> emitters, Camera camera)
    {
        if (emitters.Count == 0) return;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        BeginUnlitImmediate();
        foreach (var e in emitters)
        {
            Rlgl.SetBlendMode(e.Additive ? BlendMode.Additive : BlendMode.Alpha);
            foreach (ref readonly var p in e.Particles)
            {
                // Corners lie half a size from the centre along each camera axis; a particle
                // shrunk to nothing is skipped and not counted.
                var half = e.SizeOf(p) * 0.5f;
                if (half <= 0f) continue;
                var c = GlSpace.Color(e.ColorOf(p));
                var pos = e.WorldPositionOf(p);
                var r = right * half;
                var u = up * half;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(particleTexture.Id);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Corner(pos - r + u, 0f, 0f);
                Corner(pos - r - u, 0f, 1f);
                Corner(pos + r - u, 1f, 1f);
                Corner(pos + r + u, 1f, 0f);
                Rlgl.End();
                Stats.Particles++;
            }
            Rlgl.SetTexture(0);
            // Flushed per emitter, so each one counts as one batch in the statistics.
            Rlgl.DrawRenderBatchActive();
            Stats.ImmediateBatches++;
        }
        EndUnlitImmediate();
    }

    /// <summary>Each line as a ribbon of quads whose width faces the camera.</summary>
    private void DrawLines(List<LineRenderer> lines, Camera camera)
    {
        if (lines.Count == 0) return;
        var eye = camera.Transform.Position;
        BeginUnlitImmediate();
        foreach (var line in lines)
        {
            var n = line.PositionCount;
            // A loop has one more segment, from the last point back to the first: 4 points give 4
            // segments, or 3 when open. An open line of one point gives none.
            var segments = line.Loop ? n : n - 1;
            var half = line.Width * 0.5f;
            for (var s = 0; s < segments; s++)
            {
                var a = line.WorldPoint(s);
                var b = line.WorldPoint((s + 1) % n);
                // Perpendicular to both the segment and the direction to the eye, so the ribbon
                // shows its full width. The product vanishes when points coincide or the segment
                // aims at the eye, and normalising that would give NaN.
                var side = Vector3.Cross(b - a, eye - a);
                if (side.LengthSquared() < 1e-12f) continue;
                side = Vector3.Normalize(side) * half;
                // Colour runs by point index, not length: an open line of 4 points has fractions
                // 0, 1/3, 2/3 and 1. Max keeps the divisor above zero for a single point.
                var ca = GlSpace.Color(Engine.Color.Lerp(line.Color, line.EndColor, s / (float)Math.Max(1, n - 1)));
                var cb = GlSpace.Color(Engine.Color.Lerp(line.Color, line.EndColor, (s + 1) / (float)Math.Max(1, n - 1)));
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A);
                Corner(a - side, 0f, 0f);
                Corner(a + side, 0f, 1f);
                Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A);
                Corner(b + side, 1f, 1f);
                Corner(b - side, 1f, 0f);
                Rlgl.End();
            }
        }
        Rlgl.DrawRenderBatchActive();
        Stats.ImmediateBatches++;
        EndUnlitImmediate();
    }

    private static void Corner(Vector3 enginePoint, float u, float v)
    {
        var p = GlSpace.Point(enginePoint);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // Billboards are seen from either side and must not hide each other through depth.
    private static void BeginUnlitImmediate()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
    }

    /// <summary>
    /// Draws what is pending while the unlit state still holds, then restores the alpha blending,
    /// depth writes and culling that DrawItems takes for granted at its start.
    /// </summary>
    private static void EndUnlitImmediate()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
