namespace CanineUnit.Engine.Audio;

/// <summary>
/// Mixes every active voice into interleaved stereo floats at <see cref="SampleRate"/> when an output asks for
/// audio. Each voice keeps its own render cursor, so the output pulls at its own pace; the game side only starts,
/// steers and stops voices. Safe to call from the game thread and one output thread at once.
/// </summary>
public sealed partial class AudioMixer
{
    /// <summary>Output frames per second.</summary>
    public const int SampleRate = 44100;

    /// <summary>Interleaved output channels (left, right).</summary>
    public const int Channels = 2;

    /// <summary>Voices mixed at most at once unless told otherwise.</summary>
    public const int DefaultMaxVoices = 64;

    /// <summary>Priority of a voice nobody ranked: 0 is the most important, 256 the least.</summary>
    public const int DefaultPriority = 128;

    private readonly MixerVoice[] _voices;
    private readonly Lock _gate = new();
    private long _started;
    private float _masterTarget = 1f;
    private bool _paused;

    /// <summary>Creates a mixer with room for <paramref name="maxVoices"/> voices, allocated once here.</summary>
    public AudioMixer(int maxVoices = DefaultMaxVoices)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxVoices);
        _voices = new MixerVoice[maxVoices];
    }

    /// <summary>Most voices mixed at once; a new voice past that replaces a less important one or is not started.</summary>
    public int MaxVoices => _voices.Length;

    /// <summary>Voices playing or paused (not those fading out after a stop).</summary>
    public int ActiveVoices
    {
        get
        {
            lock (_gate)
            {
                int count = 0;
                foreach (ref readonly MixerVoice v in _voices.AsSpan())
                    if (v.InUse && !v.Stopping) count++;
                return count;
            }
        }
    }

    /// <summary>Gain applied to the whole mix, 0..1; changes glide over a few milliseconds.</summary>
    public float MasterVolume
    {
        get { lock (_gate) return _masterTarget; }
        set { lock (_gate) _masterTarget = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f; }
    }

    /// <summary>While true every voice fades out and holds its cursor; false fades them back in where they were.</summary>
    public bool Paused
    {
        get { lock (_gate) return _paused; }
        set { lock (_gate) _paused = value; }
    }

    /// <summary>Output frames rendered so far.</summary>
    public long FramesRendered { get; private set; }

    /// <summary>
    /// Starts a voice of <paramref name="clip"/> from <paramref name="startSeconds"/> and returns its handle, or
    /// <see cref="AudioVoiceHandle.None"/> when every slot holds a more important voice.
    /// </summary>
    public AudioVoiceHandle Play(AudioClip clip, AudioVoiceSettings settings, double startSeconds = 0, int priority = DefaultPriority)
    {
        ArgumentNullException.ThrowIfNull(clip);
        priority = Math.Clamp(priority, 0, 256);
        lock (_gate)
        {
            int slot = FindSlot(priority);
            if (slot < 0) return AudioVoiceHandle.None;
            ref MixerVoice v = ref _voices[slot];
            int generation = v.Generation == int.MaxValue ? 1 : v.Generation + 1;
            double start = double.IsFinite(startSeconds) ? Math.Max(0, startSeconds) * clip.SampleRate : 0;
            v = new MixerVoice
            {
                InUse = true,
                Generation = generation,
                Clip = clip,
                Samples = clip.IsRendered ? clip.Samples : null,
                Step = (double)clip.SampleRate / SampleRate,
                Cursor = clip.SampleCount == 0 ? 0 : Math.Min(start, clip.SampleCount),
                Priority = priority,
                Order = ++_started,
            };
            Apply(ref v, settings);
            v.GainLeft = v.TargetLeft;
            v.GainRight = v.TargetRight;
            return new AudioVoiceHandle(slot, generation);
        }
    }

    /// <summary>Whether the voice is still playing or paused (false once it ended, was stopped or was replaced).</summary>
    public bool IsPlaying(AudioVoiceHandle voice)
    {
        lock (_gate)
            return Find(voice) is int slot && !_voices[slot].Stopping;
    }

    /// <summary>Steers a voice to new settings; gains glide there over a few milliseconds. Stale handles are ignored.</summary>
    public void Update(AudioVoiceHandle voice, AudioVoiceSettings settings)
    {
        lock (_gate)
            if (Find(voice) is int slot) Apply(ref _voices[slot], settings);
    }

    /// <summary>Pauses (fades out and holds the cursor) or resumes one voice.</summary>
    public void SetPaused(AudioVoiceHandle voice, bool paused)
    {
        lock (_gate)
            if (Find(voice) is int slot) _voices[slot].Paused = paused;
    }

    /// <summary>Fades a voice out over a few milliseconds and frees it.</summary>
    public void Stop(AudioVoiceHandle voice)
    {
        lock (_gate)
            if (Find(voice) is int slot) _voices[slot].Stopping = true;
    }

    /// <summary>Fades every voice out.</summary>
    public void StopAll()
    {
        lock (_gate)
            foreach (ref MixerVoice v in _voices.AsSpan())
                if (v.InUse) v.Stopping = true;
    }

    private int? Find(AudioVoiceHandle voice)
    {
        if (!voice.IsValid || (uint)voice.Slot >= (uint)_voices.Length) return null;
        ref readonly MixerVoice v = ref _voices[voice.Slot];
        return v.InUse && v.Generation == voice.Generation ? voice.Slot : null;
    }

    // A free slot, else one already fading out, else the least important (oldest among equals) voice that is not
    // more important than the newcomer.
    private int FindSlot(int priority)
    {
        int stopping = -1, victim = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref readonly MixerVoice v = ref _voices[i];
            if (!v.InUse) return i;
            if (v.Stopping) { stopping = i; continue; }
            if (v.Priority < priority) continue;
            if (victim < 0 || v.Priority > _voices[victim].Priority ||
                (v.Priority == _voices[victim].Priority && v.Order < _voices[victim].Order))
                victim = i;
        }
        return stopping >= 0 ? stopping : victim;
    }

    private static void Apply(ref MixerVoice v, AudioVoiceSettings settings)
    {
        float volume = float.IsFinite(settings.Volume) ? Math.Max(0f, settings.Volume) : 0f;
        float pan = float.IsFinite(settings.Pan) ? Math.Clamp(settings.Pan, -1f, 1f) : 0f;
        // Equal power: the two gains' squares always sum to the volume's square, so a sound moving across the
        // field keeps its loudness; the centre sits 3 dB below either side.
        float angle = (pan + 1f) * MathF.PI / 4f;
        v.TargetLeft = volume * MathF.Cos(angle);
        v.TargetRight = volume * MathF.Sin(angle);
        v.Pitch = float.IsFinite(settings.Pitch) ? Math.Clamp(settings.Pitch, 0f, 16f) : 1f;
        v.Loop = settings.Loop;
    }
}
