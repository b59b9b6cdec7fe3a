using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CanineUnit.Engine.Physics;

/// <summary>
/// Static triangle mesh for level geometry: vertices in the object's space and three indices per triangle.
/// It never joins a rigidbody. A triangle is solid from both sides for bodies, but ray casts only hit its front:
/// the side from which its corners run clockwise.
/// </summary>
public sealed class MeshCollider : Collider
{
    [Serialized] private Vector3[] vertices = [];
    [Serialized] private int[] indices = [];

    /// <summary>Corner positions in the object's space.</summary>
    public IReadOnlyList<Vector3> Vertices => vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<int> Indices => indices;

    /// <summary>Number of triangles the mesh describes.</summary>
    public int TriangleCount => indices.Length / 3;

    /// <summary>Replaces the mesh; throws when an index points past the vertices or the count is not a multiple of three.</summary>
    public void SetMesh(IReadOnlyList<Vector3> newVertices, IReadOnlyList<int> newIndices)
    {
        if (newIndices.Count % 3 != 0)
            throw new ArgumentException($"A mesh needs three indices per triangle, got {newIndices.Count}.", nameof(newIndices));
        for (var i = 0; i < newIndices.Count; i++)
        {
            if ((uint)newIndices[i] >= (uint)newVertices.Count)
                throw new ArgumentException($"Index {newIndices[i]} at {i} is outside the {newVertices.Count} vertices.", nameof(newIndices));
        }
        vertices = newVertices.ToArray();
        indices = newIndices.ToArray();
        ShapeChanged();
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 position, Quaternion rotation)
    {
        var placed = new JVector[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
            placed[i] = (Vector3.Transform(vertices[i] * scale, rotation) + position).ToJitter();

        // Data from a scene file is not checked by SetMesh: keep the well-formed triangles, drop the rest.
        var valid = new List<int>(indices.Length);
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            if ((uint)a >= (uint)placed.Length || (uint)b >= (uint)placed.Length || (uint)c >= (uint)placed.Length) continue;
            var normal = JVector.Cross(placed[b] - placed[a], placed[c] - placed[a]);
            if (normal.LengthSquared() < 1e-12f) continue;
            valid.Add(a);
            valid.Add(b);
            valid.Add(c);
        }
        if (valid.Count == 0) return;
        var mesh = new TriangleMesh(placed, valid.ToArray(), ignoreDegenerated: true);
        for (var i = 0; i < mesh.Indices.Length; i++) into.Add(new ColliderTriangle(this, mesh, i));
    }
}
