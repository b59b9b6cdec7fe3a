namespace CanineUnit.Engine.Audio;

/// <summary>
/// The audio of one runtime: the sounds its sources are playing, the listener, the global pause and volume, the
/// mixer and the output device. Made on first use and kept in the runtime's services; it brings every playing
/// sound up to date once a frame, after the late callbacks (so camera rigs have moved the listener).
/// </summary>
public sealed partial class AudioSystem
{
    private readonly Runtime _runtime;
    private readonly List<AudioListener> _listeners = new();
    private IAudioDevice _device = new SilentAudioDevice();
    private bool _paused;
    private float _volume = 1f;

    private AudioSystem(Runtime runtime)
    {
        _runtime = runtime;
        _device.Start(Mixer);
        runtime.LateFrame += Tick;
    }

    /// <summary>The audio of <paramref name="runtime"/>, made on first use.</summary>
    public static AudioSystem Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        AudioSystem? system = runtime.Services.Get<AudioSystem>();
        if (system is null)
        {
            system = new AudioSystem(runtime);
            runtime.Services.Set(system);
        }
        return system;
    }

    /// <summary>The audio of the current runtime; throws when none runs.</summary>
    public static AudioSystem Current => Of(Runtime.Current);

    /// <summary>Mixes what the sources play; an output device pulls it.</summary>
    public AudioMixer Mixer { get; } = new();

    /// <summary>The output pulling the mixer: a <see cref="SilentAudioDevice"/> until the host sets another.</summary>
    public IAudioDevice Device => _device;

    /// <summary>
    /// While true, every sound holds its place and falls silent, and sounds started meanwhile wait at their start;
    /// false resumes them all where they were. Sources keep reporting that they play. Real frame time and the game's
    /// time scale do not matter here: scaled time 0 leaves audio running.
    /// </summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            // Bring every sound up to now first, so the time before the change counts at the old setting.
            SyncAll();
            _paused = value;
            Mixer.Paused = value;
        }
    }

    /// <summary>Gain of everything heard, 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            Mixer.MasterVolume = _volume;
        }
    }

    /// <summary>The listener 3D sounds are heard from: the most recently enabled one still enabled, or none.</summary>
    public AudioListener? Listener => _listeners.Count == 0 ? null : _listeners[^1];

    /// <summary>Sounds playing or paused right now, one-shots included (as the game sees them, not the mixer).</summary>
    public int PlayingSounds => _voices.Count;

    /// <summary>Stops the current output and starts <paramref name="device"/> on this system's mixer.</summary>
    public void UseDevice(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (ReferenceEquals(device, _device)) return;
        _device.Stop();
        _device = device;
        device.Start(Mixer);
        // Sounds of the scenes loaded while the output was silent start synthesizing now, on workers.
        if (!device.IsAudible) return;
        foreach (var voice in _voices) Prepare(voice.Clip);
        foreach (var go in _runtime.Scenes.AllObjects(includeInactive: true))
            foreach (var source in go.GetComponents<AudioSource>())
                if (source.Clip is { } clip) Prepare(clip);
    }

    /// <summary>Lets the output top itself up; the window loop calls it once per frame.</summary>
    public void Pump() => _device.Pump();

    /// <summary>Stops the output device and silences the mixer (when the game shuts down).</summary>
    public void Close()
    {
        Mixer.StopAll();
        _device.Stop();
        _device = new SilentAudioDevice();
        _device.Start(Mixer);
    }

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);
}
