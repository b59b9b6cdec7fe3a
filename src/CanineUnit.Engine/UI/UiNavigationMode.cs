namespace CanineUnit.Engine.UI;

/// <summary>Whether keyboard and gamepad focus can move to a control.</summary>
public enum UiNavigationMode
{
    /// <summary>Focus reaches the control; the nearest control in the pressed direction is picked.</summary>
    Automatic,
    /// <summary>The control never takes focus (touch-only controls).</summary>
    None,
}
