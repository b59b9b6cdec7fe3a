using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.UI;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Missions;

/// <summary>
/// A small level built in code: a level runner with one level of the given objective count, its message panel,
/// objective line and one HUD layer, and a dog (tagged "Player", kinematic body, sphere collider) placed by hand.
/// Build what the test needs under <see cref="Level"/>, then call <see cref="Begin"/>; one frame is one physics step.
/// </summary>
public sealed class MissionRig : IDisposable
{
    public const float Step = Clock.FixedStep;

    public readonly GameTestHost Host = new();
    public readonly LevelManager Lm;
    public readonly GameObject Level;
    public readonly GameObject Dog;
    public readonly Label Line;
    public readonly Label PanelText;
    public readonly HudLayer Hud;

    public MissionRig(int objectives = 1, int level = 1)
    {
        GameManager.Instance.CurrentLevel = level;
        var runnerObject = new GameObject("LevelManager");
        runnerObject.SetActive(false);
        Lm = runnerObject.AddComponent<LevelManager>();
        Lm.StartLevel = level;
        Level = new GameObject("Level");
        Level.SetActive(false);
        var spawn = new GameObject("Spawn").Transform;
        var levels = new Level_Data[level];
        for (var i = 0; i < level; i++) levels[i] = new Level_Data { LevelObject = i == level - 1 ? Level : null, SpawnPoint = spawn, Objective = objectives };
        Lm.Modes = [new Mode { levels = levels }];

        var dogs = new GameObject("Dogs");
        Dog = new GameObject("Dog") { Tag = "Player", Layer = Layers.Player };
        Dog.Transform.SetParent(dogs.Transform, false);
        var body = Dog.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        Dog.AddComponent<SphereCollider>().Radius = 0.5f;
        Dog.AddComponent<Animator>();
        Lm.Dogs = dogs;

        var ui = new GameObject("Ui");
        Hud = ui.AddComponent<HudLayer>();
        Lm.Canvases = [Hud];
        Line = new GameObject("Objective").AddComponent<Label>();
        Lm.Game_Elements.objectivesText = Line;
        var panel = new GameObject("Panel");
        panel.SetActive(false);
        PanelText = panel.AddComponent<Label>();
        Lm.panel = panel;
        Lm.panelText = PanelText;
        VehicleNumberBefore = BusSelection.vehcileNumber;
        Lm.VehicalNo = 1;
    }

    private readonly int VehicleNumberBefore;

    public Runtime Rt => Host.Rt;
    public GameManager Session => GameManager.Instance;

    /// <summary>Wakes the runner, runs its first frame and closes the briefing, as the player would.</summary>
    public MissionRig Begin()
    {
        Lm.GameObject.SetActive(true);
        Frames(1);
        Lm.HideInstruction();
        return this;
    }

    public GameObject Add(string name, Vector3 at, GameObject? parent = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent((parent ?? Level).Transform, false);
        go.Transform.Position = at;
        return go;
    }

    /// <summary>A trigger volume (box) at a place, under the level or a parent.</summary>
    public GameObject Volume(string name, Vector3 at, float size = 2f, GameObject? parent = null)
    {
        var go = Add(name, at, parent);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size);
        box.IsTrigger = true;
        return go;
    }

    /// <summary>A patrol robot of the level dies through its kill interface (it counts no level objective itself).</summary>
    public void KillRobot()
    {
        var robot = Add("Robot", new Vector3(30, 0, 30)).AddComponent<Patrol>();
        robot.isObjective = false;
        robot.Die();
    }

    public void MoveDog(Vector3 to) => Dog.Transform.Position = to;

    public void Frames(int n) { for (var i = 0; i < n; i++) Rt.Frame(Step); }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Step));

    public bool Decided => Lm.ResultDecided;

    public void Dispose()
    {
        BusSelection.vehcileNumber = VehicleNumberBefore;
        PhysicsWorld.Of(Rt).Dispose();
        Host.Dispose();
    }
}
