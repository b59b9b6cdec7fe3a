namespace CanineUnit.Engine.Physics;

/// <summary>Which parts of a <see cref="CharacterController"/>'s capsule touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    /// <summary>The cylinder part touched something (a wall).</summary>
    Sides = 1,
    /// <summary>The top cap touched something (a ceiling).</summary>
    Above = 2,
    /// <summary>The bottom cap touched something (the ground).</summary>
    Below = 4,
}
