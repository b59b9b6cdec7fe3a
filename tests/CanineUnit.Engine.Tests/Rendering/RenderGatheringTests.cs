using System.Numerics;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Engine.Tests.Rendering;

public sealed class RenderGatheringTests
{
    private static RenderList Collect(RenderScene scene, Camera cam)
    {
        var list = new RenderList();
        scene.World.Prepare();
        scene.World.Collect(cam, 16f / 9f, list);
        return list;
    }

    private static MeshRenderer[] Drawn(RenderList list) =>
        list.Opaque.Concat(list.Transparent).Select(i => i.Renderer).ToArray();

    [Fact]
    public void RenderersComeAndGoWithTheirObjectAndEnabledFlag()
    {
        using var scene = new RenderScene();
        var cam = scene.AddCamera(new Vector3(0, 0, -10), Vector3.Zero);
        var a = scene.AddShape(Vector3.Zero);
        var b = scene.AddShape(new Vector3(2, 0, 0), shape: PrimitiveShape.Sphere);
        Assert.Equal(new[] { a, b }, Drawn(Collect(scene, cam)).OrderBy(r => r.Shape));

        a.Enabled = false;
        Assert.Equal(new[] { b }, Drawn(Collect(scene, cam)));

        a.Enabled = true;
        b.GameObject.SetActive(false);
        Assert.Equal(new[] { a }, Drawn(Collect(scene, cam)));

        EngineObject.DestroyImmediate(a.GameObject);
        Assert.Empty(Drawn(Collect(scene, cam)));

        b.GameObject.SetActive(true);
        Assert.Equal(new[] { b }, Drawn(Collect(scene, cam)));
    }

    [Fact]
    public void ChildrenOfAnInactiveParentAndUnloadedScenesAreNotGathered()
    {
        using var scene = new RenderScene();
        var parent = new GameObject("Parent");
        var child = scene.AddShape(Vector3.Zero);
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        Assert.Equal(0, scene.World.RendererCount);

        var level = new Scene("Level");
        var go = GameObject.CreateInert("Crate", null, level);
        go.AttachComponent(new MeshRenderer(), wake: false);
        Assert.Equal(0, scene.World.RendererCount);

        scene.Runtime.Scenes.LoadBuilt(level);
        scene.Runtime.Frame(0.1f);
        Assert.Equal(1, scene.World.RendererCount);
    }

    [Fact]
    public void WhatIsBehindOrBeyondTheFarPlaneIsCulled()
    {
        using var scene = new RenderScene();
        var cam = scene.AddCamera(Vector3.Zero, Vector3.UnitZ);
        cam.Far = 50f;
        var ahead = scene.AddShape(new Vector3(0, 0, 10));
        scene.AddShape(new Vector3(0, 0, -10));
        scene.AddShape(new Vector3(0, 0, 80));
        scene.AddShape(new Vector3(60, 0, 10));

        Assert.Equal(new[] { ahead }, Drawn(Collect(scene, cam)));
    }

    [Fact]
    public void ACameraDrawsOnlyTheLayersOfItsMask()
    {
        using var scene = new RenderScene();
        var cam = scene.AddCamera(Vector3.Zero, Vector3.UnitZ);
        var plain = scene.AddShape(new Vector3(0, 0, 5));
        var weapon = scene.AddShape(new Vector3(1, 0, 5));
        weapon.GameObject.Layer = 8;
        var wall = scene.AddShape(new Vector3(-1, 0, 5), isStatic: true);
        var staticWeapon = scene.AddShape(new Vector3(-2, 0, 5), isStatic: true);
        staticWeapon.GameObject.Layer = 8;

        cam.CullingMask = ~(1 << 8);
        var list = Collect(scene, cam);
        Assert.Equal(new[] { plain }, Drawn(list));
        Assert.Equal(new[] { wall }, list.Batches.SelectMany(b => b.Members));

        cam.CullingMask = 1 << 8;
        list = Collect(scene, cam);
        Assert.Equal(new[] { weapon }, Drawn(list));
        Assert.Equal(new[] { staticWeapon }, list.Batches.SelectMany(b => b.Members));
    }

    [Fact]
    public void BlendedMaterialsAreDrawnAfterOpaqueOnesByQueueThenFarToNear()
    {
        using var scene = new RenderScene();
        var cam = scene.AddCamera(Vector3.Zero, Vector3.UnitZ);
        var glass = new Material("Glass", Color.White.WithAlpha(0.5f)) { Transparent = true };
        var glow = new Material("Glow", Color.Yellow) { Additive = true, RenderQueue = 3100 };
        var nearGlass = scene.AddShape(new Vector3(0, 0, 5), glass);
        var farGlass = scene.AddShape(new Vector3(0, 0, 20), glass);
        var nearGlow = scene.AddShape(new Vector3(0, 0, 3), glow);
        var wall = scene.AddShape(new Vector3(0, 0, 30));

        var list = Collect(scene, cam);

        Assert.Equal(new[] { wall }, list.Opaque.Select(i => i.Renderer));
        Assert.Equal(new[] { farGlass, nearGlass, nearGlow }, list.Transparent.Select(i => i.Renderer));
    }

    [Fact]
    public void ParticlesLinesAndTextsAreGatheredWhenThereIsSomethingToShow()
    {
        using var scene = new RenderScene();
        var cam = scene.AddCamera(Vector3.Zero, Vector3.UnitZ);
        var line = new GameObject("Laser").AddComponent<LineRenderer>();
        var text = new GameObject("Score").AddComponent<WorldText>();
        var sparks = new GameObject("Sparks").AddComponent<ParticleEmitter>();
        sparks.RatePerSecond = 0f;

        var list = Collect(scene, cam);
        Assert.Empty(list.Lines);
        Assert.Empty(list.Texts);
        Assert.Empty(list.Particles);

        line.SetPositions([Vector3.Zero, new Vector3(0, 0, 30)]);
        text.Text = "+100";
        sparks.Emit(3);
        list = Collect(scene, cam);
        Assert.Equal(new[] { line }, list.Lines);
        Assert.Equal(new[] { text }, list.Texts);
        Assert.Equal(new[] { sparks }, list.Particles);
    }

    [Fact]
    public void ShadowCastersLeaveOutBlendedAndNonCastingMeshes()
    {
        using var scene = new RenderScene();
        var caster = scene.AddShape(Vector3.Zero);
        scene.AddShape(Vector3.One, new Material { Transparent = true });
        scene.AddShape(-Vector3.One).CastShadows = false;
        var frustum = Frustum.FromViewProjection(Matrix4x4.CreateOrthographicLeftHanded(50, 50, -50, 50));

        var list = new RenderList();
        scene.World.Prepare();
        scene.World.Collect(frustum, Vector3.Zero, list, batchStatic: true, shadowCasters: true);

        Assert.Equal(new[] { caster }, list.Opaque.Select(i => i.Renderer));
        Assert.Empty(list.Transparent);
    }

    [Fact]
    public void GatheringAFrameAgainAllocatesNothing()
    {
        using var scene = new RenderScene();
        var cam = scene.AddCamera(new Vector3(0, 5, -30), Vector3.Zero);
        for (var i = 0; i < 200; i++) scene.AddShape(new Vector3(i % 20, 0, i / 20), isStatic: i % 2 == 0);
        var glass = new Material { Transparent = true };
        for (var i = 0; i < 20; i++) scene.AddShape(new Vector3(i, 2, 0), glass);
        var list = new RenderList();
        scene.World.Prepare();
        scene.World.Collect(cam, 1.5f, list);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            scene.World.Prepare();
            scene.World.Collect(cam, 1.5f, list);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
