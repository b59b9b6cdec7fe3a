namespace CanineUnit.Game;

/// <summary>Which engine callback runs the camera rig's step.</summary>
public enum UpdateType
{
    /// <summary>Every frame, with the other per-frame work.</summary>
    Update = 0,
    /// <summary>Every frame, after all per-frame work.</summary>
    LateUpdate = 1,
    /// <summary>Every physics step.</summary>
    FixedUpdate = 2,
}
