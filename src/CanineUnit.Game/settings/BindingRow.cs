using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// One action on the settings screen's key page: its key, mouse button and pad button, each a button that waits for
/// the next key, click or pad button and binds it beside the others (Delete or Backspace leaves the action without a
/// mouse button). Escape (or the pad's Start) stops waiting. Shares with other actions of the same form show beside it.
/// </summary>
public class BindingRow : Component
{
    /// <summary>The action's button name in the input map.</summary>
    public string Action = "";
    public Label? Caption;
    public Label? KeyText;
    public Label? MouseText;
    public Label? PadText;
    public Label? Conflict;

    private enum Waiting { None, Key, Mouse, Pad }
    private Waiting waiting;
    private bool navigationHeld;
    private int listenedFrame = -1;
    // The mouse button just bound, shared by every row: its release must not click this row's or another row's
    // button under the pointer and start another wait.
    private static readonly RuntimeLocal<int> justBound = new(-1);
    private static int BoundPointer { get => justBound.Value; set => justBound.Value = value; }

    /// <summary>True while the row waits for a key or pad button.</summary>
    public bool IsListening => waiting != Waiting.None;

    public override void OnEnable() => Refresh();

    public override void OnDisable()
    {
        StopListening();
        RestoreNavigation();
    }

    /// <summary>Waits for the next keyboard key.</summary>
    public void ListenKey() => Listen(Waiting.Key);

    /// <summary>Waits for the next mouse button (movement is the keys' and the sticks' alone).</summary>
    public void ListenMouse()
    {
        if (TakesMouse) Listen(Waiting.Mouse);
    }

    /// <summary>Waits for the next pad button (movement is the stick's and the d-pad's, not a button's).</summary>
    public void ListenPad()
    {
        if (!RemappableActions.IsAxisHalf(Action)) Listen(Waiting.Pad);
    }

    private void Listen(Waiting what)
    {
        // The press that finished a binding also reaches the focused button; it must not start another wait.
        if (listenedFrame == Time.FrameCount) return;
        if (BoundPointer >= 0 && (Input.GetPointerButton((PointerButton)BoundPointer) || Input.GetPointerButtonUp((PointerButton)BoundPointer))) return;
        waiting = what;
        listenedFrame = Time.FrameCount;
        Hold(true);
        Refresh();
    }

    public override void Update()
    {
        if (navigationHeld && waiting == Waiting.None && listenedFrame != Time.FrameCount) RestoreNavigation();
        if (BoundPointer >= 0 && !Input.GetPointerButton((PointerButton)BoundPointer) && !Input.GetPointerButtonUp((PointerButton)BoundPointer)) BoundPointer = -1;
        if (waiting == Waiting.None || listenedFrame == Time.FrameCount) return;
        if (waiting == Waiting.Mouse && PointerDown() is { } pointer)
        {
            BoundPointer = (int)pointer;
            Bind(mouse: [pointer.ToString()]);
            return;
        }
        if (!Runtime.Current.Input.TryGetKeyDown(out var name)) return;
        var pad = name.StartsWith("Gamepad", StringComparison.OrdinalIgnoreCase);
        if (name.Equals("Escape", StringComparison.OrdinalIgnoreCase) || name.Equals("GamepadStart", StringComparison.OrdinalIgnoreCase))
        {
            StopListening();
            return;
        }
        if (waiting == Waiting.Mouse)
        {
            if (name.Equals("Delete", StringComparison.OrdinalIgnoreCase) || name.Equals("Backspace", StringComparison.OrdinalIgnoreCase)) Bind(mouse: []);
            return;
        }
        if (pad != (waiting == Waiting.Pad)) return;
        if (pad) Bind(gamepad: [name]);
        else Bind(keys: [name]);
    }

    // The column bound takes the new input; the other two keep what plays the action now.
    private void Bind(List<string>? keys = null, List<string>? mouse = null, List<string>? gamepad = null)
    {
        var live = RemappableActions.Live(Action);
        var binding = new ActionBinding
        {
            Keys = keys ?? live.Keys.ToList(),
            Gamepad = gamepad ?? live.Gamepad.ToList(),
            Mouse = mouse ?? (TakesMouse ? live.Mouse.Select(m => m.ToString()).ToList() : null),
        };
        StopListening();
        PlayerSettings.Change(s => s.Bindings[Action] = binding);
    }

    private bool TakesMouse => RemappableActions.Find(Action) is { } action && RemappableActions.TakesMouse(action);

    private static PointerButton? PointerDown()
    {
        foreach (var b in PointerButtons)
            if (Input.GetPointerButtonDown(b)) return b;
        return null;
    }

    private static readonly PointerButton[] PointerButtons = [PointerButton.Left, PointerButton.Right, PointerButton.Middle];

    private void StopListening()
    {
        if (waiting == Waiting.None) return;
        waiting = Waiting.None;
        listenedFrame = Runtime.CurrentOrNull is null ? -1 : Time.FrameCount;
        Hold(false);
        if (Runtime.CurrentOrNull is not null) Refresh();
    }

    // While waiting, the keys belong to the row: the screen's dialog keys and the arrows' focus moves stand aside,
    // and the focus moves come back only in the next frame, so the key just bound does not also press a button.
    private void Hold(bool on)
    {
        if (Runtime.CurrentOrNull is not { } runtime) return;
        if (on)
        {
            UiEventSystem.For(runtime).KeyboardNavigation = false;
            navigationHeld = true;
        }
        if (GameObject.GetComponentInParent<DialogKeys>() is { } dialog) dialog.Suspended = on;
    }

    private void RestoreNavigation()
    {
        if (!navigationHeld) return;
        navigationHeld = false;
        if (Runtime.CurrentOrNull is { } runtime) UiEventSystem.For(runtime).KeyboardNavigation = true;
    }

    /// <summary>Shows the action's bindings and shares.</summary>
    public void Refresh()
    {
        var action = RemappableActions.Find(Action);
        var map = Runtime.Current.Services.Get<InputLayer>()?.Map;
        if (Caption is not null) Caption.Text = action?.Caption ?? Action;
        var live = RemappableActions.Inputs(Action, map);
        if (KeyText is not null)
            KeyText.Text = waiting == Waiting.Key ? "Press a key…" : Join(live.Keys.Select(BindingNames.Display));
        if (MouseText is not null)
            MouseText.Text = waiting == Waiting.Mouse ? "Click… (Del: none)" : Join(live.Mouse.Select(BindingNames.Display));
        if (PadText is not null)
            PadText.Text = waiting == Waiting.Pad ? "Press a button…"
                : RemappableActions.IsAxisHalf(Action) ? "L stick / D-pad" : Join(live.Gamepad.Select(BindingNames.Display));
        if (Conflict is not null)
        {
            var shares = action is null || map is null ? [] : RemappableActions.ConflictsOf(action, map).Select(a => a.Caption).ToArray();
            Conflict.Text = shares.Length == 0 ? "" : "also " + string.Join(", ", shares);
        }
    }

    private static string Join(IEnumerable<string>? names)
    {
        var list = names?.ToList() ?? new List<string>();
        return list.Count == 0 ? "—" : string.Join(" / ", list);
    }
}
