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

    private void ProcessPointer()
    {
        var input = runtime.Input;
        var position = input.PointerPosition;
        var (hit, state) = RaycastWithState(position);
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
