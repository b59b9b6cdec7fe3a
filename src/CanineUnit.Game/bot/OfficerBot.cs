using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Kits.Shooter;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Game;

/// <summary>
/// Plays the officer when he is the form in control, through the input layer alone, as a player with mouse and
/// keys would: it turns and tilts the view with the mouse axes onto the nearest soldier it can see, fires while
/// the sight is on him, reloads when the clip runs low and nothing is in view, walks toward the soldiers it cannot
/// see, fetches health and ammunition when low, and keeps behind cover, crouched, while badly hurt.
/// The level bot takes the briefing and the result dialogs; this one only plays.
/// </summary>
public sealed partial class OfficerBot : Component
{
    /// <summary>Input source name of everything this bot holds (apart from the level bot's, so neither undoes the other).</summary>
    public const string InputSource = "autoplay-officer";

    /// <summary>Below this share of his hit points the officer goes for a health pickup.</summary>
    public const float HealAt = 0.6f;

    /// <summary>Below this share, with no health pickup ready, he hides behind cover until one is.</summary>
    public const float HideAt = 0.35f;

    /// <summary>False: the officer walks, fetches and hides but never shoots (to show what not defending costs).</summary>
    public bool Shoots = true;

    private readonly List<SoldierHealth> soldiers = new();
    private readonly List<PowerUps> pickups = new();
    private readonly List<string> trace = new();
    private float scanIn;
    private float pickupScanIn;

    /// <summary>Seconds played with the officer in control.</summary>
    public float PlaySeconds { get; private set; }

    /// <summary>The officer the bot plays, or null while another form is in control.</summary>
    public playercontroller? Officer { get; private set; }

    /// <summary>The soldier it is fighting, or null.</summary>
    public SoldierHealth? Target => target;

    /// <summary>Shots fired by the guns while the bot played.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>What the officer is doing now, for reports.</summary>
    public string Doing { get; private set; } = "waiting";

    /// <summary>The last few things the bot decided, for reports.</summary>
    public IReadOnlyList<string> Trace => trace;

    public override void OnDisable() => ReleaseAll();

    public override void Update()
    {
        ReleaseTaps();
        var runner = LevelManager.Instance;
        Officer = InControl();
        if (runner is null || Officer is null || !runner.isInstructionhide || runner.ResultDecided || Time.TimeScale < 0.25f)
        {
            ReleaseAll();
            return;
        }
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        PlaySeconds += dt;
        Scan(dt);
        if (HandBack(runner, dt)) return;
        var weapons = Officer.inventory ?? Officer.GetComponent<weaponselector>();
        var gun = GunInHand(weapons);
        var sighted = Aim(Officer, gun, dt);
        if (gun is not null && weapons is not null) Handle(weapons, gun, sighted);
        Move(Officer, gun, sighted, dt);
    }

    /// <summary>True while the officer is the form in control: then this bot plays and the level bot stands aside.</summary>
    public static bool OfficerInControl => InControl() is not null;

    /// <summary>The officer when the character hub says he is the form in control and he is alive.</summary>
    private static playercontroller? InControl()
    {
        var form = Character.Instance?.currentController ?? LevelManager.Instance?.currentDog?.GameObject;
        return form is { ActiveInHierarchy: true } && form.GetComponent<playercontroller>() is { IsDead: false } officer ? officer : null;
    }

    private static FpsGun? GunInHand(weaponselector? weapons)
    {
        if (weapons is null || weapons.currentweapon >= weapons.Weapons.Length) return null;
        return weapons.Weapons[weapons.currentweapon] is { } t && t.GameObject.ActiveInHierarchy ? t.GetComponent<FpsGun>() : null;
    }

    /// <summary>Looks for living soldiers often and for pickups now and then (dead soldiers leave new ones).</summary>
    private void Scan(float dt)
    {
        scanIn -= dt;
        pickupScanIn -= dt;
        if (scanIn > 0f) return;
        scanIn = 0.5f;
        soldiers.Clear();
        var scanPickups = pickupScanIn <= 0f;
        if (scanPickups) { pickups.Clear(); pickupScanIn = 2f; }
        foreach (var go in Runtime.Current.Scenes.Active.AllObjects(includeInactive: false))
        {
            if (go.GetComponent<SoldierHealth>() is { IsDead: false, IsActiveAndEnabled: true } soldier) soldiers.Add(soldier);
            else if (scanPickups && go.GetComponent<PowerUps>() is { } pickup) pickups.Add(pickup);
        }
    }

    private void Note(string what)
    {
        if (what == Doing) return;
        Doing = what;
        trace.Add($"{PlaySeconds:0.0}s {what} (hp {Officer?.hitpoints:0})");
        if (trace.Count > 30) trace.RemoveAt(0);
    }

    /// <summary>One line on how the run goes: hit points, what it does, its target and the last decisions.</summary>
    public string Report()
    {
        var runner = LevelManager.Instance;
        var at = Officer?.Transform.Position ?? Vector3.Zero;
        return $"hp {Officer?.hitpoints:0} at {at.X:0.0},{at.Y:0.0},{at.Z:0.0}, {Doing}{(hasGoal ? $" to {goal.X:0.0},{goal.Y:0.0},{goal.Z:0.0} ({path.Status})" : "")}, target {target?.GameObject.Name ?? "none"}, {soldiers.Count} soldiers, " +
               $"kills {runner?.freeModeKillCount}, score {runner?.score}, shots {ShotsFired}, {PlaySeconds:0.0} s; {string.Join("; ", trace)}";
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
