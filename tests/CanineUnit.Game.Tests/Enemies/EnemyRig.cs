using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Navigation;
using CanineUnit.Engine.Physics;
using CanineUnit.Game;
using CanineUnit.Game.Tests.Player;

namespace CanineUnit.Game.Tests.Enemies;

/// <summary>
/// A small arena built in code: flat ground, a level runner holding the objective count (asleep, so it only
/// counts), and a player form tagged "Player" with a dog's health that the character hub names as in control.
/// </summary>
public sealed class EnemyRig : IDisposable
{
    public const float Dt = 1f / 50f;
    public readonly GameTestHost Host = new();
    public readonly LevelManager Runner;
    public readonly GameObject Player;
    public readonly Health PlayerHealth;

    public EnemyRig(int objectives = 3, int mode = 1)
    {
        DogRig.Block("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(70f, 1f, 70f));
        var runnerObject = new GameObject("Runner");
        runnerObject.SetActive(false);
        Runner = runnerObject.AddComponent<LevelManager>();
        Runner.Objectives = objectives;
        GameManager.Instance.CurrentMode = mode;
        Player = new GameObject("Player") { Tag = "Player", Layer = Layers.Player };
        var body = Player.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0f, 0.9f, 0f);
        body.Height = 1.8f;
        body.Radius = 0.35f;
        PlayerHealth = Player.AddComponent<Health>();
        var hub = Player.AddComponent<Character>();
        hub.controllers = [Player];
        hub.currentController = Player;
        Runner.currentDog = Player.Transform;
        Frames(1);
    }

    public Runtime Rt => Host.Rt;

    public static AnimatorController Controller(string name) => AnimatorController.Load(DogRig.ContentFile($"animation/{name}.controller.json"));

    /// <summary>An object with a navigation agent and an animator playing the named controller.</summary>
    public static GameObject Walker(string name, Vector3 at, string controller)
    {
        var go = new GameObject(name) { Tag = "Enemy", Layer = Layers.Enemy };
        go.Transform.Position = at;
        go.AddComponent<Animator>().Controller = Controller(controller);
        go.AddComponent<NavMeshAgent>();
        return go;
    }

    public void PlacePlayer(Vector3 at) => Player.Transform.Position = at;

    public void Frames(int n) { for (var i = 0; i < n; i++) Rt.Frame(Dt); }
    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    public void Dispose() => Host.Dispose();
}
