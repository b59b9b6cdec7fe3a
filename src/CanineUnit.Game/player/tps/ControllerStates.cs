namespace CanineUnit.Game;

/// <summary>What the shooter character is doing this frame.</summary>
public class ControllerStates
{
    public bool onGround;
    public bool isShooting;
    public bool isAiming;
    public bool isCrouching;
    public bool isRunning;
    /// <summary>An animation state drives the body; ticking waits until it ends.</summary>
    public bool onOverride;
}
