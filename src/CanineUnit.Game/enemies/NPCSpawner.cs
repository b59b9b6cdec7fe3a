using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>A free-mode spawn point; holds the enemy it spawned while that enemy exists.</summary>
public class NPCSpawner : Component
{
    public GameObject? NPCInstance;
    public float distanceFromPlayer;

    /// <summary>Refreshes the distance to the officer (the free mode's player).</summary>
    public void CheckDistance()
    {
        var player = LevelManager.Instance?.PlayerMain;
        distanceFromPlayer = player is null ? float.MaxValue : System.Numerics.Vector3.Distance(player.Transform.Position, Transform.Position);
    }
}
