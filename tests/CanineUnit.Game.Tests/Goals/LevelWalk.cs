using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Game.Tests.Levels;

namespace CanineUnit.Game.Tests.Goals;

/// <summary>
/// A mode 1 level of the gameplay scene, started and briefed, with the dog walked by script: its position is
/// moved a short step every physics step, so it passes through goal volumes as running would.
/// </summary>
public sealed class LevelWalk : IDisposable
{
    /// <summary>Metres per second the scripted dog covers.</summary>
    public const float Speed = 12f;

    public readonly GameTestRun G = new();

    public LevelWalk(int level, Action<LevelManager>? edit = null)
    {
        G.Choose(1, level);
        G.LoadGameplay(edit);
        EnsureBody(Dog.GameObject);
        G.StartPlaying();
    }

    public LevelManager Lm => G.Lm;
    public Transform Dog => Lm.currentDog ?? throw new InvalidOperationException("no dog spawned");
    public GameObject Level => G.Find($"Levels/Mode1/Level{Lm.Current:00}");
    public GameObject InLevel(string path) => G.Find($"Levels/Mode1/Level{Lm.Current:00}/{path}");

    /// <summary>Walks the dog through the points in order, on the ground, at <see cref="Speed"/>.</summary>
    public void WalkThrough(params Vector3[] points)
    {
        foreach (var point in points) WalkUntil(point, () => false);
    }

    /// <summary>Walks toward the point and stops on the frame the condition turns true (or at the point).</summary>
    public bool WalkUntil(Vector3 point, Func<bool> done)
    {
        while (true)
        {
            var at = Dog.Position;
            var gap = new Vector3(point.X - at.X, 0, point.Z - at.Z);
            var step = Speed * GameTestRun.Dt;
            var last = gap.Length() <= step;
            Dog.Position = last ? point with { Y = 0 } : (at + gap / gap.Length() * step) with { Y = 0 };
            G.Frames(1);
            if (done()) return true;
            if (last) return false;
        }
    }

    /// <summary>Walks to a named object of the level.</summary>
    public void WalkTo(string path) => WalkThrough(InLevel(path).Transform.Position);

    /// <summary>
    /// The dog's own controller gives it its body and colliders; a dog without them gets a kinematic box, so
    /// the goal volumes notice it either way.
    /// </summary>
    private static void EnsureBody(GameObject dog)
    {
        if (dog.GetComponentInChildren<Collider>() is not null) return;
        var body = dog.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = dog.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.4f, 0.8f, 1f);
        box.Center = new Vector3(0, 0.45f, 0);
    }

    public void Dispose() => G.Dispose();
}
