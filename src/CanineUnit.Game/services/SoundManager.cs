using CanineUnit.Engine;
using CanineUnit.Engine.Audio;

namespace CanineUnit.Game;

/// <summary>The scene's shared sounds (gunfire, target down, explosion, transformation), restarted on request.</summary>
public class SoundManager : Component
{
    // Kept per running game: two games on different threads each have their own.
    private static readonly RuntimeLocal<SoundManager?> kept = new();
    private static SoundManager? _instance { get => kept.Value; set => kept.Value = value; }

    public AudioSource? fireSound;
    public AudioSource? targetNutralized;
    public AudioSource? Blast;
    public AudioSource? transformingSound;

    /// <summary>The live manager, or null before one has run its first frame.</summary>
    public static SoundManager? Instance => IsAlive(_instance) ? _instance : null;

    public override void Start() => _instance = this;

    public override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Plays the sound from its start, cutting it off if it was playing, so quick repeats do not pile up.</summary>
    public void PlayEffect(AudioSource? effect)
    {
        if (effect is null) return;
        if (effect.IsPlaying) effect.Stop();
        effect.Play();
    }

    public void StopEffect(ref AudioSource? effec)
    {
        if (effec is { IsPlaying: true }) effec.Stop();
    }
}
