namespace CanineUnit.Engine.Animation;

/// <summary>Kind of a controller parameter.</summary>
public enum AnimatorControllerParameterType
{
    /// <summary>A float, set with SetFloat (optionally damped).</summary>
    Float,
    /// <summary>A whole number, set with SetInteger.</summary>
    Int,
    /// <summary>A flag, set with SetBool.</summary>
    Bool,
    /// <summary>A flag set with SetTrigger and cleared by the transition that uses it.</summary>
    Trigger,
}
