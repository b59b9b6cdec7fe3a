using System.Numerics;

namespace CanineUnit.Engine.Rendering;

/// <summary>One mesh to draw on its own, with what it needs for sorting.</summary>
public readonly struct DrawItem
{
    /// <summary>An item for a renderer's mesh and material at a world matrix.</summary>
    public DrawItem(MeshRenderer renderer, Mesh mesh, Material material, Matrix4x4 world, float distanceSquared)
    {
        Renderer = renderer;
        Mesh = mesh;
        Material = material;
        World = world;
        DistanceSquared = distanceSquared;
    }

    /// <summary>The renderer drawn.</summary>
    public MeshRenderer Renderer { get; }
    /// <summary>The mesh drawn.</summary>
    public Mesh Mesh { get; }
    /// <summary>The material it is drawn with.</summary>
    public Material Material { get; }

    /// <summary>Local-to-world matrix (row-vector convention).</summary>
    public Matrix4x4 World { get; }

    /// <summary>Squared distance from the eye to the bounds centre.</summary>
    public float DistanceSquared { get; }
}
