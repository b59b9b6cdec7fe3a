using System.Numerics;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Engine.Tests.Rendering;

public sealed class MeshShapesTests
{
    [Theory]
    [InlineData(PrimitiveShape.Box, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveShape.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveShape.Plane, 10f, 0f, 10f)]
    public void BuiltInShapesHaveTheirSizeAndFaceOutwards(PrimitiveShape shape, float x, float y, float z)
    {
        var mesh = PrimitiveMeshes.Get(shape)!;
        mesh.Validate();

        Assert.Equal(Vector3.Zero, mesh.Bounds.Center);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), mesh.Bounds.Size) < 1e-4f, $"size {mesh.Bounds.Size}");
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var face = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
            var centroid = (v[idx[t]] + v[idx[t + 1]] + v[idx[t + 2]]) / 3f;
            var outward = shape == PrimitiveShape.Plane ? Vector3.UnitY : centroid;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"triangle {t / 3} of {shape} faces inwards");
        }
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
    }

    [Fact]
    public void CustomMeshesAreCheckedAndGetNormals()
    {
        var mesh = new Mesh("Wedge");
        mesh.Set([Vector3.Zero, Vector3.UnitY, Vector3.UnitX], [0, 1, 2]);

        Assert.Equal(-Vector3.UnitZ, mesh.Normals[0]);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), mesh.Bounds.Center);
        var version = mesh.Version;
        Assert.Throws<InvalidOperationException>(() => mesh.Set([Vector3.Zero], [0, 1, 2]));
        Assert.Throws<InvalidOperationException>(() => mesh.Set([Vector3.Zero, Vector3.One, Vector3.UnitX], [0, 1, 2], colors: [Color.Red]));
        Assert.True(mesh.Version >= version);
    }
}
