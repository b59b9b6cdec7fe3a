/*
 * Builds each built-in shape's mesh on its first request and returns that same instance from then
 * on, so a change to a returned mesh shows wherever the shape is drawn. Sharing one instance also
 * lets static renderers of the same shape fall into one batch, since the batcher groups by mesh.
 */
namespace CanineUnit.Engine.Rendering;

/// <summary>The shared unit meshes of the built-in shapes. Treat them as read-only.</summary>
public static class PrimitiveMeshes
{
    private static readonly Lazy<Mesh> box = new(() => Named(MeshShapes.Box(System.Numerics.Vector3.One), "Box"));
    private static readonly Lazy<Mesh> sphere = new(() => Named(MeshShapes.Sphere(0.5f), "Sphere"));
    private static readonly Lazy<Mesh> capsule = new(() => Named(MeshShapes.Capsule(0.5f, 2f), "Capsule"));
    private static readonly Lazy<Mesh> cylinder = new(() => Named(MeshShapes.Cylinder(0.5f, 2f), "Cylinder"));
    private static readonly Lazy<Mesh> plane = new(() => Named(MeshShapes.Plane(10f, 10f), "Plane"));

    /// <summary>The mesh of a built-in shape; null for <see cref="PrimitiveShape.Custom"/>.</summary>
    public static Mesh? Get(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => box.Value,
        PrimitiveShape.Sphere => sphere.Value,
        PrimitiveShape.Capsule => capsule.Value,
        PrimitiveShape.Cylinder => cylinder.Value,
        PrimitiveShape.Plane => plane.Value,
        _ => null,
    };

    /// <summary>
    /// Returns the mesh it was given, so naming fits inside the lazy initialisers above.
    /// </summary>
    private static Mesh Named(Mesh m, string name)
    {
        m.AssetName = name;
        return m;
    }
}
