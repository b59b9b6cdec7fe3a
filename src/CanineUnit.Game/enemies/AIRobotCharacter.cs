using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

/// <summary>Base of robot enemies: the death effect, a death sound and whether its death counts as an objective.</summary>
public class AIRobotCharacter : Component
{
    public ParticleEmitter? deathEffectt;
    public AudioClip? deathSound;
    public bool isObjective = true;

    public override void Start() => deathEffectt?.Stop();
}
