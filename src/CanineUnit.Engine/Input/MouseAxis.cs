namespace CanineUnit.Engine;

/// <summary>What a mouse binding of an axis reads.</summary>
public enum MouseAxis
{
    /// <summary>Horizontal pointer movement of the frame, positive to the right.</summary>
    X,
    /// <summary>Vertical pointer movement of the frame, positive upwards.</summary>
    Y,
    /// <summary>Wheel movement of the frame, positive away from the user.</summary>
    Wheel,
}
