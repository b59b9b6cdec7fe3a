using System.Collections;

namespace CanineUnit.Engine;

/// <summary>
/// Base of every behaviour attached to a scene object. Override the callbacks you need; the runtime only
/// schedules the ones a type overrides.
/// </summary>
public abstract partial class Component : EngineObject
{
    private bool enabled = true;
    internal bool awakened;
    internal bool started;
    internal bool running;
    internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    public override string Name { get => GameObject?.Name ?? ""; set { if (GameObject is not null) GameObject.Name = value; } }

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Enabled components receive per-frame callbacks; disabled ones keep their routines.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            RefreshRunningState();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => running;

    /// <summary>Wakes, enables or disables the component to match its object's state.</summary>
    internal void RefreshRunningState()
    {
        if (this is Transform || IsDestroyed) return;
        var go = GameObject;
        var live = go.IsLive && go.ActiveInHierarchy && !go.IsDestroyed;
        if (live && !awakened)
        {
            awakened = true;
            SafeCall(Awake, nameof(Awake));
            if (!go.ActiveInHierarchy || IsDestroyed) return;
        }
        var shouldRun = live && enabled && awakened;
        if (shouldRun == running) return;
        running = shouldRun;
        var rt = Runtime.CurrentOrNull;
        if (shouldRun)
        {
            rt?.Behaviours.Register(this);
            // Called directly, not through SafeCall: a method group makes a delegate at every switch.
            try { OnEnable(); }
            catch (Exception e) { LogCallbackFault(e, nameof(OnEnable)); }
        }
        else
        {
            rt?.Behaviours.Unregister(this);
            try { OnDisable(); }
            catch (Exception e) { LogCallbackFault(e, nameof(OnDisable)); }
        }
    }

    internal void NotifyDestroyed()
    {
        if (IsDestroyed) return;
        if (awakened) SafeCall(OnDestroy, nameof(OnDestroy));
        IsDestroyed = true;
        Runtime.CurrentOrNull?.Timers.CancelAll(this);
    }

    /// <summary>Runs a callback, logging (not rethrowing) what it throws so one faulty component cannot stop the frame.</summary>
    internal void SafeCall(Action callback, string what)
    {
        try { callback(); }
        catch (Exception e) { LogCallbackFault(e, what); }
    }

    private void LogCallbackFault(Exception e, string what) => Debug.LogException(e, $"{GetType().Name}.{what} on '{GameObject?.Path}'");

    /// <summary>Once, when the object is first active in a loaded scene (even if the component is disabled).</summary>
    public virtual void Awake() { }
    /// <summary>Each time the component becomes enabled and active.</summary>
    public virtual void OnEnable() { }
    /// <summary>Once, before the first per-frame callback.</summary>
    public virtual void Start() { }
    /// <summary>Every frame while enabled.</summary>
    public virtual void Update() { }
    /// <summary>Every physics step (0.02 s of scaled time) while enabled.</summary>
    public virtual void FixedUpdate() { }
    /// <summary>Every frame after animation, while enabled (camera rigs).</summary>
    public virtual void LateUpdate() { }
    /// <summary>Each time the component stops being enabled and active.</summary>
    public virtual void OnDisable() { }
    /// <summary>Once, when the component or its object is destroyed (only if it had woken).</summary>
    public virtual void OnDestroy() { }

    // Forwarders so components read like their object.
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => GameObject.GetComponent(type);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public void SendMessage(string methodName, object? argument = null) => GameObject.SendMessage(methodName, argument);
    public void BroadcastMessage(string methodName, object? argument = null) => GameObject.BroadcastMessage(methodName, argument);
    public void SendMessageUpwards(string methodName, object? argument = null) => GameObject.SendMessageUpwards(methodName, argument);

    /// <summary>Starts a routine owned by this component; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine? routine) { if (routine is not null) Runtime.Current.Routines.Stop(routine); }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => Runtime.CurrentOrNull?.Routines.StopAllOn(this);

    /// <summary>Calls the named parameterless method of this component after the given scaled seconds.</summary>
    public void Invoke(string methodName, float time) => Runtime.Current.Timers.Add(this, methodName, time, -1f);

    /// <summary>Calls the named method after time, then every repeatRate scaled seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        Runtime.Current.Timers.Add(this, methodName, time, repeatRate);

    /// <summary>Cancels every timed call of this component.</summary>
    public void CancelInvoke() => Runtime.CurrentOrNull?.Timers.CancelAll(this);

    /// <summary>Cancels the timed calls of one method.</summary>
    public void CancelInvoke(string methodName) => Runtime.CurrentOrNull?.Timers.Cancel(this, methodName);

    /// <summary>True while a timed call of that method is pending.</summary>
    public bool IsInvoking(string methodName) => Runtime.CurrentOrNull?.Timers.IsPending(this, methodName) ?? false;

    /// <summary>True while any timed call of this component is pending.</summary>
    public bool IsInvoking() => Runtime.CurrentOrNull?.Timers.IsPending(this, null) ?? false;
}
