namespace CanineUnit.Engine.Audio;

/// <summary>How a 3D sound fades between its minimum and maximum distance.</summary>
public enum AudioRolloff
{
    /// <summary>Inverse distance (minimum distance ÷ distance), as real sound falls off; held from the maximum distance on.</summary>
    Logarithmic,

    /// <summary>Straight from full volume at the minimum distance to silence at the maximum distance.</summary>
    Linear,
}
