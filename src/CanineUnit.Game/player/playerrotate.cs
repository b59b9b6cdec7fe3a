using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>Turns the officer about the vertical axis from "Mouse X"; on a ladder he faces the ladder.</summary>
public class playerrotate : Component
{
    private float sensitivityX;
    public float minimumX = -360f;
    public float maximumX = 360f;
    private float rotationX;
    public float aimSens = 0.1f;
    public float normalSens = 6f;
    public bool climbing;
    public bool stop;
    public Vector3 ladderforward;
    private Quaternion originalRotation;
    private Quaternion tRotation;

    /// <summary>Accumulated yaw in degrees.</summary>
    public float RotationX => rotationX;

    public override void Start() => originalRotation = Transform.Rotation;

    public override void OnDisable() => Free();

    /// <summary>
    /// On the desktop the mouse looks: the pointer is held in the window while the officer plays, and let go
    /// while the game is paused, a dialog decides the level, or the Back key has freed it.
    /// </summary>
    private void CapturePointer()
    {
        var playing = Time.TimeScale >= 0.25f && !stop && LevelManager.Instance is not { ResultDecided: true };
        if (!playing) { Free(); return; }
        if (Cursor.LockState != CursorLockMode.Locked) Cursor.LockState = CursorLockMode.Locked;
        Cursor.Visible = false;
    }

    private static void Free()
    {
        if (Cursor.LockState != CursorLockMode.None) Cursor.LockState = CursorLockMode.None;
        Cursor.Visible = true;
    }

    public override void Update()
    {
        CapturePointer();
        if (Time.TimeScale < 0.25f) return;
        if (Input.BackHeld) stop = !stop;
        sensitivityX = Input.GetButton("Aim") ? aimSens : normalSens;
        rotationX += Input.GetAxisRaw("Mouse X") * sensitivityX;
        if (rotationX < -360f) rotationX += 360f;
        else if (rotationX > 360f) rotationX -= 360f;
        rotationX = Math.Clamp(rotationX, minimumX, maximumX);
        if (climbing && ladderforward.LengthSquared() > 1e-6f)
        {
            tRotation = Rotation.LookRotation(ladderforward, Vector3.UnitY);
            originalRotation = tRotation;
            rotationX = 0f;
        }
        else tRotation = originalRotation * Rotation.AngleAxis(rotationX, Vector3.UnitY);
        Transform.Rotation = Rotation.Slerp(Transform.Rotation, tRotation, 125f * Time.DeltaTime);
    }
}
