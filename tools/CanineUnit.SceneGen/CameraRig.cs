using System.Numerics;
using System.Reflection;
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;
using CanineUnit.Game;

namespace CanineUnit.SceneGen;

/// <summary>The dog's third-person camera: rig → pivot → camera holder → main camera, following the chosen dog.</summary>
internal static class CameraRig
{
    private const float Distance = 4.5f;
    private const float FieldOfView = 55f;

    /// <summary>The "DogCamera" rig; its targets are the children of the dogs container, in dog-selection order.</summary>
    public static GameObject Build(GameObject dogs)
    {
        var rig = SceneKit.Obj("DogCamera");
        var pivot = SceneKit.Obj("Pivot", rig, new Vector3(0, 1.4f, 0), new Vector3(10, 0, 0));
        var holder = SceneKit.Obj("CameraHolder", pivot, new Vector3(0, 0, -Distance));
        var eye = SceneKit.Obj("MainCamera", holder);
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>().FieldOfView = FieldOfView;
        eye.AddComponent<AudioListener>();

        var manager = rig.AddComponent<CameraManager>();
        manager.addDefualtAsNormal = true;
        manager.pivot = pivot.Transform;
        manager.cameraTrans = holder.Transform;
        manager.ignoreLayers = (1 << Layers.Default) | (1 << Layers.Ground);
        manager.targetPosOffset = new Vector3(0, 0.2f, 0);
        manager.targets = dogs.Transform.Children.ToArray();
        // The chase camera: eye height above the dog, and stepped with the physics that moves the dog.
        Designer(manager, "cameraStates", new List<CameraState>
        {
            new()
            {
                id = "Truck", minAngle = -5f, maxAngle = 60f, pivotPosition = new Vector3(0, 1.4f, 0),
                cameraZ = -Distance, useDefualtFov = true, updateType = UpdateType.FixedUpdate,
            },
        });
        return rig;
    }

    // The rig's tuning fields are not public; the generator sets them as a level designer would.
    private static void Designer(CameraManager manager, string field, object value) =>
        (typeof(CameraManager).GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)
         ?? throw new MissingFieldException(nameof(CameraManager), field)).SetValue(manager, value);
}
