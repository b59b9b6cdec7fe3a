namespace CanineUnit.Engine;

/// <summary>Pointer movement or wheel feeding a named axis: the frame's movement times the sensitivity.</summary>
public sealed record MouseAxisBinding(MouseAxis Axis, float Sensitivity = 0.1f, bool Invert = false)
{
    /// <summary>The bound value for a frame's pointer movement (window pixels, +Y down) and wheel notches.</summary>
    public float Apply(System.Numerics.Vector2 pointerDelta, float wheel)
    {
        var v = Axis switch
        {
            MouseAxis.X => pointerDelta.X,
            MouseAxis.Y => -pointerDelta.Y,
            _ => wheel,
        };
        v *= Sensitivity;
        return Invert ? -v : v;
    }
}
