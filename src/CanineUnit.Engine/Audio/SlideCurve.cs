namespace CanineUnit.Engine.Audio;

/// <summary>How a pitch slide moves from its start frequency to its end frequency.</summary>
public enum SlideCurve
{
    /// <summary>Equal steps in pitch (musical intervals): the frequency changes by a constant ratio per second.</summary>
    Exponential,
    /// <summary>Equal steps in hertz.</summary>
    Linear,
}
