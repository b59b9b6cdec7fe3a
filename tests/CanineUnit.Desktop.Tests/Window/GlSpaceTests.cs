/*
 * Compares two routes from a point to a pixel: the engine's WorldToScreenPoint, and the GlSpace
 * matrices followed by the clip-to-screen step in GlScreen. The first test wants the same pixel
 * and depth from both; the second projects the box's triangles and reads their winding from the
 * sign of the screen area. MakeCamera sets a 1280x720 screen and GlScreen repeats those numbers,
 * so they must change together.
 */
using System.Numerics;
using CanineUnit.Desktop.Rendering;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Desktop.Tests.Window;

/// <summary>The GL matrices must put every point where the engine's camera maths says it is, and keep front faces front.</summary>
public sealed class GlSpaceTests
{
    /// <summary>
    /// The runtime is returned with the camera because the caller has to dispose it.
    /// </summary>
    private static (Camera Camera, Runtime Runtime) MakeCamera(Vector3 position, Vector3 target, float fov)
    {
        var runtime = new Runtime(1);
        runtime.Input.ScreenSize = new Vector2(1280, 720);
        var go = new GameObject("Camera");
        go.Transform.Position = position;
        go.Transform.LookAt(target);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return (camera, runtime);
    }

    private static Vector3 GlScreen(Camera camera, Vector3 world, in Matrix4x4 model)
    {
        var viewProjection = GlSpace.ViewRows(camera.WorldToCameraMatrix) * GlSpace.PerspectiveRows(camera.VerticalFov, 1280f / 720f, camera.NearClip, camera.FarClip);
        // Raylib model matrices are transposed; undo that to apply it to a row vector.
        var clip = Vector4.Transform(new Vector4(world, 1f), Matrix4x4.Transpose(GlSpace.Model(model)) * viewProjection);
        // Divides by W, then maps -1..1 to pixels: x 0 lands on 640, while y 1 is row 0 and y -1
        // is row 720. The third value is clip W, which the test compares with the engine's depth.
        return new Vector3((clip.X / clip.W + 1f) * 0.5f * 1280f, (1f - clip.Y / clip.W) * 0.5f * 720f, clip.W);
    }

    [Theory]
    [InlineData(0f, 2f, -10f, 0f, 0f, 0f, 60f)]
    [InlineData(7f, 3f, 4f, -1f, 0f, 2f, 45f)]
    [InlineData(-5f, 12f, -2f, 3f, 0f, 6f, 80f)]
    public void GlProjectionMatchesTheEngineCamera(float cx, float cy, float cz, float tx, float ty, float tz, float fov)
    {
        var (camera, runtime) = MakeCamera(new Vector3(cx, cy, cz), new Vector3(tx, ty, tz), fov);
        using var _ = runtime;
        // Row-vector order: scale, then turn, then move.
        var model = Matrix4x4.CreateScale(1.5f, 0.5f, 2f) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(10, 35, -5)) * Matrix4x4.CreateTranslation(tx, ty, tz);
        foreach (var local in new[] { Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), new Vector3(-0.5f, 0.2f, 0.4f), new Vector3(0.3f, -0.5f, -0.5f) })
        {
            var world = Vector3.Transform(local, model);
            var expected = camera.WorldToScreenPoint(world);
            // Gets the local point and the model, so GlSpace.Model is tested too; the engine route
            // gets the finished world point.
            var actual = GlScreen(camera, local, model);
            Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), new Vector2(actual.X, actual.Y)) < 0.05f, $"{world}: engine {expected}, GL {actual}");
            Assert.Equal(expected.Z, actual.Z, 3);
        }
    }

    [Fact]
    public void FacesTowardsTheCameraStayCounterClockwiseForGl()
    {
        var (camera, runtime) = MakeCamera(new Vector3(2f, 3f, -6f), Vector3.Zero, 60f);
        using var _ = runtime;
        var box = PrimitiveMeshes.Get(PrimitiveShape.Box)!;
        var v = box.Vertices;
        var idx = box.Indices;
        var toward = 0;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var normal = Vector3.Cross(v[idx[t + 1]] - v[idx[t]], v[idx[t + 2]] - v[idx[t]]);
            // Facing is decided in world space from the engine's own index order, before
            // GlSpace.Triangle gives the order for GL.
            var facesCamera = Vector3.Dot(normal, camera.Transform.Position - v[idx[t]]) > 0f;
            var (a, b, c) = GlSpace.Triangle(idx[t], idx[t + 1], idx[t + 2]);
            var pa = GlScreen(camera, v[a], Matrix4x4.Identity);
            var pb = GlScreen(camera, v[b], Matrix4x4.Identity);
            var pc = GlScreen(camera, v[c], Matrix4x4.Identity);
            // Screen rows grow downwards, so GL's counter-clockwise is a negative signed area here.
            var area = (pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y);
            // Back faces count as well: their area must be zero or more.
            Assert.Equal(facesCamera, area < 0f);
            if (facesCamera) toward++;
        }
        Assert.Equal(6, toward); // three faces of the box, two triangles each
    }
}
