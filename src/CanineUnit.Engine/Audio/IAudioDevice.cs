namespace CanineUnit.Engine.Audio;

/// <summary>An audio output that pulls the mix from an <see cref="AudioMixer"/> and plays it.</summary>
public interface IAudioDevice
{
    /// <summary>Whether the device is actually sending sound somewhere (false when it runs silent).</summary>
    bool IsAudible { get; }

    /// <summary>Begins pulling <paramref name="mixer"/>. A device that cannot open its output runs silent instead of failing.</summary>
    void Start(AudioMixer mixer);

    /// <summary>Called once per frame on the main thread; tops up the output with fresh mix as it needs.</summary>
    void Pump();

    /// <summary>Stops pulling and releases the output; the device may be started again.</summary>
    void Stop();
}
