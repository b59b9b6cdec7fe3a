using System.Numerics;

namespace CanineUnit.Engine.Audio;

public sealed partial class AudioSystem
{
    private readonly List<SourceVoice> _voices = new();
    private readonly Stack<SourceVoice> _spare = new();
    private readonly List<AudioSource> _temporaries = new();

    private double Now => _runtime.Clock.UnscaledTime;

    /// <summary>
    /// Starts synthesizing a clip on a worker thread when the output is heard; a silent output (headless runs,
    /// tests) never needs the samples, so nothing is synthesized for it.
    /// </summary>
    public void Prepare(AudioClip clip)
    {
        if (_device.IsAudible && !clip.IsRendered) clip.RenderInBackground();
    }

    internal SourceVoice Start(AudioSource owner, AudioClip clip, bool isMain, float volumeScale)
    {
        Prepare(clip);
        SourceVoice voice = _spare.Count > 0 ? _spare.Pop() : new SourceVoice();
        voice.Owner = owner;
        voice.Clip = clip;
        voice.IsMain = isMain;
        voice.VolumeScale = volumeScale;
        voice.Position = 0;
        voice.LastSync = Now;
        voice.Paused = false;
        voice.Index = _voices.Count;
        voice.Handle = Mixer.Play(clip, SettingsOf(voice), 0, owner.Priority);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Brings the voice up to now; false (and the voice released) once it has played to its end.</summary>
    internal bool Refresh(SourceVoice voice)
    {
        if (voice.Index < 0) return false;
        if (Advance(voice)) return true;
        Release(voice);
        return false;
    }

    internal void Release(SourceVoice voice)
    {
        int index = voice.Index;
        if (index < 0) return;
        Mixer.Stop(voice.Handle);
        SourceVoice last = _voices[^1];
        _voices[index] = last;
        last.Index = index;
        _voices.RemoveAt(_voices.Count - 1);
        voice.Index = -1;
        voice.Owner.Forget(voice);
        voice.Owner = null!;
        voice.Clip = null!;
        _spare.Push(voice);
    }

    internal void ReleaseAllOf(AudioSource owner)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (i < _voices.Count && _voices[i].Owner == owner) Release(_voices[i]);
    }

    internal bool AnyOf(AudioSource owner)
    {
        foreach (SourceVoice voice in _voices)
            if (voice.Owner == owner) return true;
        return false;
    }

    /// <summary>Pauses or resumes every sound of a source; the time up to now counts at the old state.</summary>
    internal void SetPausedAllOf(AudioSource owner, bool paused)
    {
        foreach (SourceVoice voice in _voices)
        {
            if (voice.Owner != owner) continue;
            Advance(voice);
            voice.Paused = paused;
            Mixer.SetPaused(voice.Handle, paused);
        }
    }

    /// <summary>Brings a source's sounds up to now before its pitch changes.</summary>
    internal void SyncAllOf(AudioSource owner)
    {
        foreach (SourceVoice voice in _voices)
            if (voice.Owner == owner) Advance(voice);
    }

    /// <summary>Moves a voice to <paramref name="seconds"/>; the mixer fades the old place out and the new one in.</summary>
    internal void Seek(SourceVoice voice, double seconds)
    {
        if (voice.Index < 0) return;
        Advance(voice);
        voice.Position = double.IsFinite(seconds) ? Math.Clamp(seconds, 0, voice.Clip.Length) : 0;
        Mixer.Stop(voice.Handle);
        voice.Handle = Mixer.Play(voice.Clip, SettingsOf(voice), voice.Position, voice.Owner.Priority);
        if (voice.Paused) Mixer.SetPaused(voice.Handle, true);
    }

    internal void AddTemporary(AudioSource source) => _temporaries.Add(source);

    private void SyncAll()
    {
        foreach (SourceVoice voice in _voices) Advance(voice);
    }

    // Position moves on with real time × pitch unless the sound or the listener is paused; it wraps for a looping
    // sound. Returns false once a sound that does not loop has reached its end.
    private bool Advance(SourceVoice voice)
    {
        double now = Now;
        double elapsed = now - voice.LastSync;
        voice.LastSync = now;
        if (elapsed > 0 && !voice.Paused && !_paused)
            voice.Position += elapsed * voice.Owner.Pitch;
        double length = voice.Clip.Length;
        if (voice.Position < length) return true;
        if (!voice.Loops || length <= 0) return false;
        voice.Position %= length;
        return true;
    }

    private void Tick()
    {
        if (_voices.Count > 0)
        {
            (Vector3 position, Quaternion rotation) = ListenerPose();
            for (int i = _voices.Count - 1; i >= 0; i--)
            {
                SourceVoice voice = _voices[i];
                if (Advance(voice)) Mixer.Update(voice.Handle, SettingsOf(voice, position, rotation));
                else Release(voice);
            }
        }
        if (_temporaries.Count > 0) ClearTemporaries();
    }

    // One-shot objects made for a clip at a point go as soon as their sound is over (or was stopped).
    private void ClearTemporaries()
    {
        for (int i = _temporaries.Count - 1; i >= 0; i--)
        {
            AudioSource source = _temporaries[i];
            bool gone = source.IsDestroyed || source.GameObject.IsDestroyed;
            if (!gone && (source.IsPlaying || source.IsPaused)) continue;
            if (!gone) EngineObject.Destroy(source.GameObject);
            _temporaries.RemoveAt(i);
        }
    }

    private AudioVoiceSettings SettingsOf(SourceVoice voice)
    {
        (Vector3 position, Quaternion rotation) = ListenerPose();
        return SettingsOf(voice, position, rotation);
    }

    private AudioVoiceSettings SettingsOf(SourceVoice voice, Vector3 listenerPosition, Quaternion listenerRotation)
    {
        AudioSource owner = voice.Owner;
        (float gain, float pan) = AudioSpatializer.Evaluate(
            listenerPosition, listenerRotation, owner.Transform.Position,
            owner.SpatialBlend, owner.MinDistance, owner.MaxDistance, owner.Rolloff);
        float volume = owner.Mute ? 0f : owner.Volume * voice.VolumeScale * gain * _groupVolumes[(int)owner.Group];
        return new AudioVoiceSettings(volume, owner.Pitch, pan, voice.Loops);
    }

    // Without a listener, 3D sounds are heard from the world origin, facing +Z.
    private (Vector3, Quaternion) ListenerPose()
    {
        AudioListener? listener = Listener;
        return listener is null ? (Vector3.Zero, Quaternion.Identity) : (listener.Transform.Position, listener.Transform.Rotation);
    }
}
