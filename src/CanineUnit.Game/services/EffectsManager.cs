using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

/// <summary>
/// The scene's shared particle effects, played at a point. An effect whose object is not in the scene (a
/// template) is copied once; the caller keeps the copy for next time.
/// </summary>
public class EffectsManager : Component
{
    // Kept per running game: two games on different threads each have their own.
    private static readonly RuntimeLocal<EffectsManager?> kept = new();
    private static EffectsManager? _instance { get => kept.Value; set => kept.Value = value; }

    public ParticleEmitter? stickEffect;
    public ParticleEmitter? spinEffect;
    public ParticleEmitter? failEffect;
    public ParticleEmitter? coinsEffect;
    public ParticleEmitter? blast;

    /// <summary>The live manager, or null before one has run its first frame.</summary>
    public static EffectsManager? Instance => IsAlive(_instance) ? _instance : null;

    public override void Start() => _instance = this;

    public override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Moves the effect to the point and restarts it; a template is first replaced by a live copy.</summary>
    public void PlayEffect(ref ParticleEmitter? effect, Vector3 playPoint)
    {
        if (effect is null) return;
        if (!effect.GameObject.ActiveInHierarchy) effect = CreateEffect(effect);
        effect.Transform.Position = playPoint;
        if (effect.IsPlaying) effect.Stop();
        effect.Play();
    }

    /// <summary>A new copy of the effect, active in the scene.</summary>
    public ParticleEmitter CreateEffect(ParticleEmitter effect)
    {
        var copy = Instantiate(effect.GameObject);
        copy.SetActive(true);
        return copy.GetComponent<ParticleEmitter>()!;
    }

    public void StopEffect(ref ParticleEmitter? effec)
    {
        if (effec is { IsPlaying: true }) effec.Stop();
    }
}
