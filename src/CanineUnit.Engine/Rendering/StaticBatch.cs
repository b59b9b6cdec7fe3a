using System.Numerics;

namespace CanineUnit.Engine.Rendering;

/// <summary>Static renderers sharing a mesh, a material and a region of space: drawn with one call.</summary>
public sealed class StaticBatch
{
    private readonly List<MeshRenderer> members = new();
    private Matrix4x4[] matrices = [];

    internal StaticBatch(Mesh mesh, Material material, bool castShadows)
    {
        Mesh = mesh;
        Material = material;
        CastShadows = castShadows;
    }

    /// <summary>The mesh every member draws.</summary>
    public Mesh Mesh { get; }
    /// <summary>The material every member draws with.</summary>
    public Material Material { get; }
    /// <summary>Whether the members cast shadows.</summary>
    public bool CastShadows { get; }

    /// <summary>Object layer of every member.</summary>
    public int Layer { get; internal init; }

    /// <summary>Grid cell of the batcher that this batch covers.</summary>
    internal (int X, int Y, int Z) Cell { get; init; }

    /// <summary>Number of renderers in the batch.</summary>
    public int Count => members.Count;

    /// <summary>World matrices of the members (row-vector convention); the first <see cref="Count"/> are valid.</summary>
    public ReadOnlySpan<Matrix4x4> Matrices => matrices.AsSpan(0, members.Count);

    /// <summary>The members, in the order of <see cref="Matrices"/>.</summary>
    public IReadOnlyList<MeshRenderer> Members => members;

    /// <summary>World box around every member.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped when a member's matrix changes, so the host re-uploads the matrices.</summary>
    public int Version { get; private set; }

    /// <summary>Triangles drawn by the whole batch.</summary>
    public int TriangleCount => Mesh.TriangleCount * members.Count;

    internal void Add(MeshRenderer r)
    {
        r.Batch = this;
        r.BatchIndex = members.Count;
        members.Add(r);
    }

    /// <summary>Fills the matrices and the bounds from the members.</summary>
    internal void Seal()
    {
        if (matrices.Length < members.Count) matrices = new Matrix4x4[members.Count];
        var bounds = default(Bounds);
        for (var i = 0; i < members.Count; i++)
        {
            var r = members[i];
            matrices[i] = r.Transform.LocalToWorldMatrix;
            r.BatchedTransformVersion = r.Transform.Version;
            if (i == 0) bounds = r.WorldBounds; else bounds.Encapsulate(r.WorldBounds);
        }
        Bounds = bounds;
        Version++;
    }

    /// <summary>Takes a moved member's new matrix; the bounds only grow.</summary>
    internal void UpdateMember(MeshRenderer r)
    {
        matrices[r.BatchIndex] = r.Transform.LocalToWorldMatrix;
        r.BatchedTransformVersion = r.Transform.Version;
        var b = Bounds;
        b.Encapsulate(r.WorldBounds);
        Bounds = b;
        Version++;
    }

    public override string ToString() => $"StaticBatch({Mesh.AssetName}, {Material.Name}, {Count} members)";
}
