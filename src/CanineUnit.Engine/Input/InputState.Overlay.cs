namespace CanineUnit.Engine;

public sealed partial class InputState
{
    /// <summary>
    /// True while a panel the host draws over the game (a developer panel) has the pointer; the host sets it before
    /// the frame. The game then sees the pointer's buttons released, no wheel and no motion, and mouse bindings
    /// press nothing, so a click on the panel does not also reach the interface or the character under it. The
    /// panel itself reads the pointer through the overlay accessors below, which answer either way.
    /// </summary>
    public bool PointerOverOverlay { get; set; }

    /// <summary>A pointer button as the devices give it, whoever has the pointer.</summary>
    public bool GetOverlayPointerButton(int button) => pointerButtons[Math.Clamp(button, 0, 2)].Held;
    public bool GetOverlayPointerButtonDown(int button) => pointerButtons[Math.Clamp(button, 0, 2)].Down;
    public bool GetOverlayPointerButtonUp(int button) => pointerButtons[Math.Clamp(button, 0, 2)].Up;

    /// <summary>This frame's wheel movement, whoever has the pointer.</summary>
    public float OverlayScrollDelta => scrollDelta;
}
