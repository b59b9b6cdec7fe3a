using System.Collections;
using System.Numerics;

namespace CanineUnit.Engine.Tests.Hosting;

public enum Gait { Walk, Trot, Run }

/// <summary>A plain record a component holds, for nested probes and record values.</summary>
public sealed class Elements
{
    public GameObject? Panel;
    public string Title = "none";
}

/// <summary>Records what the timeline does to it and what input it saw.</summary>
public sealed class Subject : Component
{
    public int Count;
    public float Speed = 1.5f;
    public Gait Gait = Gait.Walk;
    public Vector3 Aim;
    public Color Tint = Color.White;
    public List<int> Items = [1, 2, 3];
    public Elements Elements = new();
    public Elements? Missing;
    public GameObject? Buddy;
    public string Label { get; set; } = "start";
    public readonly List<string> Marks = new();
    public float SeenAxis;
    public bool SeenButtonDown;
    public bool SeenKey;

    public void Add(int n) => Count += n;
    public void Add(int n, int times) => Count += n * times;
    public void Configure(Gait gait, Vector3 aim, string label = "configured") { Gait = gait; Aim = aim; Label = label; }
    public void Mark(string tag) => Marks.Add($"{tag}@{Runtime.Current.Clock.FrameCount}");
    public void Fail() => throw new InvalidOperationException("asked to fail");

    public IEnumerator CountLater()
    {
        yield return null;
        Count += 100;
    }

    public override void Update()
    {
        SeenAxis = Engine.Input.GetAxis("Horizontal");
        SeenButtonDown |= Engine.Input.GetButtonDown("Fire");
        SeenKey = Engine.Input.GetKey("Space");
    }
}

/// <summary>A clickable widget.</summary>
public sealed class PressMe : Component, Engine.Hosting.IClickTarget
{
    public int Clicks;
    public bool Interactable = true;

    public bool Click()
    {
        if (!Interactable) return false;
        Clicks++;
        return true;
    }
}

/// <summary>Draws from the seeded random source every frame.</summary>
public sealed class Dice : Component
{
    public float Sum;
    public override void Update() => Sum += Runtime.Current.Random.Value;
}

/// <summary>Process-wide state of a plain class, read by static probes (never written by tests).</summary>
public static class Settings
{
    public static int Volume = 7;
    public static string Region { get; } = "north";
}

/// <summary>Lives only on an inactive object.</summary>
public sealed class Sleeper : Component
{
    public int Naps = 3;
}

/// <summary>Counts its runs in the store, sends an analytics event and logs, on its first frame.</summary>
public sealed class Saver : Component
{
    public override void Start()
    {
        var store = Runtime.Current.Services.Require<Engine.Storage.KeyValueStore>();
        store.SetInt("Runs", store.GetInt("Runs") + 1);
        store.SetString("Name", "rex");
        Runtime.Current.Services.Require<Engine.Hosting.AnalyticsLog>().Record("level_start");
        Debug.Log("hello");
        Debug.LogWarning("careful");
    }
}
