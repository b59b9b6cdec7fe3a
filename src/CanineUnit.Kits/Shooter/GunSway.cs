using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Kits.Shooter;

/// <summary>
/// Makes the guns in hand feel carried: they bob with the walking pace and trail a little behind the look.
/// Sits on the object that holds the gun models, under the camera.
/// </summary>
public sealed class GunSway : Component
{
    /// <summary>The walker whose speed drives the bob (found in the parents when empty).</summary>
    public CharacterController? mover;
    public float bobAmount = 0.025f;
    /// <summary>Bob cycles per metre walked.</summary>
    public float bobFrequency = 0.9f;
    public float swayAmount = 0.02f;
    public float maxSway = 0.06f;
    public float smoothing = 8f;

    private Vector3 rest;
    private float phase;
    private Vector3 offset;

    /// <summary>Current offset from the rest position.</summary>
    public Vector3 Offset => offset;

    public override void Awake()
    {
        rest = Transform.LocalPosition;
        mover ??= GetComponentInParent<CharacterController>(includeInactive: true);
    }

    public override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var velocity = mover?.Velocity ?? Vector3.Zero;
        var pace = new Vector2(velocity.X, velocity.Z).Length();
        var grounded = mover?.IsGrounded ?? true;
        phase += pace * bobFrequency * dt * MathF.Tau;
        var bobWeight = grounded ? MathF.Min(1f, pace / 4f) : 0f;
        var bob = new Vector3(MathF.Sin(phase * 0.5f) * bobAmount, -MathF.Abs(MathF.Sin(phase * 0.5f)) * bobAmount, 0f) * bobWeight;
        var look = new Vector2(Input.GetAxisRaw("Mouse X"), Input.GetAxisRaw("Mouse Y"));
        var sway = new Vector3(Math.Clamp(-look.X * swayAmount, -maxSway, maxSway), Math.Clamp(-look.Y * swayAmount, -maxSway, maxSway), 0f);
        offset = Vector3.Lerp(offset, bob + sway, MathF.Min(1f, smoothing * dt));
        Transform.LocalPosition = rest + offset;
    }
}
