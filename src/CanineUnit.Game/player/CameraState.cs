using System.Numerics;

namespace CanineUnit.Game;

/// <summary>A named camera setup: tilt limits, pivot offset, camera distance, field of view and update callback.</summary>
public class CameraState
{
    public string id = "";
    /// <summary>The tilt never goes below −minAngle.</summary>
    public float minAngle;
    /// <summary>The tilt never goes above maxAngle.</summary>
    public float maxAngle;
    public bool useDefualtPosition;
    /// <summary>Local position of the pivot under the rig.</summary>
    public Vector3 pivotPosition;
    public bool useDefualtCameraZ;
    /// <summary>Local depth of the camera holder; negative is behind the pivot.</summary>
    public float cameraZ;
    public bool useDefualtFov;
    /// <summary>Field of view in degrees; a value below 1 counts as 2.</summary>
    public float cameraFov;
    public UpdateType updateType;
}
