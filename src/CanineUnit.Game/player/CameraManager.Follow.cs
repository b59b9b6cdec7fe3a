using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Game;

public partial class CameraManager
{
    /// <summary>One rig step: follow the target in the current mode, then place pivot, holder and field of view.</summary>
    public void HandleAll(float deltaTime)
    {
        if (target is not null) targetPosition = target.Position + targetPosOffset;
        if (isSmoothFollow) SmoothChase(deltaTime);
        else
        {
            Transform.Position = Vector3.Lerp(Transform.Position, targetPosition, MathUtil.Clamp01(moveSpeed * deltaTime));
            if (!holdCamera) HandleRotation(deltaTime);
        }
        FixedPosition(deltaTime);
    }

    private void SmoothChase(float deltaTime)
    {
        if (target is null) return;
        var forward = target.Forward;
        var direction = MathUtil.SafeNormalize(new Vector3(forward.X, 0f, forward.Z));
        if (direction == Vector3.Zero) direction = Vector3.UnitZ;
        if (pivot is not null) pivot.LocalRotation = Rotation.Euler(10f, 0f, 0f);
        Transform.Position = target.Position;
        Transform.Rotation = Rotation.Slerp(Transform.Rotation, Rotation.LookRotation(direction), 5f * deltaTime);
    }

    /// <summary>Free-orbit turning from the drag axes: yaw on the rig, tilt on the pivot within the state's limits.</summary>
    public void HandleRotation(float deltaTime)
    {
        x = VirtualInput.GetAxis("Mouse X");
        y = VirtualInput.GetAxis("Mouse Y");
        var speed = isController ? turnSpeedController : turnSpeed;
        if (turnSmooth > 0f)
        {
            // A paused frame leaves the smoothing where it is (the spring cannot step by zero time).
            if (deltaTime <= 0f) return;
            smoothX = MathUtil.SmoothDamp(smoothX, x, ref smoothXvelocity, turnSmooth, deltaTime);
            smoothY = MathUtil.SmoothDamp(smoothY, y, ref smoothYvelocity, turnSmooth, deltaTime);
        }
        else
        {
            smoothX = x;
            smoothY = y;
        }

        lookAngle += speed * smoothX;
        var wrappedBelow = false;
        if (lookAngle > 360f) lookAngle = 0f;
        else if (lookAngle < -360f)
        {
            lookAngle = 0f;
            wrappedBelow = true;
        }
        if (!wrappedBelow)
            Transform.Rotation = Rotation.Slerp(Transform.Rotation, Rotation.Euler(0f, lookAngle, 0f), 5f * deltaTime);

        var state = activeState ?? defualtState;
        tiltAngle -= speed * smoothY;
        if (state is not null) tiltAngle = Math.Clamp(tiltAngle, -state.minAngle, Math.Max(-state.minAngle, state.maxAngle));
        if (pivot is not null) pivot.LocalRotation = Rotation.Euler(tiltAngle, 0f, 0f);
    }
}
