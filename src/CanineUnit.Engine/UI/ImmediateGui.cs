using System.Numerics;

namespace CanineUnit.Engine.UI;

/// <summary>
/// Immediate-mode widgets for debug and showcase panels. The runtime's instance (<see cref="Of"/>) runs a pass every
/// frame after the late per-frame callbacks, in which every registered <see cref="IOnGui"/> places its widgets,
/// reading the pointer as it is now; a host may also run passes of its own instance (a developer overlay). The
/// window draws each pass's <see cref="Commands"/>. A button counts a click when the pointer is released over it
/// after being pressed over it (both may happen within one frame); sliders and drag fields follow the pointer
/// while the press that started on them lasts. Headless runs take part alike, so scripted input presses widgets.
/// </summary>
public sealed partial class ImmediateGui
{
    private readonly List<IOnGui> clients = new();
    private readonly List<GuiCommand> commands = new();
    private int nextId;
    private int heldId = -1;
    private float dragRemainder;
    private Vector2 previousPointer;

    /// <summary>A pass of its own, run with <see cref="BeginPass"/> and <see cref="EndPass"/>.</summary>
    public ImmediateGui() { }

    /// <summary>The runtime's widget pass (after the late per-frame callbacks), created on first use.</summary>
    public static ImmediateGui Of(Runtime runtime)
    {
        var gui = runtime.Services.Get<ImmediateGui>();
        if (gui is null)
        {
            gui = new ImmediateGui();
            var input = runtime.Input;
            runtime.LateFrame += () =>
            {
                gui.BeginPass(input);
                // By index: a client may leave (its object destroyed) while the pass runs.
                for (var i = 0; i < gui.clients.Count; i++) gui.clients[i].OnGUI(gui);
                gui.EndPass();
            };
            runtime.Services.Set(gui);
        }
        return gui;
    }

    /// <summary>The widgets of the last pass, in the order they were placed (later ones on top).</summary>
    public IReadOnlyList<GuiCommand> Commands => commands;

    /// <summary>Window width in pixels.</summary>
    public int ScreenWidth { get; private set; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int ScreenHeight { get; private set; } = 720;

    /// <summary>The pointer in window pixels during this pass.</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>Wheel notches turned this frame (positive away from the player).</summary>
    public float Scroll { get; private set; }

    /// <summary>True while the primary pointer button is held.</summary>
    public bool PointerHeld { get; private set; }

    private bool pressed, released;

    /// <summary>True while a widget of this pass holds the pointer (a drag or a press under way).</summary>
    public bool HoldsPointer => heldId >= 0;

    /// <summary>Takes part in every pass of the runtime's instance from now on.</summary>
    public void Add(IOnGui client)
    {
        if (!clients.Contains(client)) clients.Add(client);
    }

    /// <summary>Leaves the passes.</summary>
    public void Remove(IOnGui client) => clients.Remove(client);

    /// <summary>Starts a pass with the input state of this frame.</summary>
    public void BeginPass(InputState input) =>
        BeginPass(input.PointerPosition, input.GetPointerButton(0), input.GetPointerButtonDown(0), input.GetPointerButtonUp(0), input.ScrollDelta,
            input.ScreenSize);

    /// <summary>Starts a pass: the pointer, its primary button (held, went down, went up this frame), the wheel and the window size.</summary>
    public void BeginPass(Vector2 pointer, bool held, bool wentDown, bool wentUp, float scroll, Vector2 screenSize)
    {
        commands.Clear();
        nextId = 0;
        previousPointer = Pointer;
        Pointer = pointer;
        PointerHeld = held;
        pressed = wentDown;
        released = wentUp;
        Scroll = float.IsFinite(scroll) ? scroll : 0f;
        ScreenWidth = (int)screenSize.X;
        ScreenHeight = (int)screenSize.Y;
    }

    /// <summary>Ends a pass: a press that ended, on a widget or beside every widget, holds nothing after it.</summary>
    public void EndPass()
    {
        if (!PointerHeld) heldId = -1;
    }

    /// <summary>True when the pointer is inside the rectangle.</summary>
    public bool IsOver(PixelRect rect) => rect.Contains(Pointer);

    /// <summary>Text, in the window's ink colour or the one given.</summary>
    public void Label(PixelRect rect, string text, Color color = default) =>
        commands.Add(new GuiCommand(GuiCommandKind.Label, rect, text, 0f, false, false) { Color = color });

    /// <summary>An invisible press area (a row of a list); true in the pass it was clicked.</summary>
    public bool Clicked(PixelRect rect) => Press(rect, out _, out _);

    /// <summary>A framed box with its caption at the top.</summary>
    public void Box(PixelRect rect, string text) => commands.Add(new GuiCommand(GuiCommandKind.Box, rect, text, 0f, false, false));

    /// <summary>A filled rectangle (panel backgrounds, highlights).</summary>
    public void Fill(PixelRect rect, Color color) =>
        commands.Add(new GuiCommand(GuiCommandKind.Fill, rect, "", 0f, false, false) { Color = color });

    /// <summary>A caption and a number the window prints with the format (nothing is allocated for the text).</summary>
    public void Value(PixelRect rect, string caption, float value, string format) =>
        commands.Add(new GuiCommand(GuiCommandKind.Value, rect, caption, value, false, false) { Format = format });

    /// <summary>A line graph of the values (oldest first), scaled so <paramref name="top"/> reaches the top edge.</summary>
    public void Graph(PixelRect rect, float[] values, float top) =>
        commands.Add(new GuiCommand(GuiCommandKind.Graph, rect, "", top, false, false) { Values = values });

    /// <summary>A push button; true in the pass it was clicked.</summary>
    public bool Button(PixelRect rect, string text)
    {
        var clicked = Press(rect, out var over, out var held);
        commands.Add(new GuiCommand(GuiCommandKind.Button, rect, text, 0f, over, held));
        return clicked;
    }

    /// <summary>A check box with its caption; a click flips the value, which is returned.</summary>
    public bool Toggle(PixelRect rect, bool value, string text)
    {
        if (Press(rect, out var over, out var held)) value = !value;
        commands.Add(new GuiCommand(GuiCommandKind.Toggle, rect, text, value ? 1f : 0f, over, held));
        return value;
    }

    private bool Press(PixelRect rect, out bool over, out bool held)
    {
        var id = nextId++;
        over = rect.Contains(Pointer);
        if (pressed && over) heldId = id;
        var clicked = false;
        if (heldId == id && released)
        {
            heldId = -1;
            clicked = over;
        }
        held = heldId == id && PointerHeld;
        return clicked;
    }
}
