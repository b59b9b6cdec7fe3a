/*
 * Turns the registered renderers, batches, emitters, lines and texts into the draw lists of one
 * view. The camera overload derives a frustum, eye and layer mask for the general one, which
 * empties the list, adds dynamic renderers, then static ones as batches or singly, and sorts.
 * Batches are read as last built, so Prepare has to run earlier in the frame. The emitter sort
 * reads a field of this object, so collections on one world must not overlap.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace CanineUnit.Engine.Rendering;

public sealed partial class RenderWorld
{
    /// <summary>
    /// Eye of the current collection, held in a field because CompareEmitters receives only two
    /// emitters and a capturing lambda would allocate.
    /// </summary>
    private Vector3 sortEye;
    private Comparison<ParticleEmitter>? emitterOrder;

    /// <summary>Fills a list with what a camera sees, culled by its view volume. Allocates nothing once warmed up.</summary>
    public void Collect(Camera camera, float aspect, RenderList list, bool batchStatic = true)
    {
        var frustum = camera.GetFrustum(aspect);
        Collect(frustum, camera.Transform.Position, list, batchStatic, shadowCasters: false, camera.CullingMask);
    }

    /// <summary>
    /// Fills a list with what lies in a view volume seen from an eye. With shadowCasters only opaque meshes
    /// that cast shadows are gathered (no particles, lines or texts). Only objects on a layer of the mask are gathered.
    /// </summary>
    public void Collect(in Frustum frustum, Vector3 eye, RenderList list, bool batchStatic, bool shadowCasters, int layerMask = -1)
    {
        list.Clear();
        for (var i = 0; i < dynamicRenderers.Count; i++) AddItem(dynamicRenderers[i], frustum, eye, list, shadowCasters, layerMask);

        var statics = StaticBatches;
        if (batchStatic)
        {
            var batches = statics.Batches;
            for (var i = 0; i < batches.Count; i++)
            {
                var b = batches[i];
                if ((shadowCasters && !b.CastShadows) || !OnLayer(b.Layer, layerMask)) continue;
                var bounds = b.Bounds;
                if (frustum.Intersects(bounds)) list.Batches.Add(b);
            }
        }
        else
        {
            var members = statics.Members;
            for (var i = 0; i < members.Count; i++) AddItem(members[i], frustum, eye, list, shadowCasters, layerMask);
        }

        CollectionsMarshal.AsSpan(list.Opaque).Sort(opaqueOrder);
        CollectionsMarshal.AsSpan(list.Transparent).Sort(transparentOrder);
        if (shadowCasters) return;

        // Emitters, lines and texts are filtered by layer and content but not by the frustum.
        foreach (var e in emitters) if (e.ParticleCount > 0 && OnLayer(e.GameObject.Layer, layerMask)) list.Particles.Add(e);
        sortEye = eye;
        CollectionsMarshal.AsSpan(list.Particles).Sort(emitterOrder ??= CompareEmitters);
        foreach (var l in lines) if (l.PositionCount >= 2 && l.Width > 0f && OnLayer(l.GameObject.Layer, layerMask)) list.Lines.Add(l);
        foreach (var t in texts) if (!string.IsNullOrEmpty(t.Text) && t.Size > 0f && OnLayer(t.GameObject.Layer, layerMask)) list.Texts.Add(t);
    }

    /// <summary>
    /// Bit n of the mask admits layer n: layer 3 passes mask 8, and mask -1 admits every layer. The
    /// &amp; 31 wraps layer 33 to bit 1.
    /// </summary>
    private static bool OnLayer(int layer, int mask) => (mask & (1 << (layer & 31))) != 0;

    private void AddItem(MeshRenderer r, in Frustum frustum, Vector3 eye, RenderList list, bool shadowCasters, int layerMask)
    {
        if (!OnLayer(r.GameObject.Layer, layerMask)) return;
        var mesh = r.CurrentMesh;
        if (mesh is null || mesh.TriangleCount == 0) return;
        var material = r.Material ?? DefaultMaterial;
        if (shadowCasters && (!r.CastShadows || material.IsBlended)) return;
        var bounds = r.WorldBounds;
        if (!frustum.Intersects(bounds)) return;
        var item = new DrawItem(r, mesh, material, r.Transform.LocalToWorldMatrix, Vector3.DistanceSquared(eye, bounds.Center));
        // A shadow pass puts every item that gets this far in Opaque, even one whose material
        // draws in the transparent pass.
        if (!shadowCasters && material.InTransparentPass) list.Transparent.Add(item);
        else list.Opaque.Add(item);
    }

    // Cached delegates: sorting a span with them allocates nothing per frame.
    private static readonly Comparison<DrawItem> opaqueOrder = CompareOpaque;
    private static readonly Comparison<DrawItem> transparentOrder = CompareTransparent;

    /// <summary>
    /// Within a queue the material's hash brings draws of one material together; distance decides
    /// only between equal hashes.
    /// </summary>
    private static int CompareOpaque(DrawItem a, DrawItem b)
    {
        var q = a.Material.Queue.CompareTo(b.Material.Queue);
        if (q != 0) return q;
        var m = a.Material.GetHashCode().CompareTo(b.Material.GetHashCode());
        return m != 0 ? m : a.DistanceSquared.CompareTo(b.DistanceSquared);
    }

    /// <summary>
    /// Distance operands are swapped: of squared distances 4 and 25 in one queue, 25 comes first,
    /// so nearer surfaces blend over farther ones.
    /// </summary>
    private static int CompareTransparent(DrawItem a, DrawItem b)
    {
        var q = a.Material.Queue.CompareTo(b.Material.Queue);
        return q != 0 ? q : b.DistanceSquared.CompareTo(a.DistanceSquared);
    }

    private int CompareEmitters(ParticleEmitter a, ParticleEmitter b) =>
        Vector3.DistanceSquared(sortEye, b.Transform.Position).CompareTo(Vector3.DistanceSquared(sortEye, a.Transform.Position));
}
