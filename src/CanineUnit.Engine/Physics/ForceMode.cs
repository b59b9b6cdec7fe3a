namespace CanineUnit.Engine.Physics;

/// <summary>How a force or torque handed to a <see cref="Rigidbody"/> is read.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over one physics step: mass and step length apply.</summary>
    Force = 0,
    /// <summary>An acceleration over one physics step: the step length applies, mass does not.</summary>
    Acceleration = 5,
    /// <summary>An instant impulse in newton-seconds: mass applies, step length does not.</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity: neither mass nor step length apply.</summary>
    VelocityChange = 2,
}
