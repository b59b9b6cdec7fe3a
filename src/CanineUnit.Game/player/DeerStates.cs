namespace CanineUnit.Game;

/// <summary>State flags of a controllable form; the dog keeps only <see cref="onGround"/> up to date.</summary>
public class DeerStates
{
    public bool onGround;
    public bool isShooting;
    public bool isAiming;
    public bool isCrouching;
    public bool isRunning;
    public bool onOverride;
    public bool isFlying;
}
