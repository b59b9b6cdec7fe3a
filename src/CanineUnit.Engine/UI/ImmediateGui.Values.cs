namespace CanineUnit.Engine.UI;

public sealed partial class ImmediateGui
{
    /// <summary>A horizontal slider from min to max; returns the value, moved while the pointer drags it.</summary>
    public float HorizontalSlider(PixelRect rect, float value, float min, float max)
    {
        var id = nextId++;
        var over = rect.Contains(Pointer);
        if (pressed && over) heldId = id;
        if (heldId == id && rect.Width > 0f && (PointerHeld || released))
        {
            var t = Math.Clamp((Pointer.X - rect.X) / rect.Width, 0f, 1f);
            value = min + (max - min) * t;
            if (released) heldId = -1;
        }
        var span = max - min;
        var fraction = span != 0f ? Math.Clamp((value - min) / span, 0f, 1f) : 0f;
        commands.Add(new GuiCommand(GuiCommandKind.Slider, rect, "", fraction, over, heldId == id));
        return value;
    }

    /// <summary>
    /// A number that changes by <paramref name="step"/> per pixel the pointer is dragged sideways after a press on
    /// it; with <paramref name="whole"/> it moves in whole steps. Returns the value.
    /// </summary>
    public float DragValue(PixelRect rect, float value, float step, string format, bool whole = false)
    {
        var id = nextId++;
        var over = rect.Contains(Pointer);
        if (pressed && over)
        {
            heldId = id;
            dragRemainder = 0f;
        }
        else if (heldId == id && (PointerHeld || released) && float.IsFinite(value))
        {
            var change = (Pointer.X - previousPointer.X) * step + dragRemainder;
            if (whole)
            {
                var steps = MathF.Truncate(change);
                dragRemainder = change - steps;
                change = steps;
            }
            value += change;
            if (released) heldId = -1;
        }
        commands.Add(new GuiCommand(GuiCommandKind.Drag, rect, "", value, over, heldId == id) { Format = format });
        return value;
    }
}
