/*
 * Builds a small physics scene in the constructor and gives tests the means to drive it. Input set
 * through `Stick` or `TapAim` takes effect only as frames run, and time passes through `Frames`,
 * which `Seconds` and `TapAim` also use. Tests then read the outcome from the public component
 * fields. The order of construction matters: presets go in before the first frames, and the camera
 * gets its target and state after them.
 */
using System.Numerics;
using System.Reflection;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;
using CanineUnit.Game;
using CanineUnit.Game.Tests.Player;

namespace CanineUnit.Game.Tests.ThirdPerson;

using Camera = CanineUnit.Engine.Rendering.Camera;

/// <summary>
/// A third-person walker built in code: ground whose top is at y = 0, a camera rig with "Normal" and "Aiming"
/// states looking along +Z, a character hub, and the walker (body, capsule with its pivot 2 cm into the ground,
/// animator, controller) at the origin. Frames run at the given rate.
/// </summary>
public sealed class WalkerRig : IDisposable
{
    /// <summary>
    /// Loaded on first use and then shared by every rig in the test run, so a test must not alter
    /// it.
    /// </summary>
    private static readonly Lazy<AnimatorController> Controller = new(() => AnimatorController.Load(DogRig.ContentFile("animation/tps.controller.json")));

    public readonly GameTestHost Host = new();
    public readonly GameObject Walker;
    public readonly TPSController Tps;
    public readonly Rigidbody Body;
    public readonly CameraManager Rig;
    public readonly Character Hub;
    public readonly float Dt;

    public WalkerRig(float fps = 60f, IEnumerable<CharStates>? presets = null, float groundTop = 0f)
    {
        Dt = 1f / fps;
        // The block is 1 m thick, so its centre lies half a metre under the wanted surface: a top
        // at 0 gives a centre at -0.5.
        DogRig.Block("Ground", new Vector3(0f, groundTop - 0.5f, 0f), new Vector3(200f, 1f, 200f));
        var rig = new GameObject("CameraRig");
        var pivot = Child("Pivot", rig.Transform, new Vector3(0.5f, 1.6f, 0f));
        var holder = Child("CameraHolder", pivot, new Vector3(0f, 0f, -3f));
        var eye = new GameObject("MainCamera") { Tag = Camera.MainCameraTag };
        eye.Transform.SetParent(holder, false);
        eye.AddComponent<Camera>();
        Rig = rig.AddComponent<CameraManager>();
        // The state list is a non-public field, so it is set by reflection. If that field is
        // renamed, `GetField` returns null and the constructor throws here.
        typeof(CameraManager).GetField("cameraStates", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(Rig, new List<CameraState>
        {
            new() { id = TPSController.NormalId, cameraZ = -3f, cameraFov = 55f, updateType = UpdateType.LateUpdate },
            new() { id = TPSController.AimingId, cameraZ = -1.5f, cameraFov = 40f, updateType = UpdateType.LateUpdate },
        });

        var hubObject = new GameObject("Player");
        hubObject.AddComponent<Health>();
        Hub = hubObject.AddComponent<Character>();
        Walker = new GameObject("Walker") { Layer = Layers.Player };
        Walker.Transform.SetParent(hubObject.Transform, false);
        var capsule = Walker.AddComponent<CapsuleCollider>();
        // Half the 1.8 m height is 0.9, so the capsule's lowest point is 0.92 - 0.9 = 0.02 above
        // the pivot.
        capsule.Center = new Vector3(0f, 0.92f, 0f);
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        Body = Walker.AddComponent<Rigidbody>();
        Body.Mass = 70f;
        Body.Constraints = RigidbodyConstraints.FreezeRotation;
        Walker.AddComponent<Animator>().Controller = Controller.Value;
        Tps = Walker.AddComponent<TPSController>();
        Tps.aimButton = "Aim";
        // Null leaves the controller's own list untouched, which is how a test reaches the
        // built-in preset.
        if (presets is not null) Tps.charStates = presets.ToList();
        Hub.controllers = [Walker];
        Frames(2);
        Rig.target = Walker.Transform;
        Rig.ChangeState(TPSController.NormalId, false);
    }

    public Runtime Rt => Host.Rt;

    private static Transform Child(string name, Transform parent, Vector3 local)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    public void Frames(int n) { for (var i = 0; i < n; i++) Rt.Frame(Dt); }
    /// <summary>
    /// Rounds to whole frames: 1.5 s at 144 fps is 216 frames, and less than half a frame runs
    /// none.
    /// </summary>
    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    public void Stick(float horizontal, float vertical)
    {
        Rt.Input.SetAxis("Horizontal", horizontal);
        Rt.Input.SetAxis("Vertical", vertical);
    }

    /// <summary>
    /// Uses up two frames, one with the button down and one with it up, so that a second tap is
    /// seen as a new press.
    /// </summary>
    public void TapAim()
    {
        Rt.Input.SetButton("Aim", true);
        Frames(1);
        Rt.Input.SetButton("Aim", false);
        Frames(1);
    }

    /// <summary>
    /// Leaves out the vertical part, so falling or settling on the ground does not count as
    /// walking.
    /// </summary>
    public float FlatSpeed => new Vector2(Body.Velocity.X, Body.Velocity.Z).Length();

    public void Dispose() => Host.Dispose();
}
