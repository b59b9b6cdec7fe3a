using System.Numerics;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Engine.Tests.Rendering;

/// <summary>A runtime with helpers to place cameras and shapes; disposing it ends the runtime.</summary>
internal sealed class RenderScene : IDisposable
{
    public RenderScene(int seed = 7) => Runtime = new Runtime(seed);

    public Runtime Runtime { get; }

    public RenderWorld World => RenderWorld.Of(Runtime);

    public Camera AddCamera(Vector3 position, Vector3 lookAt, string tag = Camera.MainCameraTag, float fov = 60f)
    {
        var go = new GameObject("Camera") { Tag = tag };
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fov;
        return cam;
    }

    public MeshRenderer AddShape(Vector3 position, Material? material = null, PrimitiveShape shape = PrimitiveShape.Box, bool isStatic = false)
    {
        var go = new GameObject(shape.ToString());
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.IsStatic = isStatic;
        r.Material = material;
        return r;
    }

    public void Dispose() => Runtime.Dispose();
}
