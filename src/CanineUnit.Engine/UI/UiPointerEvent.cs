using System.Numerics;

namespace CanineUnit.Engine.UI;

/// <summary>The pointer as a control sees it: positions in window pixels and the wheel of this frame.</summary>
public readonly record struct UiPointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition, float Scroll);
