namespace CanineUnit.Engine.UI;

/// <summary>
/// A control that follows the pointer while it is held. Pressed directly, the drag starts at once; pressed on
/// a child control, the drag takes over once the pointer moved past the event system's threshold.
/// </summary>
public interface IUiDragHandler : IUiPointerHandler
{
    void OnBeginDrag(in UiPointerEvent e) { }
    /// <summary>Called every frame of the drag, also when the pointer did not move (delta zero).</summary>
    void OnDrag(in UiPointerEvent e) { }
    void OnEndDrag(in UiPointerEvent e) { }
}
