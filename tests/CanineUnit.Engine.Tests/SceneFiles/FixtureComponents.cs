/*
 * Supplies the components and data types that scene files in these tests name by type and fill by
 * field name. KindsProbe covers plain values, assets and nested records, while LinkProbe covers
 * references to objects, transforms, components and templates. ClickButton holds event bindings
 * that call methods on ClickTarget, which records them. Renaming a field or method here breaks the
 * JSON text and the expected error messages that spell it.
 */
using System.Numerics;
using CanineUnit.Engine.SceneFiles;

namespace CanineUnit.Engine.Tests.SceneFiles;

// Small components and records that scene-file tests name; the test assembly is registered for them.

public enum Mood { Calm, Alert, Angry }

/// <summary>
/// Lets a field typed by an interface be resolved to a component, here HealthProbe.
/// </summary>
public interface IHittable;

public sealed class Level_Data
{
    public GameObject? LevelObject;
    public Transform? SpawnPoint;
    public int Objective;
    public bool isTimeBased;
    public float LevelTime;
    public string Instruction = "";
}

public sealed class Mode
{
    public Level_Data[] levels = [];
}

public struct Range
{
    public float min;
    public float max;
}

/// <summary>A stand-in asset: loaded by path through the test's asset loader.</summary>
public sealed class ProbeSound(string path) : IAsset
{
    public string AssetName { get; } = path;
}

public sealed class KindsProbe : Component
{
    public int count = 1;
    public long big;
    /// <summary>
    /// Has the narrowest range of the numbers here: a file may give 255, while 256 is refused.
    /// </summary>
    public byte small;
    public float speed;
    public double precise;
    public bool flag;
    public string? label = "default";
    public Mood mood;
    public Vector2 v2;
    public Vector3 v3;
    public Vector4 v4;
    public Quaternion turn = Quaternion.Identity;
    public Color tint = Color.White;
    public Color hexTint;
    public int[] numbers = [];
    public List<string> names = new();
    public Range range;
    public int? maybe;
    public Mode[] modes = [];
    public ProbeSound? bark;
    public ProbeSound? growl;
    /// <summary>
    /// Present to be refused: a file that sets a dictionary field is an error.
    /// </summary>
    public Dictionary<string, int> table = new();
    /// <summary>
    /// Public yet marked as not serialized, so naming it in a file is an error.
    /// </summary>
    [NotSerialized] public int runtimeOnly;
    /// <summary>
    /// Private but marked as serialized, so a file can set it. Tests read it through Secret.
    /// </summary>
    [Serialized] private int secret = 0;

    public int Secret => secret;
}

public sealed class HealthProbe : Component, IHittable
{
    public float hp = 100f;
}

public sealed class LinkProbe : Component
{
    public GameObject? other;
    public Transform? point;
    public HealthProbe? health;
    public IHittable? hittable;
    public List<GameObject?> crowd = new();
    public GameObject? prefab;
    public HealthProbe? prefabHealth;
}

public sealed class ClickTarget : Component
{
    /// <summary>
    /// Holds calls in the order they ran, with the argument formatted in. The two Set overloads
    /// write their parameter type, so a test can tell which was chosen.
    /// </summary>
    public readonly List<string> Calls = new();

    public void Ping() => Calls.Add("Ping()");
    public void Count(int n) => Calls.Add($"Count({n})");
    public void Set(int n) => Calls.Add($"Set(int {n})");
    public void Set(float f) => Calls.Add($"Set(float {f})");
    public void Scale(float f) => Calls.Add($"Scale({f})");
    public void Say(string s) => Calls.Add($"Say({s})");
    public void Toggle(bool b) => Calls.Add($"Toggle({b})");
    public void SetMood(Mood m) => Calls.Add($"SetMood({m})");
    public void Fail() => throw new InvalidOperationException("broken handler");
}

public sealed class ClickButton : Component
{
    public EventBindingList onClick = new();
    public List<EventBinding> extra = new();
}

/// <summary>Writes its callbacks to the runtime's log, so tests can see what woke and what was destroyed.</summary>
public sealed class LifeProbe : Component
{
    public string label = "";

    public override void Awake() => Debug.Log($"{label}.Awake");
    public override void Start() => Debug.Log($"{label}.Start");
    public override void OnDestroy() => Debug.Log($"{label}.OnDestroy");
}

/// <summary>
/// Twin exists in both static classes, so the short name "Twin" fits two component types and must
/// be reported as ambiguous.
/// </summary>
public static class AmbiguityA { public sealed class Twin : Component; }

public static class AmbiguityB { public sealed class Twin : Component; }
