namespace CanineUnit.Engine.Audio;

/// <summary>What a mixer voice sounds like right now: gain, playback rate, stereo position and whether it wraps.</summary>
/// <param name="Volume">Linear gain, 0 and up (attenuation already applied); the mixer multiplies in its master volume.</param>
/// <param name="Pitch">Playback-rate factor: 1 plays the clip as written, 2 an octave up and twice as fast; 0 holds it.</param>
/// <param name="Pan">-1 full left, 0 centre, 1 full right, spread with an equal-power law.</param>
/// <param name="Loop">Whether the voice wraps round at the clip's end instead of ending.</param>
public readonly record struct AudioVoiceSettings(float Volume, float Pitch = 1f, float Pan = 0f, bool Loop = false);
