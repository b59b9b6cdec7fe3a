namespace CanineUnit.Engine.Audio;

/// <summary>The output of headless runs and tests: it never pulls the mixer, so nothing is heard or rendered.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>The mixer it was started with, until stopped.</summary>
    public AudioMixer? Mixer { get; private set; }

    /// <summary>Always false.</summary>
    public bool IsAudible => false;

    /// <summary>Remembers the mixer; nothing else happens.</summary>
    public void Start(AudioMixer mixer) => Mixer = mixer ?? throw new ArgumentNullException(nameof(mixer));

    /// <summary>Does nothing.</summary>
    public void Pump() { }

    /// <summary>Forgets the mixer.</summary>
    public void Stop() => Mixer = null;
}
