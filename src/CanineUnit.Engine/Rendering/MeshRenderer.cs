using System.Numerics;

namespace CanineUnit.Engine.Rendering;

/// <summary>
/// Draws a built-in shape or a mesh with a material. Static renderers (level geometry) are merged into
/// batches; they may still move, but each move costs a batch update.
/// </summary>
public sealed class MeshRenderer : Component, ISlotted
{
    /// <summary>Which shape to draw; <see cref="PrimitiveShape.Custom"/> draws <see cref="Mesh"/>.</summary>
    public PrimitiveShape Shape = PrimitiveShape.Box;

    /// <summary>The mesh drawn when the shape is custom.</summary>
    public Mesh? Mesh;

    /// <summary>Shared materials; the first one colours the mesh (empty uses the default material).</summary>
    public Material[] Materials = [];

    /// <summary>Level geometry that seldom moves: drawn in merged batches.</summary>
    public bool IsStatic;

    /// <summary>Whether the object casts a shadow from the sun.</summary>
    public bool CastShadows = true;

    private RenderWorld? world;
    private Material? ownMaterial;
    private Bounds worldBounds;
    private int boundsTransformVersion = -1;
    private Mesh? boundsMesh;
    private int boundsMeshVersion = -1;

    int ISlotted.Slot { get; set; } = -1;

    // Bookkeeping of the static batcher (where this renderer sits and what it was batched with).
    internal StaticBatch? Batch;
    internal int BatchIndex = -1;
    internal int BatchedTransformVersion = -1;
    internal Mesh? BatchedMesh;
    internal int BatchedMeshVersion = -1;
    internal Material? BatchedMaterial;
    internal bool BatchedCastShadows;
    internal bool InBatcher;

    /// <summary>The first shared material, or null; setting it replaces the first entry.</summary>
    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set
        {
            if (value is null) { Materials = []; return; }
            if (Materials.Length == 0) Materials = [value];
            else Materials[0] = value;
        }
    }

    /// <summary>A copy of the first material owned by this renderer alone (made on first use), so changes stay local.</summary>
    public Material OwnMaterial
    {
        get
        {
            if (ownMaterial is not null && ReferenceEquals(Material, ownMaterial)) return ownMaterial;
            ownMaterial = (Material ?? new Material()).Copy();
            Material = ownMaterial;
            return ownMaterial;
        }
    }

    /// <summary>The mesh that is drawn: the shape's shared mesh or the custom one.</summary>
    public Mesh? CurrentMesh => Shape == PrimitiveShape.Custom ? Mesh : PrimitiveMeshes.Get(Shape);

    /// <summary>World box around the drawn mesh.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = CurrentMesh;
            var t = Transform;
            if (t.Version != boundsTransformVersion || !ReferenceEquals(mesh, boundsMesh) || (mesh?.Version ?? -1) != boundsMeshVersion)
            {
                var m = t.LocalToWorldMatrix;
                worldBounds = mesh is null ? new Bounds(m.Translation, Vector3.Zero) : mesh.Bounds.Transformed(m);
                boundsTransformVersion = t.Version;
                boundsMesh = mesh;
                boundsMeshVersion = mesh?.Version ?? -1;
            }
            return worldBounds;
        }
    }

    public override void OnEnable()
    {
        world = RenderWorld.Current;
        world?.AddRenderer(this);
    }

    public override void OnDisable()
    {
        world?.RemoveRenderer(this);
        world = null;
    }
}
