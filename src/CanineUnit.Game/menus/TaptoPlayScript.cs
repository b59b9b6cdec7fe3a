using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>Marks the boot screen's title; it has no behaviour of its own.</summary>
public class TaptoPlayScript : Component
{
}
