using CanineUnit.Engine;

namespace CanineUnit.Desktop;

/// <summary>
/// The pointer buttons' presses and releases as the window saw them, handed to the game one change per button per
/// frame: a click that went down and up between two frames still reaches the interface as a press in one frame and
/// a release in the next. Fixed storage, so sampling allocates nothing.
/// </summary>
public sealed class PointerPressQueue
{
    private const int Buttons = 3;
    // A burst longer than this between two frames keeps its first changes and its last state.
    private const int Capacity = 8;

    private readonly bool[] last = new bool[Buttons];
    private readonly bool[,] pending = new bool[Buttons, Capacity];
    private readonly int[] head = new int[Buttons];
    private readonly int[] count = new int[Buttons];

    /// <summary>Notes the button's state as seen now; only a change is queued.</summary>
    public void Observe(int button, bool down)
    {
        if (button < 0 || button >= Buttons || last[button] == down) return;
        last[button] = down;
        if (count[button] == Capacity)
        {
            // Full: fold the newest change into the last one queued (two changes cancel, so drop both).
            count[button]--;
            return;
        }
        pending[button, (head[button] + count[button]) % Capacity] = down;
        count[button]++;
    }

    /// <summary>Hands each button's oldest queued change to the input state, as the given source.</summary>
    public void ApplyTo(InputState input, string source)
    {
        for (var b = 0; b < Buttons; b++)
        {
            if (count[b] == 0) continue;
            input.SetPointerButton(b, pending[b, head[b]], source);
            head[b] = (head[b] + 1) % Capacity;
            count[b]--;
        }
    }

    /// <summary>Forgets every queued change and takes every button as released (the window lost focus).</summary>
    public void Clear()
    {
        Array.Clear(last);
        Array.Clear(count);
    }

    /// <summary>Changes still waiting for a frame, per button.</summary>
    public int Pending(int button) => button is >= 0 and < Buttons ? count[button] : 0;
}
