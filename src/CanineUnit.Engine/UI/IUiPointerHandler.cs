namespace CanineUnit.Engine.UI;

/// <summary>
/// A control that takes the pointer. The event system delivers the calls to the nearest enabled handler above
/// the graphic the pointer hit; all methods are optional.
/// </summary>
public interface IUiPointerHandler
{
    /// <summary>The pointer moved onto the control.</summary>
    void OnPointerEnter() { }
    /// <summary>The pointer left the control.</summary>
    void OnPointerExit() { }
    /// <summary>The pointer was pressed on the control.</summary>
    void OnPointerDown(in UiPointerEvent e) { }
    /// <summary>The press that began on the control ended (wherever the pointer is).</summary>
    void OnPointerUp(in UiPointerEvent e) { }
    /// <summary>The press was released over the control it began on, without turning into a drag elsewhere.</summary>
    void OnPointerClick(in UiPointerEvent e) { }
    /// <summary>False while the control does not respond (disabled); the pointer is still stopped by it.</summary>
    bool AcceptsPointer => true;
}
