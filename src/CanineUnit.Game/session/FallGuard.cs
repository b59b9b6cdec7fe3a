using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// The last line of a closed level: should the player's character still fall below the level (through a gap, off a
/// ledge the level's edge misses), the level is lost as a death would lose it, once. Sits beside the level runner.
/// </summary>
public class FallGuard : Component
{
    /// <summary>How far below the level's lowest solid the character must fall to be lost.</summary>
    public float depth = 10f;

    private float floor = float.NegativeInfinity;
    private bool lost;

    public override void Start()
    {
        var level = LevelManager.Instance?.current_Levels.ElementAtOrDefault((LevelManager.Instance?.Current ?? 0) - 1)?.LevelObject;
        var solids = level is null ? null : new LevelSolids(level);
        floor = (solids is { Count: > 0 } ? solids.Extent.Min.Y : 0f) - depth;
    }

    public override void FixedUpdate()
    {
        if (lost) return;
        var runner = LevelManager.Instance;
        if (runner is null || !Fell(runner)) return;
        lost = true;
        Debug.Log("FallGuard: the player fell out of the level.");
        GameManager.Instance.GameStatus = "Loose";
        runner.OnLevelCheck();
    }

    /// <summary>The character the player controls now, dog or officer, is below the floor.</summary>
    private bool Fell(LevelManager runner)
    {
        if (Below(runner.currentDog) || Below(runner.PlayerMain?.Transform)) return true;
        // By index: a foreach over the children's list would allocate its enumerator every step.
        if (runner.Dogs is { } dogs)
            for (var i = 0; i < dogs.Transform.ChildCount; i++)
                if (Below(dogs.Transform.GetChild(i))) return true;
        return false;
    }

    private bool Below(Transform? t) => t is not null && t.GameObject.ActiveInHierarchy && t.Position.Y < floor;
}
