using CanineUnit.Engine;
using CanineUnit.Engine.Audio;

namespace CanineUnit.Game;

/// <summary>
/// A destructible tower: when its health runs out it bursts into its death effect with a sound, its model is gone and
/// one objective counts. It stays destroyed.
/// </summary>
public class Tower : AIRobotCharacter, IKillable, IObjectiveReporter
{
    public GameObject? toweModel;

    private bool destroyed;

    public void Die()
    {
        // A second death (another hit in the same step) must not count the tower twice.
        if (destroyed) return;
        destroyed = true;
        if (deathEffectt is not null)
        {
            if (deathEffectt.IsPlaying) deathEffectt.Stop();
            deathEffectt.Play();
        }
        if (deathSound is not null) AudioSource.PlayClipAtPoint(deathSound, Transform.Position);
        if (toweModel is not null) Destroy(toweModel);
        LevelObjectives.CountOne();
    }

    public void Revive() { }
}
