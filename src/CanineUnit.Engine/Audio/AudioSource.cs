namespace CanineUnit.Engine.Audio;

/// <summary>
/// Plays clips from its object's position: one main clip (<see cref="Play"/>) and any number of overlapping
/// one-shots. Playback runs on real time × <see cref="Pitch"/>, not the game's time scale; only pausing it or
/// <see cref="AudioListener.Pause"/> holds it. Disabling the component or deactivating its object stops it;
/// enabling it with <see cref="PlayOnAwake"/> plays the clip.
/// </summary>
public sealed partial class AudioSource : Component
{
    [Serialized] private AudioClip? clip;
    [Serialized] private float volume = 1f;
    [Serialized] private float pitch = 1f;
    [Serialized] private bool loop;
    [Serialized] private bool playOnAwake = true;
    [Serialized] private bool mute;
    [Serialized] private float spatialBlend;
    [Serialized] private float minDistance = 1f;
    [Serialized] private float maxDistance = 500f;
    [Serialized] private AudioRolloff rolloff = AudioRolloff.Logarithmic;
    [Serialized] private int priority = AudioMixer.DefaultPriority;
    [Serialized] private AudioGroup group;

    /// <summary>The main clip. Changing it stops the main clip if it was playing (one-shots carry on).</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            if (_main is not null) _system?.Release(_main);
            clip = value;
        }
    }

    /// <summary>Gain, 0..1.</summary>
    public float Volume { get => Unit(volume, 1f); set => volume = Unit(value, 1f); }

    /// <summary>The volume control the source answers to besides the master volume (music or effects).</summary>
    public AudioGroup Group { get => group; set => group = value; }

    /// <summary>Playback rate, 0..3: 2 plays an octave up in half the time; 0 holds the sound where it is.</summary>
    public float Pitch
    {
        get => float.IsFinite(pitch) ? Math.Clamp(pitch, 0f, 3f) : 1f;
        set
        {
            // Time played so far counts at the old rate.
            _system?.SyncAllOf(this);
            pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : 1f;
        }
    }

    /// <summary>Whether the main clip wraps round at its end. A clip whose recipe is marked looping loops either way.</summary>
    public bool Loop { get => loop; set => loop = value; }

    /// <summary>Whether enabling the component (and the object's first activation) plays the main clip.</summary>
    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }

    /// <summary>Silences the source without stopping it: time runs on.</summary>
    public bool Mute { get => mute; set => mute = value; }

    /// <summary>0 is a plain 2D sound (full volume, centred); 1 is heard from the object's place relative to the listener.</summary>
    public float SpatialBlend { get => Unit(spatialBlend, 0f); set => spatialBlend = Unit(value, 0f); }

    /// <summary>Within this distance (metres) a 3D sound is at full volume.</summary>
    public float MinDistance
    {
        get => float.IsFinite(minDistance) ? Math.Max(0f, minDistance) : 1f;
        set => minDistance = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Where a linear roll-off reaches silence and a logarithmic one stops falling.</summary>
    public float MaxDistance
    {
        get => float.IsFinite(maxDistance) ? Math.Max(MinDistance, maxDistance) : 500f;
        set => maxDistance = float.IsFinite(value) ? Math.Max(0f, value) : 500f;
    }

    /// <summary>How a 3D sound fades with distance.</summary>
    public AudioRolloff Rolloff { get => rolloff; set => rolloff = value; }

    /// <summary>0 (most important) to 256: when the mixer is full, a new sound replaces the least important one.</summary>
    public int Priority { get => Math.Clamp(priority, 0, 256); set => priority = Math.Clamp(value, 0, 256); }

    /// <summary>Plays the main clip when enabled with <see cref="PlayOnAwake"/>.</summary>
    public override void OnEnable()
    {
        // With an output that is heard, the clip is synthesized on a worker while the scene loads and plays.
        if (clip is not null && Runtime.CurrentOrNull is { } rt) AudioSystem.Of(rt).Prepare(clip);
        if (playOnAwake && clip is not null) Play();
    }

    /// <summary>Stops every sound of the source.</summary>
    public override void OnDisable() => Stop();

    internal bool IsLooping(AudioClip playing) => !_temporary && (loop || playing.Loop);

    private static float Unit(float value, float fallback) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fallback;
}
