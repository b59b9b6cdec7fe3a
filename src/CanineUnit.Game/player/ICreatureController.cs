namespace CanineUnit.Game;

/// <summary>Marks the creature pack's controller component, which a dead creature switches off.</summary>
public interface ICreatureController
{
}
