using System.Numerics;

namespace CanineUnit.Engine.UI;

public sealed partial class UiEventSystem
{
    private Vector2 heldDirection;
    private float repeatTimer;

    /// <summary>The control with keyboard/gamepad focus (drawn with a focus ring), or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Gives focus to a control (null clears it); a control inside a scroll view is scrolled into sight.</summary>
    public void Focus(Selectable? control)
    {
        Focused = control;
        if (control?.Rect is not { } rect) return;
        control.GameObject.GetComponentInParent<ScrollView>()?.ScrollIntoView(rect);
    }

    private void ProcessNavigation(float dt)
    {
        if (Focused is not null && !IsNavigable(Focused, checkCover: false)) Focused = null;
        if (!KeyboardNavigation) return;
        if (SteeringPlay)
        {
            Focused = null;
            heldDirection = Vector2.Zero;
            return;
        }
        var input = runtime.Input;
        var pressedNow = KeyDirection(input, down: true);
        var held = KeyDirection(input, down: false);
        // The axes also carry the on-screen stick; only read them while the pointer holds nothing.
        if (held == Vector2.Zero && !PointerCaptured) held = AxisDirection(input);

        if (pressedNow != Vector2.Zero)
        {
            Move(pressedNow);
            heldDirection = pressedNow;
            repeatTimer = RepeatDelay;
        }
        else if (held == Vector2.Zero) heldDirection = Vector2.Zero;
        else if (held != heldDirection)
        {
            Move(held);
            heldDirection = held;
            repeatTimer = RepeatDelay;
        }
        else
        {
            repeatTimer -= dt;
            if (repeatTimer <= 0f)
            {
                Move(held);
                repeatTimer += RepeatInterval;
                if (repeatTimer <= 0f) repeatTimer = RepeatInterval;
            }
        }

        if (Focused is not null && (input.GetKeyDown("Enter") || input.GetKeyDown("Space") || input.ButtonDownThroughHold("Submit") || input.ButtonDownThroughHold("Jump")))
            Focused.OnSubmit();
    }

    private static Vector2 KeyDirection(InputState input, bool down)
    {
        bool Key(string name) => down ? input.GetKeyDown(name) : input.GetKey(name);
        if (Key("Up")) return new Vector2(0f, -1f);
        if (Key("Down")) return new Vector2(0f, 1f);
        if (Key("Left")) return new Vector2(-1f, 0f);
        if (Key("Right")) return new Vector2(1f, 0f);
        return Vector2.Zero;
    }

    private static Vector2 AxisDirection(InputState input)
    {
        var h = input.AxisRawThroughHold("Horizontal");
        var v = input.AxisRawThroughHold("Vertical");
        if (MathF.Max(MathF.Abs(h), MathF.Abs(v)) < 0.5f) return Vector2.Zero;
        // Vertical is positive up; screen directions are y down.
        return MathF.Abs(h) >= MathF.Abs(v) ? new Vector2(MathF.Sign(h), 0f) : new Vector2(0f, -MathF.Sign(v));
    }

    private void Move(Vector2 direction)
    {
        if (Focused is null)
        {
            Focus(FirstSelected is not null && IsNavigable(FirstSelected, checkCover: true) ? FirstSelected : TopLeft());
            return;
        }
        if (Focused.OnMove(direction)) return;
        var next = FindNeighbour(Focused, direction);
        if (next is not null) Focus(next);
    }

    /// <summary>The nearest navigable control whose centre lies in the direction, favouring ones in line.</summary>
    public Selectable? FindNeighbour(Selectable from, Vector2 direction)
    {
        if (from.Rect is not { } fromRect || direction == Vector2.Zero) return null;
        var dir = Vector2.Normalize(direction);
        var origin = fromRect.ScreenRect.Center;
        Selectable? best = null;
        var bestScore = float.NegativeInfinity;
        for (var i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (s == from || s.Rect is not { } r) continue;
            var v = r.ScreenRect.Center - origin;
            var along = Vector2.Dot(dir, v);
            var length = v.Length();
            // Within 60 degrees of the direction; the score prefers near and in line.
            if (along <= 0f || along < length * 0.5f) continue;
            var score = along / (length * length);
            if (score <= bestScore || !IsNavigable(s, checkCover: true)) continue;
            best = s;
            bestScore = score;
        }
        return best;
    }

    private Selectable? TopLeft()
    {
        Selectable? best = null;
        var bestPoint = new Vector2(float.PositiveInfinity);
        for (var i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (s.Rect is not { } r) continue;
            var c = r.ScreenRect.Center;
            var better = c.Y < bestPoint.Y - 1f || (MathF.Abs(c.Y - bestPoint.Y) <= 1f && c.X < bestPoint.X);
            if (!better || !IsNavigable(s, checkCover: true)) continue;
            best = s;
            bestPoint = c;
        }
        return best;
    }

    /// <summary>
    /// Focus can reach a control that is interactable, visible, on a canvas that allows navigation, and (when
    /// asked) not covered by something else at its centre; controls inside a scroll view count even while
    /// scrolled out of sight, since focusing them scrolls them in.
    /// </summary>
    private bool IsNavigable(Selectable s, bool checkCover)
    {
        if (s.Navigation == UiNavigationMode.None || !s.IsInteractable() || s.Rect is not { } rect) return false;
        var layers = HudLayer.Resolve(s.GameObject);
        if (layers.Alpha <= 0f || !layers.BlocksRaycasts) return false;
        var canvas = rect.Canvas;
        if (canvas is null || !canvas.Navigation || !canvas.IsActiveAndEnabled) return false;
        if (!checkCover || s.GameObject.GetComponentInParent<ScrollView>() is not null) return true;
        var hit = Raycast(rect.ScreenRect.Center);
        return hit is not null && Nearest<Selectable>(hit.GameObject) == s;
    }
}
