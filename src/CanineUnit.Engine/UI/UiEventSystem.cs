using System.Numerics;

namespace CanineUnit.Engine.UI;

/// <summary>
/// The interface's engine system, one per runtime, created by the first canvas that is enabled. At the end of
/// each frame (after the late callbacks) it hit-tests the pointer against the canvases, delivers hover,
/// press, click, drag and wheel to the controls, moves keyboard/gamepad focus, and advances the controls'
/// looks in real time, so menus keep working while the game is paused. Allocates nothing per frame.
/// </summary>
public sealed partial class UiEventSystem
{
    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<IUiTicking> ticking = new();
    // A copy of the ticking controls to walk, so a control may come or go during its tick; made again only
    // after the set changed.
    private readonly List<IUiTicking> tickBuffer = new();
    private bool tickingChanged = true;
    private readonly List<Selectable> selectables = new();
    private int registrations;

    private UiEventSystem(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.LateFrame += Process;
    }

    /// <summary>The system of a runtime, created on first use.</summary>
    public static UiEventSystem For(Runtime runtime)
    {
        var system = runtime.Services.Get<UiEventSystem>();
        if (system is null)
        {
            system = new UiEventSystem(runtime);
            runtime.Services.Set(system);
        }
        return system;
    }

    /// <summary>Pointer travel in pixels after which a press on a control inside a draggable one becomes a drag.</summary>
    public float DragThreshold = 10f;
    /// <summary>False turns keyboard and gamepad focus navigation off.</summary>
    public bool KeyboardNavigation = true;
    /// <summary>
    /// True while the player steers the game with no dialog up (the game sets it each frame). The movement keys,
    /// stick, Jump and Submit then belong to the game: they neither move focus nor press a focused control, and
    /// focus is let go so no control in the play view looks selected. Dialogs clear it and keep their navigation.
    /// </summary>
    public bool SteeringPlay;
    /// <summary>Seconds a navigation direction is held before it repeats.</summary>
    public float RepeatDelay = 0.4f;
    /// <summary>Seconds between repeats while a direction stays held.</summary>
    public float RepeatInterval = 0.12f;
    /// <summary>Control focused by the first navigation input; none picks the top-left control.</summary>
    public Selectable? FirstSelected;

    /// <summary>The enabled canvases, bottom to top.</summary>
    public IReadOnlyList<Canvas> Canvases => SortedCanvases;

    internal List<Canvas> SortedCanvases
    {
        get { SortCanvases(); return canvases; }
    }

    /// <summary>The enabled controls that can take focus.</summary>
    public IReadOnlyList<Selectable> Selectables => selectables;

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.RegistrationOrder = registrations++;
        canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void Register(IUiTicking control)
    {
        if (!ticking.Contains(control)) { ticking.Add(control); tickingChanged = true; }
        if (control is Selectable s && !selectables.Contains(s)) selectables.Add(s);
    }

    internal void Unregister(IUiTicking control)
    {
        if (ticking.Remove(control)) tickingChanged = true;
        if (control is not Selectable s) return;
        selectables.Remove(s);
        if (Focused == s) Focused = null;
        if (FirstSelected == s) FirstSelected = null;
        ForgetPointer(s);
    }

    /// <summary>Stable insertion sort by sort order; a no-op pass when already sorted.</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationOrder < b.RegistrationOrder);

    /// <summary>The frame's work: pointer, navigation, then the controls' per-frame updates.</summary>
    private void Process()
    {
        var dt = runtime.Clock.UnscaledDeltaTime;
        SortCanvases();
        ProcessPointer();
        ProcessNavigation(dt);
        if (tickingChanged)
        {
            tickingChanged = false;
            tickBuffer.Clear();
            tickBuffer.AddRange(ticking);
        }
        for (var i = 0; i < tickBuffer.Count; i++)
        {
            var control = tickBuffer[i];
            if (control is Component { IsActiveAndEnabled: false }) continue;
            try { control.Tick(dt); }
            catch (Exception e) { Debug.LogException(e, $"{control.GetType().Name} update on '{(control as Component)?.GameObject.Path}'"); }
        }
    }

    /// <summary>The topmost graphic that takes the pointer at a window point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => RaycastWithState(screenPoint).Graphic;

    private (Graphic? Graphic, UiNodeState State) RaycastWithState(Vector2 screenPoint)
    {
        var visitor = new HitVisitor { Point = screenPoint, SkipClosed = !AnyLayerStartsAfresh() };
        UiTree.Walk(this, ref visitor);
        return (visitor.Hit, visitor.HitState);
    }

    private struct HitVisitor : IUiVisitor
    {
        public Vector2 Point;
        public Graphic? Hit;
        public UiNodeState HitState;

        /// <summary>True when no layer can open a part again below one that lets the pointer through.</summary>
        public bool SkipClosed;

        public void VisitGraphic(Graphic graphic, PixelRect rect, in UiNodeState state)
        {
            if (!graphic.RaycastTarget || !state.TakesPointer || !state.ClipContains(Point) || !rect.Contains(Point)) return;
            // Later graphics are drawn on top, so the last hit wins.
            Hit = graphic;
            HitState = state;
        }

        // A mask only narrows further down, and a layer that lets the pointer through does so for everything
        // below it (unless a layer there starts afresh): neither part can be hit, so it is not walked.
        public bool Enters(in UiNodeState state) => state.ClipContains(Point) && (state.TakesPointer || !SkipClosed);
    }

    private readonly List<HudLayer> layers = new();

    internal void Register(HudLayer layer)
    {
        if (!layers.Contains(layer)) layers.Add(layer);
    }

    internal void Unregister(HudLayer layer) => layers.Remove(layer);

    private bool AnyLayerStartsAfresh()
    {
        for (var i = 0; i < layers.Count; i++)
            if (layers[i].IgnoreParentLayers) return true;
        return false;
    }

    /// <summary>The nearest enabled component of type T on the object or above it, up to its canvas.</summary>
    internal static T? Nearest<T>(GameObject from) where T : class
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.components;
            var isCanvas = false;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is T found && c.IsActiveAndEnabled) return found;
                if (c is Canvas) isCanvas = true;
            }
            if (isCanvas) return null;
        }
        return null;
    }
}
