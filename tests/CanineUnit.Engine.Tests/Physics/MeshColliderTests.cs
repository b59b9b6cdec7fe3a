/*
 * Checks triangle mesh colliders: rays against a placed and scaled mesh, a body resting on one,
 * and refusal of bad indices. Floor builds the shared mesh, whose world surface lies at y = 1 and
 * reaches 5 m from the centre in X and Z; the expected hits and resting heights follow from that.
 */
using System.Numerics;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Tests.Physics;

using Physics = CanineUnit.Engine.Physics.Physics;

public sealed class MeshColliderTests : PhysicsRig
{
    /// <summary>A 10 × 10 m floor of two triangles facing up, on an object raised to y = 1 and scaled by 2 in X.</summary>
    private static MeshCollider Floor()
    {
        var go = new GameObject("Floor");
        go.Transform.Position = new Vector3(0f, 1f, 0f);
        go.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var mesh = go.AddComponent<MeshCollider>();
        // The winding sets the front side: for 0, 1, 2 the edges (0, 0, 10) and (5, 0, 10) have a
        // cross product along +Y. Local X of ±2.5 becomes ±5 through the scale.
        mesh.SetMesh(
            [new(-2.5f, 0f, -5f), new(-2.5f, 0f, 5f), new(2.5f, 0f, 5f), new(2.5f, 0f, -5f)],
            [0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    [Fact]
    public void Rays_hit_the_front_of_a_placed_and_scaled_mesh_and_pass_its_back()
    {
        var floor = Floor();
        // At x = 4.5 the ray meets the mesh only if the scale is applied, as the unscaled edge is
        // at 2.5.
        Assert.True(Physics.Raycast(new Vector3(4.5f, 5f, 4f), -Vector3.UnitY, out var hit));
        Assert.Same(floor, hit.Collider);
        Assert.Null(hit.Rigidbody);
        Assert.Equal(1f, hit.Point.Y, 4);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.False(Physics.Raycast(new Vector3(5.5f, 5f, 0f), -Vector3.UnitY), "beyond the scaled edge");
        Assert.False(Physics.Raycast(new Vector3(0f, -5f, 0f), Vector3.UnitY), "from behind");
        Assert.Single(Physics.RaycastAll(new Vector3(1f, 5f, -2f), -Vector3.UnitY));
    }

    [Fact]
    public void Bodies_rest_on_a_mesh_and_touch_it_as_one_collider()
    {
        Floor();
        var log = new List<string>();
        // The 2 × 2 m base lies across the diagonal shared by the two triangles, so the crate
        // touches both, yet one enter is expected.
        var crate = Body(Box("Crate", new Vector3(0.2f, 3f, 0.3f), new Vector3(2f, 1f, 2f)));
        PhysicsProbe.On(crate.GameObject, log);
        Steps(100);
        // Surface at 1 plus half the crate's height of 0.5.
        Assert.Equal(1.5f, crate.Transform.Position.Y, 1);
        Assert.Equal(1, log.Count(l => l == "Crate.CollisionEnter(Floor)"));
    }

    /// <summary>
    /// The cases are a count that is not a multiple of three, an index past the three vertices, and
    /// a negative index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 7 })]
    [InlineData(new[] { 0, 1, -1 })]
    public void Bad_indices_are_refused(int[] indices)
    {
        var mesh = new GameObject("Bad").AddComponent<MeshCollider>();
        Assert.Throws<ArgumentException>(() => mesh.SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], indices));
        // A refused mesh leaves the collider empty, not partly filled.
        Assert.Equal(0, mesh.TriangleCount);
    }
}
