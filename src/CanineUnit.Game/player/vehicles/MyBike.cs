using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

/// <summary>
/// A motorbike on two wheel colliders, ridden with the stick: forward and back drive it, sideways steers it, and
/// the faster it goes the harder it turns. The wheels carry it and grip the road; the bike is held upright with
/// a slight lean into the turn.
/// </summary>
public class MyBike : Component
{
    /// <summary>Upper bound of the lean, degrees.</summary>
    public const float MaxLean = 10f;

    public float speed = 8f;
    public float steerAmount = 10f;
    public bool crash;
    public Transform? frontWheelTrans;
    public Transform? rearWHeelTrans;
    public WheelCollider? frontWheel;
    public WheelCollider? rearWHeel;
    public float forward;
    public float turn;
    public Rigidbody? bikeRigibody;
    public Camera? Cam;

    public override void Start()
    {
        bikeRigibody = GetComponent<Rigidbody>();
        Cam = Camera.Main;
    }

    public override void Update()
    {
        forward = Input.GetAxis("Vertical");
        turn = Input.GetAxis("Horizontal");
        // Paused frames add nothing: the force would pile up until the next physics step.
        if (bikeRigibody is not { } body || Time.DeltaTime <= 0f) return;
        body.AddForce(Transform.Forward * (forward * speed), ForceMode.Acceleration);

        var t = turn * steerAmount * Time.DeltaTime;
        var pace = speed > 0f ? body.Velocity.LengthSquared() / speed : 0f;
        Transform.Rotate(new Vector3(0f, t, -t) * pace);

        var angles = Transform.EulerAngles;
        var lean = turn != 0f ? -Math.Clamp(t, -MaxLean, MaxLean) : 0f;
        Transform.Rotation = Rotation.Euler(angles.X, angles.Y, lean);
        KeepUpright(body);
    }

    public override void FixedUpdate()
    {
        Place(frontWheel, frontWheelTrans);
        Place(rearWHeel, rearWHeelTrans);
    }

    /// <summary>
    /// Heading and lean are the rider's: the body keeps only its pitching spin (from the road), so no roll or
    /// swerve builds up in the physics between two frames.
    /// </summary>
    private void KeepUpright(Rigidbody body)
    {
        var right = Transform.Right;
        body.AngularVelocity = right * Vector3.Dot(body.AngularVelocity, right);
    }

    private static void Place(WheelCollider? wheel, Transform? visible)
    {
        if (wheel is null || visible is null) return;
        wheel.GetWorldPose(out var position, out var rotation);
        visible.SetPositionAndRotation(position, rotation);
    }
}
