using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>Marks a scene button of a downloaded scene; it has no behaviour of its own.</summary>
public class DLCButton : Component
{
}
