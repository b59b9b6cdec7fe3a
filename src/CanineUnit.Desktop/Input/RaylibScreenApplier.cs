using Raylib_cs;
using CanineUnit.Engine;

namespace CanineUnit.Desktop;

/// <summary>Applies the runtime's requested pointer lock, pointer visibility and full-screen mode to the raylib window.</summary>
public sealed class RaylibScreenApplier
{
    // The window opens with a free, visible pointer; raylib recentres the pointer on every lock change, so only changes are applied.
    private CursorLockMode appliedLock = CursorLockMode.None;
    private bool appliedVisible = true;
    private bool? appliedFullScreen;

    /// <summary>
    /// Applies what changed since the last call; true when the pointer jumped, so its motion must not count. With
    /// <paramref name="freePointer"/> the pointer stays free and shown whatever the game asks (a panel over the game needs it).
    /// </summary>
    public bool Apply(InputState input, bool freePointer = false)
    {
        var jumped = ApplyFullScreen(input);
        var (lockMode, visible) = freePointer ? (CursorLockMode.None, true) : (input.CursorLockState, input.CursorVisible);
        if (lockMode != appliedLock || visible != appliedVisible)
        {
            ApplyCursor(lockMode, visible);
            jumped = true;
        }
        if (appliedLock == CursorLockMode.Confined) Confine();
        return jumped;
    }

    private bool ApplyFullScreen(InputState input)
    {
        if (appliedFullScreen is null)
        {
            // The host decides how the window opens; the request starts out as that.
            input.FullScreen = Raylib.IsWindowFullscreen();
            appliedFullScreen = input.FullScreen;
            return false;
        }
        if (appliedFullScreen == input.FullScreen) return false;
        appliedFullScreen = input.FullScreen;
        if (input.FullScreen == Raylib.IsWindowFullscreen()) return false;
        Raylib.ToggleFullscreen();
        return true;
    }

    private void ApplyCursor(CursorLockMode mode, bool visible)
    {
        if (mode == CursorLockMode.Locked)
        {
            if (appliedLock != CursorLockMode.Locked) Raylib.DisableCursor();
        }
        else
        {
            if (appliedLock == CursorLockMode.Locked) Raylib.EnableCursor();
            if (visible) Raylib.ShowCursor();
            else Raylib.HideCursor();
        }
        appliedLock = mode;
        appliedVisible = visible;
    }

    // raylib has no confined mode: pull the pointer back inside the window each frame while it has focus.
    private static void Confine()
    {
        if (!Raylib.IsWindowFocused()) return;
        var p = Raylib.GetMousePosition();
        var x = Math.Clamp((int)p.X, 0, Math.Max(0, Raylib.GetScreenWidth() - 1));
        var y = Math.Clamp((int)p.Y, 0, Math.Max(0, Raylib.GetScreenHeight() - 1));
        if (x != (int)p.X || y != (int)p.Y) Raylib.SetMousePosition(x, y);
    }
}
