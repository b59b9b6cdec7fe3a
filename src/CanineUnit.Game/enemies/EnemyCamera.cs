using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>A short camera cut when the player first enters an area.</summary>
public class EnemyCamera : Component
{
    public const float ShowSeconds = 2f;

    public GameObject? camera1;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || !IsAlive(camera1)) return;
        camera1!.SetActive(true);
        Destroy(camera1, ShowSeconds);
    }
}
