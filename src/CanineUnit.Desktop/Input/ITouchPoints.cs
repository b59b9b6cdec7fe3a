using System.Numerics;

namespace CanineUnit.Desktop;

/// <summary>The points touching the window now: raylib's touch points in the window, a scripted list in tests.</summary>
public interface ITouchPoints
{
    /// <summary>Points touching now.</summary>
    int Count { get; }

    /// <summary>A point's position in window pixels.</summary>
    Vector2 Position(int index);
}
