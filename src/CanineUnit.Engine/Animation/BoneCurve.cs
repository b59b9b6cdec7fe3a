namespace CanineUnit.Engine.Animation;

/// <summary>A curve that drives one property of one bone, found by its path from the animator's object ("Body/Head").</summary>
public sealed class BoneCurve
{
    /// <summary>Creates the binding of a curve to a bone property.</summary>
    public BoneCurve(string path, BoneProperty property, AnimationCurve curve)
    {
        Path = path ?? throw new ArgumentNullException(nameof(path));
        Property = property;
        Curve = curve ?? throw new ArgumentNullException(nameof(curve));
    }

    /// <summary>Path of the bone relative to the animator's object; empty for the object itself.</summary>
    public string Path { get; }

    /// <summary>The animated property.</summary>
    public BoneProperty Property { get; }

    /// <summary>The values over the clip's time.</summary>
    public AnimationCurve Curve { get; }
}
