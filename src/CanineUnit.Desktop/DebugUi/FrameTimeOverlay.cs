using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Desktop.DebugUi;

/// <summary>
/// The frame-time overlay at the top centre: frames per second, the frame time with a graph of the last frames,
/// draw calls, the frame loop's and the physics steps' times and bytes allocated per frame loop. Places widgets
/// only (no drawing), so it runs headless too.
/// </summary>
internal sealed class FrameTimeOverlay
{
    public const float Width = 300f;
    private const float Row = 19f;
    private static readonly Color Background = new(0.05f, 0.06f, 0.08f, 0.78f);
    private readonly float[] graph = new float[FrameTimings.HistoryLength];

    public bool Visible { get; set; }

    public void Draw(ImmediateGui gui, FrameTimings t)
    {
        if (!Visible) return;
        // Top centre: the HUD keeps its corners (objective and health left, pause and minimap right).
        var x = MathF.Round((gui.ScreenWidth - Width) * 0.5f);
        var y = 10f;
        gui.Fill(new PixelRect(x, y, Width, 10 * Row + 76f), Background);
        x += 8f;
        y += 6f;
        var w = Width - 16f;
        gui.Value(new PixelRect(x, y, w, Row), "frames per second", t.FramesPerSecond, "0.0");
        gui.Value(new PixelRect(x, y += Row, w, Row), "frame (ms)", t.FrameMilliseconds, "0.00");
        gui.Value(new PixelRect(x, y += Row, w, Row), "average (ms)", t.AverageFrameMilliseconds, "0.00");
        gui.Value(new PixelRect(x, y += Row, w, Row), "longest (ms)", t.MaxFrameMilliseconds, "0.00");
        t.CopyFrameHistory(graph);
        gui.Graph(new PixelRect(x, y += Row + 4f, w, 56f), graph, Math.Max(33.4f, t.MaxFrameMilliseconds * 1.1f));
        y += 60f;
        gui.Value(new PixelRect(x, y += 4f, w, Row), "draw calls", t.DrawCalls, "0");
        gui.Value(new PixelRect(x, y += Row, w, Row), "frame loop (ms)", t.LoopMilliseconds, "0.00");
        gui.Value(new PixelRect(x, y += Row, w, Row), "physics (ms)", t.PhysicsMilliseconds, "0.00");
        gui.Value(new PixelRect(x, y += Row, w, Row), "physics steps", t.PhysicsSteps, "0");
        gui.Value(new PixelRect(x, y += Row, w, Row), "allocated per frame (B)", t.AllocatedBytes, "0");
    }
}
