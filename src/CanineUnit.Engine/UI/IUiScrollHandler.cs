namespace CanineUnit.Engine.UI;

/// <summary>A control that takes the mouse wheel while the pointer is over it or over its children.</summary>
public interface IUiScrollHandler
{
    /// <summary>The wheel moved; <see cref="UiPointerEvent.Scroll"/> is positive away from the user.</summary>
    void OnScroll(in UiPointerEvent e);
}
