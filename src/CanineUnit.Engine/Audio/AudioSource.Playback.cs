using System.Numerics;

namespace CanineUnit.Engine.Audio;

public sealed partial class AudioSource
{
    private AudioSystem? _system;
    private SourceVoice? _main;
    private bool _paused;
    private bool _temporary;

    /// <summary>
    /// Whether the main clip is playing: from <see cref="Play"/> until it has played its length (a looping clip
    /// until stopped). False while the source is paused; true while only the listener is paused. One-shots do not count.
    /// </summary>
    public bool IsPlaying => _main is not null && _system!.Refresh(_main) && !_main.Paused;

    /// <summary>Whether <see cref="Pause"/> holds the source's sounds.</summary>
    public bool IsPaused => _paused;

    /// <summary>Seconds into the main clip (0 when it is not playing); setting it jumps there while it plays or is paused.</summary>
    public float Time
    {
        get => _main is not null && _system!.Refresh(_main) ? (float)_main.Position : 0f;
        set
        {
            if (_main is not null && _system!.Refresh(_main)) _system.Seek(_main, value);
        }
    }

    /// <summary>
    /// Plays the main clip from its start (restarting it if it plays); on a paused source it resumes instead, like
    /// <see cref="UnPause"/>. Does nothing without a clip or while the component is not active and enabled.
    /// </summary>
    public void Play()
    {
        if (clip is null || !IsActiveAndEnabled) return;
        AudioSystem system = Attach();
        if (_paused)
        {
            UnPause();
            if (_main is not null) return;
        }
        if (_main is not null) system.Release(_main);
        _main = system.Start(this, clip, isMain: true, volumeScale: 1f);
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever the source already plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Debug.LogWarning($"PlayOneShot on '{GameObject?.Path}' was given no clip");
            return;
        }
        if (!IsActiveAndEnabled) return;
        float scale = float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 1f) : 1f;
        Attach().Start(this, oneShot, isMain: false, volumeScale: scale);
    }

    /// <summary>Stops the main clip and every one-shot of the source.</summary>
    public void Stop()
    {
        _paused = false;
        _system?.ReleaseAllOf(this);
        _main = null;
    }

    /// <summary>Holds every sound of the source where it is, silent, until <see cref="UnPause"/> or <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (_paused || _system is null || !_system.AnyOf(this)) return;
        _system.SetPausedAllOf(this, true);
        _paused = true;
    }

    /// <summary>Resumes the sounds <see cref="Pause"/> held, from where they were.</summary>
    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        _system?.SetPausedAllOf(this, false);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once, fully 3D, from a new object at <paramref name="position"/>; the object is
    /// destroyed on the frame the clip has played its length (or sooner, if its sound is stopped).
    /// </summary>
    public static AudioSource PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var holder = new GameObject("One shot audio");
        holder.Transform.Position = position;
        var source = holder.AddComponent<AudioSource>();
        source._temporary = true;
        source.playOnAwake = false;
        source.clip = clip;
        source.SpatialBlend = 1f;
        source.Volume = volume;
        source.Play();
        AudioSystem.Current.AddTemporary(source);
        return source;
    }

    internal void Forget(SourceVoice voice)
    {
        if (ReferenceEquals(voice, _main)) _main = null;
    }

    private AudioSystem Attach() => _system ??= AudioSystem.Of(Runtime.Current);
}
