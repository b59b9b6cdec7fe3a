using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Kits.Shooter;

/// <summary>
/// Tilts a first-person camera up and down from the "Mouse Y" axis within limits, and takes the kick of recoil
/// ("dorecoil") that springs back over a short time.
/// </summary>
public sealed class PitchLook : Component
{
    /// <summary>Degrees per unit of "Mouse Y".</summary>
    public float sensitivityY = 4f;
    public float aimSensitivityY = 1.5f;
    public float minimumY = -60f;
    public float maximumY = 70f;
    /// <summary>How fast the recoil kick returns, per second (fraction of the kick).</summary>
    public float recoilRecovery = 8f;
    /// <summary>The largest kick recoil can add, in degrees.</summary>
    public float maxRecoil = 12f;

    private float pitch;
    private float kick;

    /// <summary>Accumulated look pitch in degrees, positive up.</summary>
    public float Pitch => pitch;

    /// <summary>Current recoil kick in degrees, positive up.</summary>
    public float Kick => kick;

    public override void Update()
    {
        var dt = Time.DeltaTime;
        if (Time.TimeScale < 0.25f) return;
        var sensitivity = Input.GetButton("Aim") ? aimSensitivityY : sensitivityY;
        pitch = Math.Clamp(pitch + Input.GetAxisRaw("Mouse Y") * sensitivity, minimumY, maximumY);
        kick -= kick * MathF.Min(1f, recoilRecovery * dt);
        Apply();
    }

    /// <summary>Recoil: kicks the view up by the given degrees (a gunshot or a hit).</summary>
    public void dorecoil(float amount)
    {
        // Players who turned camera shake off keep a steady view; the gun's spread is the gun's business.
        if (!float.IsFinite(amount) || !Camera.ShakeEnabled) return;
        kick = Math.Clamp(kick + amount, -maxRecoil, maxRecoil);
        Apply();
    }

    /// <summary>Sets the pitch directly (a level start or a cut scene looking somewhere).</summary>
    public void SetPitch(float degrees)
    {
        pitch = Math.Clamp(degrees, minimumY, maximumY);
        Apply();
    }

    private void Apply()
    {
        var up = Math.Clamp(pitch + kick, minimumY, maximumY);
        Transform.LocalRotation = Rotation.Euler(-up, 0f, 0f);
    }
}
