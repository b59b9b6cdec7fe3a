namespace CanineUnit.Game;

/// <summary>Whether a third-person character has stick input this frame.</summary>
public enum State
{
    idle = 0,
    moving = 1,
}
