using CanineUnit.Engine;
using CanineUnit.Engine.Animation;

namespace CanineUnit.Game;

/// <summary>Drops a pickup where a soldier fell: a random one, or the one it was given.</summary>
public class PickupSpawner : Component
{
    /// <summary>The bone the body lies at; the pickup appears there rather than where the soldier stood.</summary>
    public const string BodyBone = "Hips";

    public bool isRandom = true;
    public int pickupIndex;
    public GameObject[] pickups = [];

    public void SpawnPickup()
    {
        if (pickups.Length == 0) return;
        if (isRandom || pickupIndex < 0 || pickupIndex >= pickups.Length) pickupIndex = Rng.Range(0, pickups.Length);
        if (pickups[pickupIndex] is not { } template) return;
        var body = GetComponent<Animator>()?.FindBone(BodyBone) ?? Transform;
        Instantiate(template, body.Position, body.Rotation);
    }
}
