using System.Numerics;
using Raylib_cs;

namespace CanineUnit.Desktop;

/// <summary>
/// The window's touch points as raylib reports them. Its GLFW desktop build reports none (GLFW has no touch input;
/// a touch screen reaches it as the mouse, and a mouse press adds no point); builds on platforms with touch do.
/// </summary>
public sealed class RaylibTouchPoints : ITouchPoints
{
    public int Count => Raylib.GetTouchPointCount();

    public Vector2 Position(int index) => Raylib.GetTouchPosition(index);
}
