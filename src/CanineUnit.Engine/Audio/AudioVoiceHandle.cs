namespace CanineUnit.Engine.Audio;

/// <summary>Names one voice of an <see cref="AudioMixer"/>; it goes stale when the voice ends and its slot is reused.</summary>
public readonly record struct AudioVoiceHandle(int Slot, int Generation)
{
    /// <summary>A handle that names no voice (what the mixer returns when it cannot start one).</summary>
    public static AudioVoiceHandle None => default;

    /// <summary>Whether the handle was ever given out; a given-out handle may still have gone stale.</summary>
    public bool IsValid => Generation != 0;
}
