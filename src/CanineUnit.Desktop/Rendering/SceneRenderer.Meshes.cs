/*
 * Draws the solid and blended meshes of a camera and the casters of the shadow map. Static batches
 * go out as instanced calls using GL matrices cached per batch, other items one call at a time.
 * Draw refreshes the cache first, since both the shadow pass and DrawBatches look batches up in it
 * without a fallback. The drawing methods change culling, blending and depth writes as materials
 * demand and put the defaults back before they return.
 */
using System.Numerics;
using CanineUnit.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = CanineUnit.Engine.Rendering.Material;

namespace CanineUnit.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private sealed class BatchMatrices
    {
        /// <summary>
        /// Matrices already converted by GlSpace.Model, and the batch version they were made from;
        /// -1 marks a fresh entry as not yet converted.
        /// </summary>
        public Matrix4x4[] Gl = [];
        public int Version = -1;
    }

    /// <summary>
    /// Keyed by object identity, so two batches with equal content keep separate matrices.
    /// </summary>
    private readonly Dictionary<StaticBatch, BatchMatrices> batchMatrices = new(ReferenceEqualityComparer.Instance);
    private int batchStructure = -1;

    /// <summary>Keeps a GL copy of every batch's matrices; only batches whose version moved are converted again.</summary>
    private void RefreshBatchMatrices(StaticBatcher batcher)
    {
        // A new structure version drops all entries, so batches that no longer exist are not kept
        // alive here.
        if (batcher.StructureVersion != batchStructure)
        {
            batchMatrices.Clear();
            batchStructure = batcher.StructureVersion;
        }
        var batches = batcher.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (!batchMatrices.TryGetValue(b, out var m)) batchMatrices[b] = m = new BatchMatrices();
            if (m.Version == b.Version) continue;
            var src = b.Matrices;
            // The array is reused while the instance count stays the same, so moving objects cause
            // no allocation.
            if (m.Gl.Length != src.Length) m.Gl = new Matrix4x4[src.Length];
            for (var k = 0; k < src.Length; k++) m.Gl[k] = GlSpace.Model(src[k]);
            m.Version = b.Version;
        }
    }

    /// <summary>
    /// The lookup throws for a batch that RefreshBatchMatrices has not seen this frame or earlier.
    /// </summary>
    private void DrawBatches(List<StaticBatch> batches)
    {
        foreach (var b in batches)
        {
            var gl = batchMatrices[b].Gl;
            litInstanced.SetSurface(b.Material, textures.Get(b.Material.Texture));
            // One cull state covers the whole instanced call, so it cannot be flipped for single
            // instances.
            ApplyFaces(b.Material, mirrored: false);
            Raylib.DrawMeshInstanced(meshes.Get(b.Mesh), litInstanced.Material, gl, b.Count);
            Stats.DrawCalls++;
            Stats.StaticBatches++;
            Stats.MeshesDrawn += b.Count;
            Stats.Triangles += b.TriangleCount;
        }
        ApplyFaces(null, false);
    }

    /// <summary>
    /// Serves the opaque and the transparent list alike and keeps their order, on which blending
    /// depends. It expects alpha blending and depth writes to be on at entry, and changes either
    /// only when the next material differs.
    /// </summary>
    private void DrawItems(List<DrawItem> items)
    {
        var blend = BlendMode.Alpha;
        var depthWrites = true;
        foreach (var item in items)
        {
            var m = item.Material;
            var wantBlend = m.Additive ? BlendMode.Additive : BlendMode.Alpha;
            if (wantBlend != blend) { Rlgl.SetBlendMode(wantBlend); blend = wantBlend; }
            // A blended surface must not write depth, or it would hide blended ones drawn after it
            // that lie behind.
            var wantDepthWrites = !m.IsBlended;
            if (wantDepthWrites != depthWrites)
            {
                if (wantDepthWrites) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
                depthWrites = wantDepthWrites;
            }
            lit.SetSurface(m, textures.Get(m.Texture));
            var world = item.World;
            // The determinant's sign tells mirroring: scale (-1, 1, 1) gives -1 and flips the
            // culled side, while (-1, -1, 1) gives +1 and does not.
            ApplyFaces(m, world.GetDeterminant() < 0f);
            Raylib.DrawMesh(meshes.Get(item.Mesh), lit.Material, GlSpace.Model(world));
            Stats.DrawCalls++;
            Stats.MeshesDrawn++;
            Stats.Triangles += item.Mesh.TriangleCount;
        }
        if (blend != BlendMode.Alpha) Rlgl.SetBlendMode(BlendMode.Alpha);
        if (!depthWrites) Rlgl.EnableDepthMask();
        ApplyFaces(null, false);
    }

    // Double-sided materials draw both faces; a mirrored (negative scale) object turns its faces inside out.
    private static void ApplyFaces(EngineMaterial? m, bool mirrored)
    {
        if (m is { DoubleSided: true }) { Rlgl.DisableBackfaceCulling(); return; }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(mirrored ? CullFront : CullBack);
    }

    /// <summary>
    /// Runs only when lighting.Shadows is set, which implies that shadowMap is not null. Fit must
    /// come before Collect, which needs the fitted frustum, and the lighting values must be set
    /// before DrawCamera hands them to the shaders.
    /// </summary>
    private void DrawShadowPass(RenderWorld world, Camera main, Vector3 sunDirection, float aspect, int width, int height)
    {
        var map = shadowMap!;
        map.Fit(main, aspect, sunDirection, MathF.Max(5f, Settings.ShadowDistance));
        world.Collect(map.Frustum, map.Eye, shadowList, Settings.StaticBatching, shadowCasters: true);
        lighting.LightViewProjection = map.LightViewProjection;
        // Width of one texel in texture coordinates, 1/2048 for a 2048 map; the soft filter steps
        // by it.
        lighting.ShadowTexel = 1f / map.Size;
        lighting.ShadowBias = 0.0006f;
        // Grows with the texel's size in the world: texels of 0.04 m shift the lookup 0.06 m along
        // the normal, against surfaces shadowing themselves.
        lighting.ShadowNormalOffset = map.TexelWorldSize * 1.5f;

        map.Begin();
        Begin3D(map.ViewRows, map.ProjectionRows);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        foreach (var b in shadowList.Batches)
        {
            Raylib.DrawMeshInstanced(meshes.Get(b.Mesh), depthInstanced.Material, batchMatrices[b].Gl, b.Count);
            Stats.ShadowDrawCalls++;
        }
        foreach (var item in shadowList.Opaque)
        {
            Raylib.DrawMesh(meshes.Get(item.Mesh), depth.Material, GlSpace.Model(item.World));
            Stats.ShadowDrawCalls++;
        }
        Rlgl.SetCullFace(CullBack);
        // Flushes and restores the matrices while the map is still the target; map.End then gets
        // the size and framebuffer the cameras draw to.
        End3D();
        map.End(width, height, TargetFramebuffer);
    }
}
