using CanineUnit.Desktop.Rendering;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Desktop.DebugUi;

/// <summary>
/// The window's debug layer, drawn after the game's interface: the immediate-mode widgets components place, the
/// developer panel (<see cref="PanelKey"/>: scene tree and inspector) and the frame-time overlay
/// (<see cref="FrameTimesKey"/>). The keys are read from the runtime's input, so a scripted timeline opens them too.
/// </summary>
public sealed class DebugOverlays : IDisposable
{
    /// <summary>Opens and closes the scene tree and inspector.</summary>
    public const string PanelKey = "F1";

    /// <summary>Opens and closes the frame-time overlay.</summary>
    public const string FrameTimesKey = "F3";

    private readonly DrawStats stats;
    private readonly string? fontFile;
    private readonly ImmediateGui gui = new();
    private readonly DebugPanel panel = new();
    private readonly FrameTimeOverlay frameTimes = new();
    private GuiDrawer? drawer;
    private bool pointerTaken;

    /// <param name="stats">The window's draw counts, shown on the frame-time overlay.</param>
    /// <param name="contentRoot">The content folder, for the panel's font.</param>
    public DebugOverlays(DrawStats stats, string? contentRoot)
    {
        this.stats = stats;
        fontFile = contentRoot is null ? null : Path.Combine(contentRoot, "fonts", "DejaVuSans.ttf");
    }

    /// <summary>Loads the font; call once the window is open.</summary>
    public void Open() => drawer ??= new GuiDrawer(fontFile);

    /// <summary>The overlay callback of the window.</summary>
    public void Draw(Runtime runtime, int width, int height)
    {
        if (drawer is null) return;
        runtime.Timings.SetLastFrameTime(Raylib_cs.Raylib.GetFrameTime());
        Place(runtime);
        if (runtime.Services.Get<ImmediateGui>() is { } scenePanels) drawer.Draw(scenePanels.Commands);
        if (panel.Visible || frameTimes.Visible) drawer.Draw(gui.Commands);
    }

    /// <summary>True while the developer panel is open: the window frees the pointer for it.</summary>
    public bool PanelVisible => panel.Visible;

    /// <summary>
    /// Decides, before the game's frame, whether the pointer is the panel's this frame: it is while it lies on the
    /// open panel, and the game then sees no click, wheel or motion. Ownership changes only while every button is
    /// up, so a press begun on the panel stays the panel's until released, and one begun on the game stays the game's.
    /// </summary>
    public void TakePointer(Runtime runtime)
    {
        var input = runtime.Input;
        if (!AnyButtonHeld(input)) pointerTaken = panel.Covers(input.PointerPosition);
        input.PointerOverOverlay = pointerTaken;
    }

    private static bool AnyButtonHeld(InputState input) =>
        input.GetOverlayPointerButton(0) || input.GetOverlayPointerButton(1) || input.GetOverlayPointerButton(2);

    /// <summary>Reads the keys and places the overlays' widgets for this frame (no drawing).</summary>
    internal void Place(Runtime runtime)
    {
        var input = runtime.Input;
        if (input.GetKeyDown(PanelKey)) panel.Visible = !panel.Visible;
        if (input.GetKeyDown(FrameTimesKey)) frameTimes.Visible = !frameTimes.Visible;
        runtime.Timings.DrawCalls = stats.TotalDrawCalls;
        // A pass runs even with both closed, so nothing of a closed overlay is left to draw.
        gui.BeginPass(input.PointerPosition, input.GetOverlayPointerButton(0), input.GetOverlayPointerButtonDown(0),
            input.GetOverlayPointerButtonUp(0), input.OverlayScrollDelta, input.ScreenSize);
        panel.Draw(gui, runtime);
        frameTimes.Draw(gui, runtime.Timings);
        gui.EndPass();
    }

    internal DebugPanel Panel => panel;

    internal ImmediateGui Gui => gui;

    public void Dispose()
    {
        drawer?.Dispose();
        drawer = null;
    }
}
