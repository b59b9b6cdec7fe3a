using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// The showcase camera: orbits a target at a set distance in one of three modes (free orbit by mouse, chase behind
/// the target's heading, lock: look only), zooms by the wheel, and draws a panel to scale the model, switch
/// wireframe drawing, go full screen, restart the scene and read the frame rate.
/// </summary>
public partial class MainCam : Component, IOnGui
{
    /// <summary>0 free orbit, 1 chase, 2 lock (look only).</summary>
    public int cammode;
    public bool wireframe;
    /// <summary>The model being shown.</summary>
    public Transform? target;
    /// <summary>Height of the camera above the target, in the orbit frame.</summary>
    public float yadd = 10f;
    /// <summary>Distance behind the target; the wheel changes it without a limit (past 0 the camera sits in front).</summary>
    public float distance = 25f;
    /// <summary>Change of <see cref="distance"/> per wheel notch.</summary>
    public float zoomStep = 1f;
    /// <summary>Orbit yaw in degrees.</summary>
    [NotSerialized] public float x;
    /// <summary>Orbit pitch in degrees.</summary>
    [NotSerialized] public float y;
    /// <summary>Velocity of the smoothed yaw in chase mode.</summary>
    [NotSerialized] public float speed;
    /// <summary>The target's uniform scale as the panel shows it.</summary>
    [NotSerialized] public float Scale;
    /// <summary>The orbit offset, always (0, yadd, −distance).</summary>
    [NotSerialized] public Vector3 distanceVector;
    [NotSerialized] public float timer;
    [NotSerialized] public float frame;
    /// <summary>Frames counted in the last full second (0 during the first).</summary>
    [NotSerialized] public float fps;

    /// <summary>Seconds the chase yaw takes to catch up with the target's heading.</summary>
    private const float ChaseSmoothTime = 0.5f;

    public override void OnEnable() => ImmediateGui.Of(Runtime.Current).Add(this);

    public override void OnDisable() => ImmediateGui.Of(Runtime.Current).Remove(this);

    public override void Start()
    {
        distanceVector = new Vector3(0f, yadd, -distance);
        // The starting angles are read crosswise (x from the tilt, y from the heading), as scenes placing this camera expect.
        var euler = Transform.LocalEulerAngles;
        x = euler.X;
        y = euler.Y;
        if (target is null) return;
        var rotation = Rotation.Euler(y, x, 0f);
        Transform.Rotation = rotation;
        Transform.Position = Vector3.Transform(distanceVector, rotation) + target.Position;
    }

    public override void Update()
    {
        frame += 1f;
        // Real frame time, so the counter keeps counting while the game is paused.
        timer += Time.UnscaledDeltaTime;
        if (timer > 1f)
        {
            fps = frame;
            timer = 0f;
            frame = 0f;
        }
    }

    public override void LateUpdate()
    {
        ApplyWireframe();
        Zoom();
        if (target is null) return;
        float pitch;
        switch (cammode)
        {
            case 1:
                if (Input.GetPointerButton(PointerButton.Middle))
                {
                    y += VirtualInput.GetAxis("Mouse Y") * -5f;
                    x += VirtualInput.GetAxis("Mouse X") * 10f;
                }
                else x = SmoothDampAngle(x, target.EulerAngles.Y, ref speed, ChaseSmoothTime, Time.DeltaTime);
                pitch = target.EulerAngles.Z + y;
                break;
            case 2:
                Transform.LookAt(target);
                return;
            default:
                var mouseX = VirtualInput.GetAxis("Mouse X");
                if (mouseX != 0f || VirtualInput.GetAxis("Mouse Yaw") != 0f)
                {
                    x -= mouseX * 5f;
                    y -= VirtualInput.GetAxis("Mouse Y") * 5f;
                }
                pitch = y;
                break;
        }
        var rotation = Rotation.Euler(pitch, x, 0f);
        Transform.Rotation = rotation;
        Transform.Position = Vector3.Transform(distanceVector, rotation) + target.Position;
    }

    private void Zoom()
    {
        var wheel = VirtualInput.GetAxis("Mouse ScrollWheel");
        if (wheel > 0f) distance -= zoomStep;
        else if (wheel < 0f) distance += zoomStep;
        else return;
        distanceVector = new Vector3(0f, yadd, -distance);
    }

    // Only this camera's passes: other cameras keep drawing solid.
    private void ApplyWireframe()
    {
        if (GetComponent<Camera>() is { } camera) camera.Wireframe = wireframe;
    }

    private static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float deltaTime) =>
        MathUtil.SmoothDamp(current, current + MathUtil.DeltaAngle(current, target), ref velocity, smoothTime, deltaTime);
}
