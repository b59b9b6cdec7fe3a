using System.Numerics;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Engine.Tests.Rendering;

public sealed class CameraProjectionTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 2f, -10f, 0f, 0f, 0f, 60f, 3f, 1f, 4f)]
    [InlineData(5f, 5f, 5f, 0f, 0f, 0f, 40f, -2f, 0.5f, 1f)]
    [InlineData(-3f, 1f, 8f, 2f, 1f, -4f, 90f, 1f, 2f, -6f)]
    [InlineData(0f, 30f, 0.01f, 0f, 0f, 0f, 75f, 4f, 0f, 3f)] // looking almost straight down
    public void ScreenPointAndRayRoundTrip(float cx, float cy, float cz, float tx, float ty, float tz, float fov, float px, float py, float pz)
    {
        using var scene = new RenderScene();
        scene.Runtime.Input.ScreenSize = new Vector2(1280, 720);
        var cam = scene.AddCamera(new Vector3(cx, cy, cz), new Vector3(tx, ty, tz), fov: fov);
        var world = new Vector3(px, py, pz);

        var screen = cam.WorldToScreenPoint(world);
        Assert.True(screen.Z > 0f, "the point is in front of the camera");

        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Near(world, ray.GetPoint(along));
        Near(world, cam.ScreenToWorldPoint(screen));
    }

    [Fact]
    public void ScreenAxesFollowTheWorldConvention()
    {
        using var scene = new RenderScene();
        scene.Runtime.Input.ScreenSize = new Vector2(800, 600);
        // At the origin looking along +Z: +X is right on screen, +Y is up (smaller pixel rows).
        var cam = scene.AddCamera(Vector3.Zero, Vector3.UnitZ);

        var ahead = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        var right = cam.WorldToScreenPoint(new Vector3(2, 0, 10));
        var up = cam.WorldToScreenPoint(new Vector3(0, 2, 10));
        var behind = cam.WorldToScreenPoint(new Vector3(0, 0, -5));

        Near(new Vector3(400, 300, 10), ahead);
        Assert.True(right.X > 400f && MathF.Abs(right.Y - 300f) < 1e-3f);
        Assert.True(up.Y < 300f && MathF.Abs(up.X - 400f) < 1e-3f);
        Assert.True(behind.Z < 0f);

        var viewport = cam.WorldToViewportPoint(new Vector3(0, 0, 10));
        Near(new Vector3(0.5f, 0.5f, 10f), viewport);
    }

    [Fact]
    public void EdgeOfTheViewMatchesTheFieldOfView()
    {
        using var scene = new RenderScene();
        scene.Runtime.Input.ScreenSize = new Vector2(1000, 500);
        var cam = scene.AddCamera(Vector3.Zero, Vector3.UnitZ, fov: 90f);

        // With a 90° vertical field of view the top edge sits at 45° up; the sides at twice the height (aspect 2).
        Near(new Vector3(500, 0, 1), cam.WorldToScreenPoint(new Vector3(0, 1, 1)));
        Near(new Vector3(1000, 250, 1), cam.WorldToScreenPoint(new Vector3(2, 0, 1)));

        var corner = cam.ScreenPointToRay(new Vector2(0, 500));
        Near(Vector3.Normalize(new Vector3(-2, -1, 1)), corner.Direction);
    }

    [Fact]
    public void MainIsTheTaggedCameraElseTheFirstEnabledOne()
    {
        using var scene = new RenderScene();
        var first = scene.AddCamera(Vector3.Zero, Vector3.UnitZ, tag: "Untagged");
        var second = scene.AddCamera(Vector3.One, Vector3.UnitZ, tag: "Untagged");
        Assert.Same(first, Camera.Main);

        var tagged = scene.AddCamera(Vector3.One, Vector3.UnitZ);
        Assert.Same(tagged, Camera.Main);

        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);

        first.GameObject.SetActive(false);
        Assert.Same(second, Camera.Main);

        EngineObject.DestroyImmediate(second.GameObject);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void CamerasAreListedByDepthThenByWhenTheyWereEnabled()
    {
        using var scene = new RenderScene();
        var a = scene.AddCamera(Vector3.Zero, Vector3.UnitZ);
        var b = scene.AddCamera(Vector3.Zero, Vector3.UnitZ);
        var c = scene.AddCamera(Vector3.Zero, Vector3.UnitZ);
        a.Depth = 5;
        c.Depth = -1;

        Assert.Equal(new[] { c, b, a }, scene.World.Cameras);
    }
}
