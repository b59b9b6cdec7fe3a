using System.Numerics;

namespace CanineUnit.Engine.UI;

public sealed partial class UiEventSystem
{
    private IUiPointerHandler? hovered, pressed, clickCandidate;
    private IUiDragHandler? dragCandidate, dragTarget;
    private Vector2 pressPosition;

    /// <summary>Object of the graphic under the pointer this frame, or null.</summary>
    public GameObject? HoveredObject { get; private set; }

    /// <summary>The control a held press began on (null once the press became another control's drag).</summary>
    public IUiPointerHandler? PressedHandler => pressed;

    /// <summary>The control being dragged, or null.</summary>
    public IUiDragHandler? DragHandler => dragTarget;

    /// <summary>True while the pointer is held on a control or drags one.</summary>
    public bool PointerCaptured => pressed is not null || dragTarget is not null;

    // The last hit test, reused while the pointer rests: walking every canvas each frame for an unmoved pointer
    // was most of the interface's cost in play. A resting pointer is tested again a few times a second, so a
    // control that moves under it or opens over it is still noticed.
    private Graphic? lastHit;
    private UiNodeState lastHitState;
    private Vector2 lastHitPosition = new(float.NaN);
    private float lastHitAge;

    /// <summary>Seconds a resting pointer's hit test is kept before it is tested again.</summary>
    public float RestingPointerRetest = 0.1f;

    /// <summary>Hit tests run so far (for measuring the interface's cost).</summary>
    public int HitTests { get; private set; }

    private void ProcessPointer()
    {
        var input = runtime.Input;
        var position = input.PointerPosition;
        var (hit, state) = PointerHit(input, position);
        HoveredObject = hit?.GameObject;
        var handler = hit is null || !state.Interactable ? null : Nearest<IUiPointerHandler>(hit.GameObject);
        if (handler is not null && !handler.AcceptsPointer) handler = null;

        if (!Alive(hovered)) hovered = null;
        if (handler != hovered)
        {
            hovered?.OnPointerExit();
            hovered = handler;
            hovered?.OnPointerEnter();
        }

        var e = new UiPointerEvent(position, input.PointerDelta, pressPosition, input.ScrollDelta);
        if (input.GetPointerButtonDown(0)) BeginPress(hit, state, handler, ref e);
        else if (input.GetPointerButton(0)) ContinuePress(e);
        else if (pressed is not null || dragTarget is not null || input.GetPointerButtonUp(0)) EndPress(handler, e);

        if (e.Scroll != 0f && hit is not null && state.Interactable)
            Nearest<IUiScrollHandler>(hit.GameObject)?.OnScroll(e);
    }

    private (Graphic? Graphic, UiNodeState State) PointerHit(InputState input, Vector2 position)
    {
        lastHitAge += runtime.Clock.UnscaledDeltaTime;
        var resting = position == lastHitPosition && lastHitAge < RestingPointerRetest
            && !input.GetPointerButton(0) && !input.GetPointerButtonDown(0) && !input.GetPointerButtonUp(0)
            && input.ScrollDelta == 0f && lastHit is not { IsActiveAndEnabled: false } && !(lastHit?.IsDestroyed ?? false);
        if (resting) return (lastHit, lastHitState);
        HitTests++;
        (lastHit, lastHitState) = RaycastWithState(position);
        lastHitPosition = position;
        lastHitAge = 0f;
        return (lastHit, lastHitState);
    }

    private void BeginPress(Graphic? hit, UiNodeState state, IUiPointerHandler? handler, ref UiPointerEvent e)
    {
        // The pointer takes over from the keyboard: focus goes away until a key moves it again.
        Focused = null;
        pressPosition = e.Position;
        e = e with { PressPosition = pressPosition };
        pressed = clickCandidate = handler;
        dragCandidate = null;
        if (hit is not null && state.Interactable)
        {
            var drag = Nearest<IUiDragHandler>(hit.GameObject);
            if (drag is not null && drag.AcceptsPointer) dragCandidate = drag;
        }
        pressed?.OnPointerDown(e);
        // A control that is itself draggable (slider, stick, drag area) follows at once. A new touch may land
        // far from where the pointer last was; that jump is not movement of this drag.
        if (dragCandidate is not null && ReferenceEquals(dragCandidate, pressed)) StartDrag(e with { Delta = Vector2.Zero });
    }

    private void ContinuePress(in UiPointerEvent e)
    {
        if (!Alive(pressed)) pressed = clickCandidate = null;
        if (dragTarget is not null)
        {
            if (Alive(dragTarget)) dragTarget.OnDrag(e);
            else dragTarget = null;
            return;
        }
        if (dragCandidate is null || !Alive(dragCandidate) || Vector2.Distance(e.Position, pressPosition) < DragThreshold) return;
        // The press turns into a drag of the control around it: the pressed control lets go without a click.
        if (pressed is not null && !ReferenceEquals(pressed, dragCandidate)) pressed.OnPointerUp(e);
        pressed = clickCandidate = null;
        StartDrag(e);
    }

    private void StartDrag(in UiPointerEvent e)
    {
        dragTarget = dragCandidate;
        dragCandidate = null;
        dragTarget!.OnBeginDrag(e);
        dragTarget.OnDrag(e);
    }

    private void EndPress(IUiPointerHandler? handler, in UiPointerEvent e)
    {
        if (dragTarget is not null && Alive(dragTarget)) dragTarget.OnEndDrag(e);
        var target = Alive(pressed) ? pressed : null;
        var candidate = clickCandidate;
        pressed = clickCandidate = null;
        dragTarget = dragCandidate = null;
        if (target is null) return;
        target.OnPointerUp(e);
        // A click needs the release over the control the press began on, with no drag of another control between.
        if (ReferenceEquals(candidate, target) && ReferenceEquals(handler, target)) target.OnPointerClick(e);
    }

    private static bool Alive(IUiPointerHandler? h) => h is Component { IsActiveAndEnabled: true };

    /// <summary>Drops a control that went away from the pointer's bookkeeping.</summary>
    private void ForgetPointer(object control)
    {
        if (ReferenceEquals(hovered, control)) hovered = null;
        if (ReferenceEquals(pressed, control)) pressed = null;
        if (ReferenceEquals(clickCandidate, control)) clickCandidate = null;
        if (ReferenceEquals(dragCandidate, control)) dragCandidate = null;
        if (ReferenceEquals(dragTarget, control)) dragTarget = null;
    }
}
