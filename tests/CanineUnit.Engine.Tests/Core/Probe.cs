/*
 * Gives tests a component that notes its lifecycle callbacks in a list, and a base class that owns
 * the runtime, that list and a frame stepper. The base constructor publishes the list in a
 * thread-static field, and a probe's field initialisers read it, with the label, while the probe
 * is being constructed.
 */
using CanineUnit.Engine;

namespace CanineUnit.Engine.Tests.Core;

/// <summary>Records every callback it receives into a shared journal, tagged with its label.</summary>
public sealed class Probe : Component
{
    [ThreadStatic] internal static List<string>? CurrentJournal;
    [ThreadStatic] internal static string? NextLabel;

    public string Label = NextLabel ?? "?";
    [NotSerialized] public List<string>? Journal = CurrentJournal;

    private void Note(string what) => Journal?.Add($"{Label}.{what}");

    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    public override void Update() => Note("Update");
    public override void FixedUpdate() => Note("FixedUpdate");
    public override void LateUpdate() => Note("LateUpdate");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");
}

/// <summary>A fresh runtime per test, made current on this thread.</summary>
public abstract class RuntimeTest : IDisposable
{
    protected readonly Runtime Rt = new(seed: 7);
    protected readonly List<string> Journal = new();
    protected const float Dt = 1f / 60f;

    protected RuntimeTest() => Probe.CurrentJournal = Journal;

    protected Probe AddProbe(GameObject go, string label)
    {
        Probe.NextLabel = label;
        // The label has to be set before the component is constructed, as its initialiser reads it
        // then. Clearing it in finally means a later probe added without a label gets "?" even if
        // this call throws.
        try { return go.AddComponent<Probe>(); }
        finally { Probe.NextLabel = null; }
    }

    protected void Frames(int n) { for (var i = 0; i < n; i++) Rt.Frame(Dt); }

    public void Dispose()
    {
        Probe.CurrentJournal = null;
        Rt.Dispose();
    }
}
