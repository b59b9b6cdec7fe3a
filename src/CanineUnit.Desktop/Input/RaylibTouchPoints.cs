using System.Numerics;
using Raylib_cs;

namespace CanineUnit.Desktop;

/// <summary>The window's touch points as raylib reports them.</summary>
public sealed class RaylibTouchPoints : ITouchPoints
{
    public int Count => Raylib.GetTouchPointCount();

    public Vector2 Position(int index) => Raylib.GetTouchPosition(index);
}
