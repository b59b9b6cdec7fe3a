using System.Numerics;
using System.Reflection;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Camera;

using Camera = CanineUnit.Engine.Rendering.Camera;

/// <summary>
/// A rig as a scene lays it out (rig → pivot → holder at depth −4 → main camera at 60°) following one dog at the
/// origin facing +Z, in a fresh runtime. Frames are fixed at 1/50 s, so one frame is one physics step. The world
/// counts as drawn, as in a window, unless <paramref name="drawn"/> says otherwise.
/// </summary>
public sealed class CameraRig : IDisposable
{
    public const float Dt = Clock.FixedStep;
    public readonly Runtime Rt = new(seed: 5);
    public readonly CameraManager Manager;
    public readonly Transform Pivot, Holder, Dog;
    public readonly Camera Cam;

    public CameraRig(int dogs = 1, bool withCamera = true, bool drawn = true)
    {
        RenderWorld.Of(Rt).Drawn = drawn;
        BusSelection.vehcileNumber = 1;
        var rig = new GameObject("DogCamera");
        Pivot = Child("Pivot", rig.Transform, Vector3.Zero);
        Holder = Child("CameraHolder", Pivot, new Vector3(0, 0, -4f));
        var camera = new GameObject("MainCamera") { Tag = Camera.MainCameraTag };
        camera.Transform.SetParent(Holder, worldPositionStays: false);
        Cam = camera.AddComponent<Camera>();
        Cam.FieldOfView = 60f;
        if (!withCamera) Cam.Enabled = false;
        Manager = rig.AddComponent<CameraManager>();
        Manager.ignoreLayers = 1 << Layers.Default;
        var targets = new Transform[dogs];
        for (var i = 0; i < dogs; i++) targets[i] = new GameObject($"Dog{i + 1}") { Layer = Layers.Player }.Transform;
        Manager.targets = targets;
        Dog = targets[0];
    }

    private static Transform Child(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    /// <summary>Sets one of the rig's tuning fields as a scene file would (they are not public).</summary>
    public void Tune(string field, object value) => FieldOf(field).SetValue(Manager, value);

    public T Read<T>(string field) => (T)FieldOf(field).GetValue(Manager)!;

    private static FieldInfo FieldOf(string name) =>
        typeof(CameraManager).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
        ?? throw new MissingFieldException(nameof(CameraManager), name);

    /// <summary>Lists a state on the rig, as the scene's state list does.</summary>
    public CameraState AddState(string id, float cameraZ = -4f, float fov = 60f, Vector3 pivot = default,
        float minAngle = -5f, float maxAngle = 60f, UpdateType update = UpdateType.Update)
    {
        var state = new CameraState
        {
            id = id, cameraZ = cameraZ, cameraFov = fov, pivotPosition = pivot,
            minAngle = minAngle, maxAngle = maxAngle, updateType = update,
        };
        Read<List<CameraState>>("cameraStates").Add(state);
        return state;
    }

    /// <summary>A static box on the default layer (or another).</summary>
    public GameObject Wall(Vector3 center, Vector3 size, int layer = Layers.Default)
    {
        var go = new GameObject("Wall") { Layer = layer };
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    public void Frames(int n, float dt = Dt)
    {
        for (var i = 0; i < n; i++) Rt.Frame(dt);
    }

    public static float Yaw(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * MathUtil.Rad2Deg;

    public void Dispose()
    {
        BusSelection.vehcileNumber = 2;
        PhysicsWorld.Of(Rt).Dispose();
        Rt.Dispose();
    }
}
