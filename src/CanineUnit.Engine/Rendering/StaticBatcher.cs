using System.Numerics;

namespace CanineUnit.Engine.Rendering;

/// <summary>
/// Groups static renderers by mesh, material, shadow casting, layer and a coarse grid cell, so a level of thousands of
/// primitives becomes a few dozen batches that can still be culled by region.
/// </summary>
public sealed class StaticBatcher
{
    private readonly SwapRemoveList<MeshRenderer> members = new();
    private readonly List<StaticBatch> batches = new();
    private readonly Dictionary<(Mesh, Material, bool, int, int, int, int), StaticBatch> byKey = new();
    private bool dirty;

    /// <summary>Edge length in metres of the grid cells that split batches by region.</summary>
    public float CellSize { get; set; } = 64f;

    /// <summary>The current batches.</summary>
    public IReadOnlyList<StaticBatch> Batches => batches;

    /// <summary>Renderers held by the batcher.</summary>
    public IReadOnlyList<MeshRenderer> Members => members.Items;

    /// <summary>Bumped whenever the batches are rebuilt (old batch objects are then dropped).</summary>
    public int StructureVersion { get; private set; }

    internal void Add(MeshRenderer r)
    {
        members.Add(r);
        r.InBatcher = true;
        dirty = true;
    }

    internal void Remove(MeshRenderer r)
    {
        members.Remove(r);
        r.InBatcher = false;
        r.Batch = null;
        r.BatchIndex = -1;
        dirty = true;
    }

    /// <summary>Takes moved members' matrices and rebuilds the batches when membership or looks changed.</summary>
    internal void Refresh(Material defaultMaterial)
    {
        for (var i = 0; i < members.Count; i++)
        {
            var r = members[i];
            var mesh = r.CurrentMesh;
            if (!ReferenceEquals(mesh, r.BatchedMesh) || (mesh?.Version ?? -1) != r.BatchedMeshVersion ||
                !ReferenceEquals(r.Material ?? defaultMaterial, r.BatchedMaterial) || r.CastShadows != r.BatchedCastShadows ||
                (r.Batch is not null && r.Batch.Layer != r.GameObject.Layer))
            {
                dirty = true;
                continue;
            }
            if (!dirty && r.Batch is not null && r.Transform.Version != r.BatchedTransformVersion)
            {
                if (CellOf(r) != CellKey(r.Batch)) dirty = true;
                else r.Batch.UpdateMember(r);
            }
        }
        if (dirty) Rebuild(defaultMaterial);
    }

    private void Rebuild(Material defaultMaterial)
    {
        dirty = false;
        batches.Clear();
        byKey.Clear();
        for (var i = 0; i < members.Count; i++)
        {
            var r = members[i];
            var mesh = r.CurrentMesh;
            var material = r.Material ?? defaultMaterial;
            r.BatchedMesh = mesh;
            r.BatchedMeshVersion = mesh?.Version ?? -1;
            r.BatchedMaterial = material;
            r.BatchedCastShadows = r.CastShadows;
            r.Batch = null;
            r.BatchIndex = -1;
            if (mesh is null) continue;
            var (cx, cy, cz) = CellOf(r);
            var layer = r.GameObject.Layer;
            var key = (mesh, material, r.CastShadows, layer, cx, cy, cz);
            if (!byKey.TryGetValue(key, out var batch))
            {
                batch = new StaticBatch(mesh, material, r.CastShadows) { Cell = (cx, cy, cz), Layer = layer };
                byKey[key] = batch;
                batches.Add(batch);
            }
            batch.Add(r);
        }
        foreach (var b in batches) b.Seal();
        StructureVersion++;
    }

    private (int, int, int) CellOf(MeshRenderer r)
    {
        var p = r.WorldBounds.Center;
        var size = MathF.Max(1f, CellSize);
        return ((int)MathF.Floor(p.X / size), (int)MathF.Floor(p.Y / size), (int)MathF.Floor(p.Z / size));
    }

    private static (int, int, int) CellKey(StaticBatch b) => b.Cell;
}
