using System.Numerics;

namespace CanineUnit.Engine.Rendering;

/// <summary>One mesh to draw on its own, with what it needs for sorting.</summary>
public readonly struct DrawItem
{
    public DrawItem(MeshRenderer renderer, Mesh mesh, Material material, Matrix4x4 world, float distanceSquared)
    {
        Renderer = renderer;
        Mesh = mesh;
        Material = material;
        World = world;
        DistanceSquared = distanceSquared;
    }

    public MeshRenderer Renderer { get; }
    public Mesh Mesh { get; }
    public Material Material { get; }

    /// <summary>Local-to-world matrix (row-vector convention).</summary>
    public Matrix4x4 World { get; }

    /// <summary>Squared distance from the eye to the bounds centre.</summary>
    public float DistanceSquared { get; }
}
