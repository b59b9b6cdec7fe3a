using System.Numerics;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Engine.Tests.Rendering;

public sealed class StaticBatchingTests
{
    private static Material[] Palette(int k) =>
        Enumerable.Range(0, k).Select(i => new Material($"M{i}", new Color(i / (float)k, 0.5f, 0.5f))).ToArray();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(500, 1)]
    [InlineData(500, 4)]
    [InlineData(3000, 7)]
    public void BoxesOfKMaterialsInOneRegionMakeKBatches(int n, int k)
    {
        using var scene = new RenderScene();
        var materials = Palette(k);
        for (var i = 0; i < n; i++) scene.AddShape(new Vector3(i % 40, 0, i / 40 % 40), materials[i % k], isStatic: true);

        scene.World.Prepare();

        var batches = scene.World.StaticBatches.Batches;
        Assert.Equal(k, batches.Count);
        Assert.Equal(n, batches.Sum(b => b.Count));
        Assert.Empty(scene.World.DynamicRenderers);
        foreach (var b in batches) Assert.All(b.Members, r => Assert.Same(b.Material, r.Material));
    }

    [Fact]
    public void ShapesAndRegionsSplitBatches()
    {
        using var scene = new RenderScene();
        var stone = new Material("Stone", Color.Gray);
        scene.AddShape(new Vector3(1, 0, 1), stone, PrimitiveShape.Box, true);
        scene.AddShape(new Vector3(2, 0, 1), stone, PrimitiveShape.Cylinder, true);
        scene.AddShape(new Vector3(3, 0, 1), stone, PrimitiveShape.Box, true);
        scene.AddShape(new Vector3(200, 0, 1), stone, PrimitiveShape.Box, true);

        scene.World.Prepare();

        Assert.Equal(new[] { 1, 1, 2 }, scene.World.StaticBatches.Batches.Select(b => b.Count).Order());
    }

    [Fact]
    public void MovingAStaticMemberUpdatesItsMatrixWithoutRebuilding()
    {
        using var scene = new RenderScene();
        var stone = new Material("Stone", Color.Gray);
        var a = scene.AddShape(new Vector3(1, 0, 1), stone, isStatic: true);
        var b = scene.AddShape(new Vector3(2, 0, 1), stone, isStatic: true);
        scene.World.Prepare();
        var batch = Assert.Single(scene.World.StaticBatches.Batches);
        var structure = scene.World.StaticBatches.StructureVersion;
        var version = batch.Version;

        b.Transform.Position = new Vector3(5, 1, 1);
        scene.World.Prepare();

        Assert.Equal(structure, scene.World.StaticBatches.StructureVersion);
        Assert.True(batch.Version > version);
        Assert.Equal(new Vector3(5, 1, 1), batch.Matrices[b.BatchIndex].Translation);
        Assert.Equal(new Vector3(1, 0, 1), batch.Matrices[a.BatchIndex].Translation);
        Assert.True(batch.Bounds.Contains(new Vector3(5, 1, 1)));
    }

    [Fact]
    public void ChangingMaterialFlagOrMembershipRegroups()
    {
        using var scene = new RenderScene();
        var stone = new Material("Stone", Color.Gray);
        var wood = new Material("Wood", Color.Yellow);
        var a = scene.AddShape(new Vector3(1, 0, 1), stone, isStatic: true);
        var b = scene.AddShape(new Vector3(2, 0, 1), stone, isStatic: true);
        scene.World.Prepare();
        Assert.Single(scene.World.StaticBatches.Batches);

        b.Material = wood;
        scene.World.Prepare();
        Assert.Equal(2, scene.World.StaticBatches.Batches.Count);

        b.IsStatic = false;
        scene.World.Prepare();
        Assert.Single(scene.World.StaticBatches.Batches);
        Assert.Equal(new[] { b }, scene.World.DynamicRenderers);

        a.Material = new Material { Transparent = true };
        scene.World.Prepare();
        Assert.Empty(scene.World.StaticBatches.Batches);
        Assert.Equal(2, scene.World.DynamicRenderers.Count);

        EngineObject.DestroyImmediate(b.GameObject);
        a.Material = stone;
        scene.World.Prepare();
        Assert.Empty(scene.World.DynamicRenderers);
        Assert.Equal(1, Assert.Single(scene.World.StaticBatches.Batches).Count);
    }

    [Fact]
    public void WithoutBatchingStaticMeshesAreDrawnOneByOne()
    {
        using var scene = new RenderScene();
        var cam = scene.AddCamera(new Vector3(0, 10, -20), Vector3.Zero);
        for (var i = 0; i < 10; i++) scene.AddShape(new Vector3(i, 0, 0), isStatic: true);
        var list = new RenderList();
        scene.World.Prepare();

        scene.World.Collect(cam, 1.5f, list, batchStatic: false);
        Assert.Equal(10, list.Opaque.Count);
        Assert.Empty(list.Batches);

        scene.World.Collect(cam, 1.5f, list);
        Assert.Empty(list.Opaque);
        Assert.Equal(10, Assert.Single(list.Batches).Count);
    }
}
