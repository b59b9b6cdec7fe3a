using Raylib_cs;

namespace CanineUnit.Desktop.Platform;

/// <summary>The monitors as raylib (GLFW) reports them; only valid while the window is open.</summary>
internal sealed class RaylibMonitors : IMonitors
{
    public int Count => Raylib.GetMonitorCount();

    public int Current => Raylib.GetCurrentMonitor();

    public (int Width, int Height) Size(int monitor) => (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));

    public void MoveWindowTo(int monitor) => Raylib.SetWindowMonitor(monitor);
}
