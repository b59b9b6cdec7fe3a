using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>Marks an object as a way back to the dog; it carries no behaviour of its own.</summary>
public class ChangeToDog : Component
{
}
