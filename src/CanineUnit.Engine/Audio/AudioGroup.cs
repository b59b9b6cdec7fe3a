namespace CanineUnit.Engine.Audio;

/// <summary>Which volume control a source answers to besides the master volume.</summary>
public enum AudioGroup
{
    /// <summary>Sound effects, voices and jingles.</summary>
    Effects,
    /// <summary>Background music.</summary>
    Music,
}
