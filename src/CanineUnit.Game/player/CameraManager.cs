using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

/// <summary>
/// The third-person camera rig: this object follows the target and turns about the vertical axis, the pivot child
/// tilts and carries the height and side offset, and the camera holder under the pivot sets the distance. Follows by
/// a smooth chase behind the target or a free orbit driven by the drag axes; named states set limits, offsets,
/// distance, field of view and the callback the rig runs in.
/// </summary>
public partial class CameraManager : Component
{
    public bool holdCamera;
    public bool addDefualtAsNormal;
    public Transform? target;
    public string activeStateID = "";
    [Serialized] private float moveSpeed = 5f;
    [Serialized] private float turnSpeed = 1.5f;
    [Serialized] private float turnSpeedController = 5.5f;
    [Serialized] private float turnSmooth = 0.1f;
    public bool isController;
    public bool isSmoothFollow = true;
    public bool lockCursor;
    public Transform? pivot;
    public Transform? cameraTrans;
    /// <summary>The rig of the loaded scene.</summary>
    private static readonly RuntimeLocal<CameraManager?> current = new();

    /// <summary>The camera rig of the running game's scene, if one was created.</summary>
    public static CameraManager? singelton { get => current.Value; set => current.Value = value; }
    public LayerMask ignoreLayers;
    private Vector3 targetPosition;
    public Vector3 targetPosOffset;
    public Transform[] targets = [];
    private float x, y;
    private float lookAngle;
    private float tiltAngle;
    private float smoothX, smoothY;
    private float smoothXvelocity, smoothYvelocity;
    [Serialized] private List<CameraState> cameraStates = [];
    private CameraState? activeState;
    private CameraState? defualtState;
    private Camera? mainCamera;

    /// <summary>The state in force, or null before the first frame.</summary>
    public CameraState? ActiveState => activeState;
    /// <summary>The built-in default state, or null before the first frame.</summary>
    public CameraState? DefaultState => defualtState;
    /// <summary>The states the rig can switch to.</summary>
    public IReadOnlyList<CameraState> CameraStates => cameraStates;
    /// <summary>The aimed yaw of the free orbit, in degrees.</summary>
    public float LookAngle => lookAngle;
    /// <summary>The aimed tilt of the free orbit, in degrees.</summary>
    public float TiltAngle => tiltAngle;

    public override void Awake() => singelton = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(singelton, this)) singelton = null;
    }

    public override void Start()
    {
        var main = Camera.Main;
        if (main is null)
        {
            Debug.Log("There is No Camera Taged as Main Camera");
            return;
        }
        mainCamera = main;
        cameraTrans = main.Transform.Parent;
        pivot = cameraTrans?.Parent;
        if (pivot is null) Debug.LogWarning("CameraManager: the main camera needs a holder and a pivot above it; the rig only follows.");

        defualtState = new CameraState
        {
            id = "defualt",
            minAngle = -5f,
            maxAngle = 60f,
            cameraFov = main.FieldOfView,
            cameraZ = cameraTrans?.LocalPosition.Z ?? 0f,
            pivotPosition = Vector3.Zero,
            updateType = UpdateType.Update,
        };
        if (addDefualtAsNormal)
        {
            cameraStates.Add(defualtState);
            defualtState.id = "Normal";
        }
        activeState = defualtState;
        activeStateID = defualtState.id;

        if (lockCursor)
        {
            Cursor.LockState = CursorLockMode.Locked;
            Cursor.Visible = false;
        }
        isController = false;
        isSmoothFollow = true;
        ChangeState("Truck");
        PickTarget();
    }

    /// <summary>Follows the chosen dog: one entry of targets per dog, in dog-selection order.</summary>
    private void PickTarget()
    {
        var index = BusSelection.vehcileNumber - 1;
        if (index >= 0 && index < targets.Length && targets[index] is { } chosen) target = chosen;
        else Debug.LogWarning($"CameraManager: no follow target for dog {BusSelection.vehcileNumber} ({targets.Length} targets listed).");
    }

    public override void Update() => RunIn(UpdateType.Update);

    public override void LateUpdate() => RunIn(UpdateType.LateUpdate);

    public override void FixedUpdate() => RunIn(UpdateType.FixedUpdate);

    private void RunIn(UpdateType callback)
    {
        if (activeState is { } state && state.updateType == callback) HandleAll(Time.DeltaTime);
    }
}
