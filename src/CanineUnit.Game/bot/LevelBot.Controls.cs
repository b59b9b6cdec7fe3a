using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

public sealed partial class LevelBot
{
    private readonly List<(string Name, bool Key)> held = new();
    private float uiIn;

    /// <summary>Presses a named button for one frame (released at the next).</summary>
    public void TapButton(string name)
    {
        Runtime.Current.Input.SetButton(name, true, InputSource);
        held.Add((name, false));
    }

    private string? holding;
    private bool holdWanted;

    /// <summary>Keeps a named button down for as long as it is asked for every frame (released the first frame it is not).</summary>
    public void HoldButton(string name)
    {
        holdWanted = true;
        if (holding == name) return;
        ReleaseHold();
        Runtime.Current.Input.SetButton(name, true, InputSource);
        holding = name;
    }

    /// <summary>At the end of a frame: lets go of a held button that this frame did not ask for.</summary>
    private void EndHold()
    {
        if (!holdWanted) ReleaseHold();
        holdWanted = false;
    }

    private void ReleaseHold()
    {
        if (holding is null) return;
        Runtime.Current.Input.SetButton(holding, false, InputSource);
        holding = null;
    }

    private void TapKey(string name)
    {
        Runtime.Current.Input.SetKey(name, true, InputSource);
        held.Add((name, true));
    }

    private void ReleaseTaps()
    {
        var input = Runtime.Current.Input;
        foreach (var (name, key) in held)
        {
            if (key) input.SetKey(name, false, InputSource);
            else input.SetButton(name, false, InputSource);
        }
        held.Clear();
    }

    /// <summary>
    /// Takes a dialog button the way a keyboard player does: arrow keys move the focus toward it, Submit presses
    /// it once it has the focus.
    /// </summary>
    private void PressUi(Selectable target)
    {
        uiIn -= Runtime.Current.Clock.UnscaledDeltaTime;
        if (uiIn > 0f) return;
        uiIn = 0.25f;
        var focused = UiEventSystem.For(Runtime.Current).Focused;
        if (ReferenceEquals(focused, target)) { TapButton("Submit"); Note($"presses {target.GameObject.Name}"); return; }
        if (focused?.Rect is not { } from || target.Rect is not { } to) { TapKey("Down"); return; }
        var d = to.ScreenRect.Center - from.ScreenRect.Center;
        TapKey(MathF.Abs(d.X) >= MathF.Abs(d.Y) ? (d.X > 0f ? "Right" : "Left") : (d.Y > 0f ? "Down" : "Up"));
    }

    private static Selectable? StartButton(GameObject briefing) => briefing.GetComponentInChildren<Button>();

    /// <summary>The result dialog's way on (next level, else retry), when a result dialog shows.</summary>
    private static Selectable? ResultButton(LevelManager runner)
    {
        var d = runner.Game_Elements;
        if (d.Dialogue is not { ActiveInHierarchy: true }) return null;
        var result = d.LevelComplete is { ActiveInHierarchy: true } || d.GameComplete is { ActiveInHierarchy: true }
                     || d.LevelFailed is { ActiveInHierarchy: true };
        if (!result) return null;
        var way = d.Next_Btn is { ActiveInHierarchy: true } ? d.Next_Btn : d.Restart_Btn is { ActiveInHierarchy: true } ? d.Restart_Btn : null;
        return way?.GetComponent<Button>();
    }
}
