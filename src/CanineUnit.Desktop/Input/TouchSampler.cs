using CanineUnit.Engine;

namespace CanineUnit.Desktop;

/// <summary>
/// Reads the window's touch points as the touch pointer: the first point moves the pointer and holds its primary
/// button as the touch source, so the device in use becomes touch (the on-screen controls' "auto" shows them) and
/// the interface is pressed and dragged as by a finger. Platforms that also turn a finger into a mouse press report
/// both in the same poll; the touch is sampled after the mouse, so it is the device in use.
/// </summary>
public sealed class TouchSampler(ITouchPoints points)
{
    private bool touching;

    /// <summary>True while a finger holds the pointer.</summary>
    public bool Touching => touching;

    /// <summary>Samples the touch points into <paramref name="input"/>; call after the mouse is sampled.</summary>
    public void Sample(InputState input)
    {
        var touched = points.Count > 0;
        // A finger lands where it lands: its first position is no movement from where the mouse was.
        if (touched && !touching) input.WarpPointer(points.Position(0));
        else if (touched) input.PointerPosition = points.Position(0);
        if (touched == touching) return;
        touching = touched;
        input.SetPointerButton(0, touched, InputState.TouchSource);
    }

    /// <summary>Lets go of the touch pointer (the window lost focus).</summary>
    public void Release(InputState input)
    {
        touching = false;
        input.ReleaseAll(InputState.TouchSource);
    }
}
